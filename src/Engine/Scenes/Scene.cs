namespace Engine.Scenes;

/// <summary>A set of root objects loaded and unloaded together. The bootstrap scene stays loaded for the whole run.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject root) => _roots.Add(root);
    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);
    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
            _roots[i].DestroyNow();
    }

    public override string ToString() => Name;
}
