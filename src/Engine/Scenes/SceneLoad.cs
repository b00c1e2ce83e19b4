using Engine.Routines;

namespace Engine.Scenes;

/// <summary>A scene being loaded: yield it from a routine to wait for it, or read its progress from a loading screen.</summary>
public sealed class SceneLoad : IYieldInstruction
{
    internal SceneLoad(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>0 while waiting for its frame, 1 once built.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised once, when the scene is built and its objects are awake.</summary>
    public event Action<SceneLoad>? Completed;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
