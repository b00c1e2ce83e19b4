namespace Engine.Scenes;

/// <summary>
/// The loaded scenes: the resident bootstrap scene and scenes built by registered builders, loaded additively
/// (built on the frame after the request, so a loading screen can draw first) and unloaded with their objects.
/// </summary>
public static class SceneManager
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        internal readonly Dictionary<string, Action<Scene>> Builders = new();
        internal readonly List<Scene> Loaded = new();
        internal readonly List<SceneLoad> Pending = new();
        internal Scene Bootstrap = null!;
        internal Scene Active = null!;

        public State() => StartEmpty();

        /// <summary>Destroys every loaded scene's objects; their disable and destroy hooks run.</summary>
        public void TearDown()
        {
            foreach (var scene in Loaded.ToArray())
                scene.DestroyAll();
        }

        public void Reset()
        {
            Loaded.Clear();
            Pending.Clear();
            Builders.Clear();
            StartEmpty();
        }

        /// <summary>Nothing loaded but an empty bootstrap scene, where new root objects go.</summary>
        void StartEmpty()
        {
            Bootstrap = new Scene("Bootstrap") { IsLoaded = true };
            Loaded.Add(Bootstrap);
            Active = Bootstrap;
        }
    }

    static State S => World.Current.Get<State>();

    public static Scene Bootstrap { get => S.Bootstrap; private set => S.Bootstrap = value; }

    /// <summary>Where new root objects go: the bootstrap scene, or the scene being built.</summary>
    public static Scene Active { get => S.Active; private set => S.Active = value; }

    public static IReadOnlyList<Scene> Loaded => S.Loaded;

    public static void Register(string name, Action<Scene> builder) => S.Builders[name] = builder;

    public static bool IsRegistered(string name) => S.Builders.ContainsKey(name);

    /// <summary>Builds the bootstrap scene's content now (the host calls this once at start).</summary>
    public static void BuildBootstrap(Action<Scene> builder) => Build(Bootstrap, builder);

    public static SceneLoad LoadAdditive(string name)
    {
        if (!S.Builders.ContainsKey(name))
            throw new InvalidOperationException($"No scene is registered under the name \"{name}\".");
        var load = new SceneLoad(new Scene(name));
        S.Pending.Add(load);
        return load;
    }

    /// <summary>Destroys the scene's objects now (their disable and destroy hooks run) and forgets the scene.</summary>
    public static void Unload(Scene scene)
    {
        if (scene == Bootstrap) throw new InvalidOperationException("The bootstrap scene cannot be unloaded.");
        if (!scene.IsLoaded) return;
        scene.DestroyAll();
        scene.IsLoaded = false;
        S.Loaded.Remove(scene);
    }

    public static Scene? Find(string name)
    {
        for (int i = 0; i < S.Loaded.Count; i++)
            if (S.Loaded[i].Name == name) return S.Loaded[i];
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
        if (S.Pending.Count == 0) return;
        var batch = S.Pending.ToArray();
        S.Pending.Clear();
        foreach (var load in batch)
        {
            Build(load.Scene, S.Builders[load.Scene.Name]);
            load.Complete();
        }
    }

    static void Build(Scene scene, Action<Scene> builder)
    {
        if (!scene.IsLoaded)
        {
            scene.IsLoaded = true;
            S.Loaded.Add(scene);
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
        S.TearDown();
        S.Reset();
    }
}
