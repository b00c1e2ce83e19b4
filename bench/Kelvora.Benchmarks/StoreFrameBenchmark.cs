using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Benchmarks;

/// <summary>
/// One frame of the whole store with everything bought and busy: all nine lines and counters open with products
/// on every start table, belt and finish table, every counter holding products, every queue full, the vans at
/// work, all eighteen helpers hired and carrying, the gates open, and two hundred money bundles thrown onto the
/// floors to settle. Each iteration starts from that busy state again, since products and bundles move on as the
/// frames run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, invocationCount: 120)]
public class StoreFrameBenchmark
{
    const int Bundles = 200, BundlesPerThrow = 10;
    // The counters sell at six; five keeps them full without selling during setup.
    const int CounterLoad = 5;
    readonly List<Line> _lines = new();
    readonly List<PickupPoint> _points = new();
    readonly List<Assistant> _helpers = new();
    readonly List<BigDoors> _gates = new();
    readonly List<ConveyorContainer> _conveyorEnds = new();
    readonly List<CustomerContainer> _counters = new();
    readonly List<Item> _spare = new();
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

        SceneManager.FindObjectsOfType(_lines, includeInactive: true);
        SceneManager.FindObjectsOfType(_points, includeInactive: true);
        SceneManager.FindObjectsOfType(_helpers, includeInactive: true);
        SceneManager.FindObjectsOfType(_gates, includeInactive: true);
        foreach (var line in _lines) line.Unlock(false);
        foreach (var point in _points) point.Unlock(false);
        foreach (var helper in _helpers) helper.Unlock(false);
        foreach (var gate in _gates) gate.Unlock(false);
        SceneManager.FindObjectsOfType(_conveyorEnds);
        SceneManager.FindObjectsOfType(_counters);
        Step(180);
    }

    [IterationSetup]
    public void MakeBusy()
    {
        // Products that reached a finish table go back to a start table, so each iteration has the same work.
        foreach (var end in _conveyorEnds)
        {
            if (end.ActionType != ConveyorContainerActionType.Pickup) continue;
            while (end.CurrentItems.Count > 0)
            {
                var item = end.FindLastItem();
                end.RemoveItem(item);
                _spare.Add(item);
            }
        }
        foreach (var end in _conveyorEnds)
        {
            if (end.ActionType != ConveyorContainerActionType.Place) continue;
            for (int i = end.CurrentItems.Count; i < 8; i++)
                end.AddItem(Fresh(end.ItemType, end.Transform.Position));
        }
        foreach (var counter in _counters)
            for (int i = counter.CurrentItems.Count; i < CounterLoad; i++)
                counter.AddItem(Fresh(counter.ItemType, counter.Transform.Position));
        // Last iteration's bundles go back to the pool, so every iteration settles the same two hundred.
        SceneManager.FindObjectsOfType(_bundles);
        foreach (var bundle in _bundles) bundle.SceneObject.SetActive(false);
        _bundles.Clear();
        for (int i = 0; i < Bundles / BundlesPerThrow; i++)
        {
            var counter = _counters[i % _counters.Count];
            MoneyLauncher.Launch(counter.Transform.Position + new Vector3(-1.5f, 1.5f, 0f), Vector3.UnitY, BundlesPerThrow);
        }
        Step(2);
    }

    Item Fresh(ItemType aType, Vector3 aAt)
    {
        Item? item = null;
        for (int i = _spare.Count - 1; i >= 0 && item is null; i--)
        {
            if (_spare[i].Type != aType) continue;
            item = _spare[i];
            _spare.RemoveAt(i);
        }
        item ??= PrefabFactory.SpawnItem(aType)!;
        item.Reset();
        item.Transform.SetParent(null, true);
        item.Transform.Position = aAt;
        item.SceneObject.SetActive(true);
        return item;
    }

    [GlobalCleanup]
    public void Cleanup() => FrameLoop.Reset();

    /// <summary>Input, physics steps, every behaviour, routines, tweens and trigger contacts of one 1/60 s frame (drawing excluded).</summary>
    [Benchmark]
    public void Frame() => Step(1);

    static void Step(int aFrames)
    {
        for (int i = 0; i < aFrames; i++)
        {
            FrameLoop.Step(1f / 60f);
        }
    }
}
