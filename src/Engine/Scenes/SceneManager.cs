namespace Engine.Scenes;

/// <summary>
/// The loaded scenes: the resident bootstrap scene and scenes built by registered builders, loaded additively
/// (built on the frame after the request, so a loading screen can draw first) and unloaded with their objects.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> _builders = new();
    static readonly List<Scene> _loaded = new();
    static readonly List<SceneLoad> _pending = new();

    static SceneManager() => Reset();

    public static Scene Bootstrap { get; private set; } = null!;

    /// <summary>Where new root objects go: the bootstrap scene, or the scene being built.</summary>
    public static Scene Active { get; private set; } = null!;

    public static IReadOnlyList<Scene> Loaded => _loaded;

    public static void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Builds the bootstrap scene's content now (the host calls this once at start).</summary>
    public static void BuildBootstrap(Action<Scene> builder) => Build(Bootstrap, builder);

    public static SceneLoad LoadAdditive(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new InvalidOperationException($"No scene is registered under the name \"{name}\".");
        var load = new SceneLoad(new Scene(name));
        _pending.Add(load);
        return load;
    }

    /// <summary>Destroys the scene's objects now (their disable and destroy hooks run) and forgets the scene.</summary>
    public static void Unload(Scene scene)
    {
        if (scene == Bootstrap) throw new InvalidOperationException("The bootstrap scene cannot be unloaded.");
        if (!scene.IsLoaded) return;
        scene.DestroyAll();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    public static Scene? Find(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].Name == name) return _loaded[i];
        return null;
    }

    /// <summary>Every component of type T in the loaded scenes, in creation order of their objects.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Lifecycle.FindAll(results, includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Lifecycle.FindFirst<T>(includeInactive);

    /// <summary>Builds the scenes requested before this frame; called by the frame loop.</summary>
    internal static void BuildPending()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var load in batch)
        {
            Build(load.Scene, _builders[load.Scene.Name]);
            load.Complete();
        }
    }

    static void Build(Scene scene, Action<Scene> builder)
    {
        if (!scene.IsLoaded)
        {
            scene.IsLoaded = true;
            _loaded.Add(scene);
        }
        // Objects made by the scene's own creation hooks belong to it too, so the scene stays active until they ran.
        var previous = Active;
        Active = scene;
        Lifecycle.BeginBuild();
        try { builder(scene); }
        finally
        {
            Lifecycle.EndBuild();
            Active = previous;
        }
    }

    /// <summary>Destroys everything and starts again with an empty bootstrap scene (for a fresh run or test).</summary>
    public static void Reset()
    {
        foreach (var scene in _loaded.ToArray())
            scene.DestroyAll();
        _loaded.Clear();
        _pending.Clear();
        _builders.Clear();
        Bootstrap = new Scene("Bootstrap") { IsLoaded = true };
        _loaded.Add(Bootstrap);
        Active = Bootstrap;
    }
}
