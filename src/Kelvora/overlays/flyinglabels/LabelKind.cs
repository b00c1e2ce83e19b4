namespace Kelvora;

/// <summary>The kinds of flying labels; a value's name is the kind's name.</summary>
public enum LabelKind
{
    Default = 0,
    Coin = 1,
}
