using Engine.Controls;

namespace TestKit;

/// <summary>Input queued by a test and fed to the engine at the start of the next frame, the way a window feeds it.</summary>
public sealed class QueuedInput : IInputSource
{
    public readonly List<Action> Pending = new();

    public void Poll()
    {
        foreach (Action action in Pending)
            action();
        Pending.Clear();
    }
}
