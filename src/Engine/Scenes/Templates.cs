namespace Engine.Scenes;

/// <summary>
/// Object trees built in code and registered under a resource path ("UI/LobbyView/LobbyView").
/// Instantiating builds a fresh tree; its behaviours wake once the whole tree stands under its parent.
/// </summary>
public static class Templates
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Templates.Clear();

        internal readonly Dictionary<string, Func<SceneObject>> Builders = new();
    }

    static State S => World.Current.Get<State>();

    public static void Register(string path, Func<SceneObject> builder) => S.Builders[path] = builder;

    public static bool Exists(string path) => S.Builders.ContainsKey(path);

    public static SceneObject Instantiate(string path, Transform? parent = null)
    {
        if (!S.Builders.TryGetValue(path, out var builder))
            throw new InvalidOperationException($"No template is registered under the path \"{path}\".");
        Lifecycle.BeginBuild();
        try
        {
            var root = builder();
            root.Transform.SetParent(parent, false);
            return root;
        }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>Forgets every registration (for a fresh run or test).</summary>
    public static void Clear() => S.Builders.Clear();
}
