using Engine.Controls;

namespace Kelvora.Tests.Shell;

/// <summary>Input changes applied at the next frame's input poll, where the window applies its own.</summary>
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
