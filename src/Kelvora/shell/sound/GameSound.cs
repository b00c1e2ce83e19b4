namespace Kelvora;

/// <summary>The game's sound effects.</summary>
public enum GameSound
{
    Click,
    Pickup,
    Coin,
    Sale,
    Unlock,
}
