using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;


/// <summary>An empty world and no tweens per test, and the warnings and errors the test caused.</summary>
public abstract class TweenTestBase : WorldFixture
{
    protected TweenTestBase() => Tweens.KillAll();

    public override void Dispose()
    {
        Tweens.KillAll();
        Tweens.DefaultEase = Ease.OutQuad;
        base.Dispose();
    }

    protected List<string> Warnings => Messages(LogLevel.Warning);

    protected List<string> Errors => Messages(LogLevel.Error);

    /// <summary>Updates the tweens alone, <paramref name="frames"/> times by <paramref name="deltaTime"/>: no frame, no time cap.</summary>
    protected static void Run(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++) Tweens.Update(deltaTime);
    }
}
