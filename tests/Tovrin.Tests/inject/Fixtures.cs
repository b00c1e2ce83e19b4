using Tovrin.Inject;

namespace Tovrin.Tests.Inject;

public sealed class Game
{
}

public sealed class LevelManager
{
}

public interface IService
{
    Game? Game { get; }
}

public sealed class Service : IService
{
    [Inject] public Game? Game { get; set; }
}

public sealed class OtherService : IService
{
    public Game? Game => null;
}

/// <summary>Asks for the game through a property and the level manager through a field.</summary>
public class Client
{
    [Inject] public Game? Game { get; set; }
    [Inject] public LevelManager? LevelManager;
    public Game? Unmarked { get; set; }
}

public sealed class DerivedClient : Client
{
    [Inject] public IService? Service { get; set; }
}

public sealed class KeyedClient
{
    [Inject("x")] public Game? Game { get; set; }
}

public sealed class HiddenMembers
{
    [Inject] Game? _privateField = null;
    [Inject] internal Game? InternalField = null;
    [Inject] Game? PrivateProperty { get; set; }
    // Public, so it is filled even though its setter is private.
    [Inject] public Game? PrivateSetter { get; private set; }

    public bool AllNull => _privateField == null && InternalField == null && PrivateProperty == null;
}

public sealed class Chicken
{
    [Inject] public Egg? Egg { get; set; }
}

public sealed class Egg
{
    [Inject] public Chicken? Chicken { get; set; }
}
