using BenchmarkDotNet.Attributes;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin.Pools;

namespace Kelvora.Benchmarks;

/// <summary>
/// Taking a pooled copy and giving it back, by name, by enumeration value and straight from the container:
/// the steady state of a pool in play, where neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmark
{
    public enum PoolId
    {
        Coin,
    }

    TovPoolContainer _container = null!;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.Reset();
        TovPool.Clear();
        Templates.Register("Bench/Coin", () =>
        {
            var coin = new SceneObject("CoinTemplate");
            coin.AddComponent<TovPoolable>();
            return coin;
        });
        _container = TovPool.Add(new TovPoolPreset.Item { prefab = "Bench/Coin", initialSize = 16 });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TovPool.Clear();
        FrameLoop.Reset();
    }

    [Benchmark(Baseline = true)]
    public void ContainerTakeAndReturn() => _container.Get()!.ReturnToPool();

    [Benchmark]
    public void TakeAndReturnByName() => TovPool.Get<TovPoolable>("Coin")!.ReturnToPool();

    [Benchmark]
    public void TakeAndReturnByEnumValue() => TovPool.Get<TovPoolable, PoolId>(PoolId.Coin)!.ReturnToPool();
}
