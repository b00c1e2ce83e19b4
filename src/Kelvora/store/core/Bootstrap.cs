using Engine.Scenes;

/// <summary>Creates the store's singletons, in order, as children of its own object when the level scene wakes.</summary>
public sealed class Bootstrap : Behaviour
{
    /// <summary>Template paths of the singletons, in creation order.</summary>
    internal string[] _singletons = Array.Empty<string>();

    protected override void Awake()
    {
        for (int i = 0; i < _singletons.Length; i++)
            Templates.Instantiate(_singletons[i], Transform);
    }
}
