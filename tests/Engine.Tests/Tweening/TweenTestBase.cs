using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;


/// <summary>An empty world and no tweens per test, and the warnings and errors the test caused.</summary>
public abstract class TweenTestBase : EngineTestBase
{
    protected readonly List<string> Warnings = new();
    protected readonly List<string> Errors = new();

    protected TweenTestBase()
    {
        Tweens.KillAll();
        Log.MessageLogged += Record;
    }

    public override void Dispose()
    {
        Log.MessageLogged -= Record;
        Tweens.KillAll();
        Tweens.DefaultEase = Ease.OutQuad;
        base.Dispose();
    }

    protected static void Run(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++) Tweens.Update(deltaTime);
    }

    void Record(LogLevel level, string message, object? context)
    {
        if (level == LogLevel.Warning) Warnings.Add(message);
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
