using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;

namespace Kelvora.Benchmarks;

/// <summary>
/// One frame of the tween runner with a busy store's worth of moving objects: every tween keeps running
/// (endless yoyo), so this measures the steady state, where an update must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    const int Count = 10_000;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.Reset();
        Tweens.KillAll();
        Tweens.SetCapacity(Count, 10);
        for (int i = 0; i < Count; i++)
        {
            var item = new SceneObject("item");
            item.Transform.LocalPosition = new Vector3(i % 100, 0f, i / 100);
            item.Transform.TweenPosition(item.Transform.Position + new Vector3(0f, 2f, 1f), 0.5f + i % 7 * 0.25f)
                .SetEase((Ease)(i % Enum.GetValues<Ease>().Length))
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Past every tween's first read of its start value.
        for (int i = 0; i < 10; i++) Tweens.Update(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tweens.KillAll();
        FrameLoop.Reset();
    }

    [Benchmark]
    public void Update() => Tweens.Update(1f / 60f);
}
