using Engine.Runtime;

namespace Engine.Tests;

/// <summary>Every test starts from an empty world at frame 0.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineTestBase() => FrameLoop.Reset();

    public virtual void Dispose()
    {
        FrameLoop.Reset();
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count, float deltaTime = Frame)
    {
        for (int i = 0; i < count; i++) FrameLoop.Step(deltaTime);
    }
}
