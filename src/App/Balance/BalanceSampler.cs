using Engine.Device;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora.App.Balance;

/// <summary>
/// The sampling side of the balance report, beside the autoplay in a headless run: at the start and every minute of
/// play it prints the balance and what was collected, it prints each pay spot as it is paid off, and after the last minute it
/// prints every pay spot of the store and ends the run.
/// </summary>
internal sealed class BalanceSampler(int minutes, TextWriter output) : Behaviour
{
    // Pay spots come with the level, which loads a little after the start.
    const float SpotSearchInterval = 5f;

    readonly List<UnlockableArea> _spots = [];
    readonly HashSet<int> _paid = [];
    float _startTime;
    float _nextSpotSearch;
    // -1 until the start's balance is written as minute 0.
    int _minutesDone = -1;
    long _collectedBefore;

    public static void Create(int minutes, TextWriter output) =>
        new SceneObject("Balance Sampler").AddComponent(new BalanceSampler(minutes, output));

    protected override void Start() => _startTime = Time.Elapsed;

    protected override void Update()
    {
        float played = Time.Elapsed - _startTime;
        if (played >= _nextSpotSearch)
        {
            _nextSpotSearch += SpotSearchInterval;
            _spots.Clear();
            SceneManager.FindObjectsOfType(_spots, includeInactive: true);
        }
        var gameManager = GameManager.Instance;
        if (!IsLive(gameManager)) return;

        for (int i = 0; i < _spots.Count; i++)
        {
            var spot = _spots[i];
            if (spot.DepositedMoney >= spot.UnlockCost && _paid.Add(spot.ID))
                output.WriteLine(SampleLines.Bought(new Purchase(spot.ID, played / 60.0, gameManager.Money)));
        }
        if (_minutesDone >= 0 && played < (_minutesDone + 1) * 60f) return;

        _minutesDone++;
        long collected = gameManager.Ledger.Collected;
        output.WriteLine(SampleLines.Minute(new MinuteSample(_minutesDone, gameManager.Money, collected - _collectedBefore)));
        _collectedBefore = collected;
        if (_minutesDone < minutes) return;
        var halls = _spots.Select(HallOf).ToHashSet();
        foreach (var spot in _spots)
            output.WriteLine(SampleLines.Spot(Describe(spot, halls)));
        output.Flush();
        Application.Quit();
    }

    /// <summary>A spot's object is named "Pay Spot {hall} {what it buys}" and stands in its hall's object; a gate's spot buys the next hall.</summary>
    static PaySpot Describe(UnlockableArea spot, HashSet<string> halls)
    {
        string hall = HallOf(spot);
        string name = spot.SceneObject.Name;
        string prefix = $"Pay Spot {hall} ";
        if (name.StartsWith(prefix, StringComparison.Ordinal)) name = name[prefix.Length..];
        return new PaySpot(spot.ID, hall, halls.Contains(name) ? $"Gate to {name}" : name, spot.UnlockCost);
    }

    static string HallOf(UnlockableArea spot) => spot.Transform.Parent?.SceneObject.Name ?? "";
}
