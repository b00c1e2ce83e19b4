using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Engine;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Kelvora.Review;

namespace Kelvora.Benchmarks;

/// <summary>
/// One frame of the whole store with everything bought and busy: all nine lines and counters open with products
/// on every start table, belt and finish table, every counter holding products, every queue full, the vans at
/// work, all eighteen helpers hired and carrying, the gates open, and as many money bundles in the air as the store
/// lets out at once. Each iteration starts from that busy state again and measures only the frames that follow it
/// closely, since products move on and bundles settle as the frames run; a check after each iteration fails the
/// run if the store has calmed down.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class StoreFrameBenchmark
{
    /// <summary>One invocation of <see cref="FramesPerIteration"/> frames after each reset of the busy state.</summary>
    sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(5).WithIterationCount(60)
            .WithInvocationCount(1).WithUnrollFactor(1));
    }

    // The launcher sprays at most five bundles a call.
    const int Bundles = MoneyLauncher.MaxBundlesOut, BundlesPerThrow = 5;
    // Half a second: the bundles are still in the air and bouncing, the belts and counters still full.
    const int FramesPerIteration = 30;
    // Nearly all bundles must still be awake when an iteration ends.
    const int AwakeAtEnd = Bundles * 9 / 10;
    const int WarmingIterations = 60, SparesPerProduct = 40;
    // The counters sell at six; five keeps them full without selling during setup.
    const int CounterLoad = 5, StartTableLoad = 8;
    readonly List<ConveyorContainer> _conveyorEnds = new();
    readonly List<CustomerContainer> _counters = new();
    readonly List<Money> _bundles = new();

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.Reset();
        Rng.Seed(1);
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.Store.SetInt("tutorial", -1);
        StoreLevel.Register();
        SceneManager.BuildBootstrap(_ => { });
        SceneManager.LoadAdditive(StoreLevel.SceneName);
        Step(30);

        if (!StoreStock.TryOpenEverything()) throw new InvalidOperationException("The store did not load.");
        SceneManager.FindObjectsOfType(_conveyorEnds);
        SceneManager.FindObjectsOfType(_counters);
        Step(180);
        // Spare products in the pools and a while of busy iterations, so refilling the tables never grows a pool.
        var spares = new List<Item>();
        for (var type = ItemType.Bakery_Cake; type <= ItemType.Juice_Apple; type++)
            for (int i = 0; i < SparesPerProduct; i++) spares.Add(StoreStock.Fresh(type, Vector3.Zero));
        foreach (var item in spares) ReturnToPool(item);
        for (int i = 0; i < WarmingIterations; i++)
        {
            MakeBusy();
            Step(FramesPerIteration);
        }
    }

    [IterationSetup]
    public void MakeBusy()
    {
        // Products that reached a finish table go back to the pool and fresh ones onto the start tables, so each
        // iteration has the same work.
        foreach (var end in _conveyorEnds)
        {
            if (end.ActionType != ConveyorContainerActionType.Pickup) continue;
            while (end.CurrentItems.Count > 0)
            {
                var item = end.FindLastItem();
                end.RemoveItem(item);
                ReturnToPool(item);
            }
        }
        StoreStock.StockStartTables(_conveyorEnds, StartTableLoad);
        StoreStock.StockCounters(_counters, CounterLoad);
        // Last iteration's bundles go back to the pool, so every iteration settles the same number.
        SceneManager.FindObjectsOfType(_bundles);
        foreach (var bundle in _bundles) bundle.SceneObject.SetActive(false);
        _bundles.Clear();
        for (int i = 0; i < Bundles / BundlesPerThrow; i++)
        {
            var counter = _counters[i % _counters.Count];
            MoneyLauncher.Launch(counter.Transform.Position + new Vector3(-1.5f, 1.5f, 0f), Vector3.UnitY, BundlesPerThrow);
        }
        Step(2);
        if (CountAwakeBundles() < Bundles) throw new InvalidOperationException($"Only {_bundles.Count} bundles were thrown, not {Bundles}.");
    }

    [IterationCleanup]
    public void CheckStillBusy()
    {
        int awake = CountAwakeBundles();
        if (awake < AwakeAtEnd) throw new InvalidOperationException($"The store calmed down: {awake} of {Bundles} bundles were awake at the end.");
    }

    int CountAwakeBundles()
    {
        SceneManager.FindObjectsOfType(_bundles);
        int awake = 0;
        foreach (var bundle in _bundles)
            if (bundle.SceneObject.GetComponent<Engine.Physics.Rigidbody>() is { IsAsleep: false, IsKinematic: false }) awake++;
        return awake;
    }

    static void ReturnToPool(Item aItem)
    {
        aItem.Transform.SetParent(ObjectPooler.Instance.Transform, true);
        aItem.SceneObject.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameLoop.Reset();

    /// <summary>Input, physics steps, every behaviour, routines, tweens and trigger contacts of one 1/60 s frame (drawing excluded).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void Frame() => Step(FramesPerIteration);

    static void Step(int aFrames)
    {
        for (int i = 0; i < aFrames; i++)
        {
            FrameLoop.Step(1f / 60f);
        }
    }
}
