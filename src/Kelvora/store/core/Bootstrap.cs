using Engine.Scenes;

/// <summary>Creates the store's singletons, in order, as children of its own object when the level scene wakes.</summary>
public sealed class Bootstrap : Behaviour
{
    /// <summary>Template paths of the singletons, in creation order.</summary>
    string[] _singletons = Array.Empty<string>();

    public string[] Singletons => _singletons;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Bootstrap Setup(string[]? singletons = null)
    {
        _singletons = singletons ?? _singletons;
        return this;
    }

    protected override void Awake()
    {
        for (int i = 0; i < _singletons.Length; i++)
            Templates.Instantiate(_singletons[i], Transform);
    }
}
