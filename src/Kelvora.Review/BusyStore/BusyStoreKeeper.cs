using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Tovrin.Core;

namespace Kelvora.Review;

/// <summary>
/// Once the store has loaded, buys everything in it without saving, starts play, and then every second fills
/// the start tables and counters again and keeps a good hundred money bundles on the floors, so the store stays
/// as busy as it gets, and no busier.
/// </summary>
public sealed class BusyStoreKeeper : Behaviour
{
    const float RefillInterval = 1f;
    // The lobby arms the stick a moment after the store has loaded.
    const float StartDelay = 0.5f;
    const int StartTableLoad = 8;
    // The counters sell at six; five keeps them full without a sale at every refill.
    const int CounterLoad = 5;
    const int FloorBundles = 120;
    // A launch sends at most five bundles.
    const int BundlesPerThrow = 5;

    readonly List<UnlockableArea> _spots = new();
    readonly List<ConveyorContainer> _tables = new();
    readonly List<CustomerContainer> _counters = new();
    readonly List<Money> _bundles = new();
    bool _isOpen;
    int _steerFrames;
    float _startTime, _nextRefill;

    protected override void Update()
    {
        if (!_isOpen) _isOpen = TryOpenStore();
        if (!_isOpen) return;
        if (Time.Elapsed >= _startTime) StartPlay();
        if (Time.Elapsed < _nextRefill) return;
        _nextRefill = Time.Elapsed + RefillInterval;
        Refill();
    }

    bool TryOpenStore()
    {
        if (!StoreStock.TryOpenEverything()) return false;
        // Every pay spot is paid in a fully opened store.
        SceneManager.FindObjectsOfType(_spots, includeInactive: true);
        foreach (var spot in _spots) spot.Hide(false);
        _startTime = Time.Elapsed + StartDelay;
        _nextRefill = Time.Elapsed + RefillInterval;
        return true;
    }

    // A nudge of the stick for a few frames starts play from the lobby, as a first touch does.
    void StartPlay()
    {
        if (_steerFrames > 3) return;
        var stick = TovEngine.Get<Menu>()?.GetController<TouchStickController>();
        stick?.SetAutopilot(++_steerFrames <= 3 ? new Vector2(0f, 0.01f) : Vector2.Zero);
    }

    void Refill()
    {
        _tables.Clear();
        _counters.Clear();
        _bundles.Clear();
        SceneManager.FindObjectsOfType(_tables);
        SceneManager.FindObjectsOfType(_counters);
        SceneManager.FindObjectsOfType(_bundles);
        StoreStock.StockStartTables(_tables, StartTableLoad);
        StoreStock.StockCounters(_counters, CounterLoad);
        // What the loaders cannot keep up with goes back to the pool, so the finish tables do not pile up.
        foreach (var table in _tables)
            while (table.ActionType == ConveyorContainerActionType.Pickup && table.CurrentItems.Count > StartTableLoad)
            {
                var item = table.FindLastItem();
                table.RemoveItem(item);
                item.SceneObject.SetActive(false);
            }
        // Sales throw money too, and nobody picks it up: the oldest go back to the pool.
        for (int i = 0; i < _bundles.Count - FloorBundles; i++) _bundles[i].SceneObject.SetActive(false);
        for (int thrown = _bundles.Count, c = 0; thrown < FloorBundles && _counters.Count > 0; thrown += BundlesPerThrow, c++)
        {
            var counter = _counters[c % _counters.Count];
            MoneyLauncher.Launch(counter.Transform.Position + new Vector3(-1.5f, 1.5f, 0f), Vector3.UnitY, BundlesPerThrow);
        }
    }
}
