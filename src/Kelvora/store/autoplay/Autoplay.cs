using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Kelvora;
using Tovrin.Core;

/// <summary>
/// Plays the store by itself through the touch stick, as a player would: it picks an errand (see
/// <see cref="AutoplayPlanner"/>), walks there, waits in the target's volume until the errand is done, and picks
/// the next. A finger or the keys take over at any time. Its first steer starts play from the lobby. Now and then
/// it logs how far it got and checks that no money was made or lost.
/// </summary>
public sealed class Autoplay : Behaviour
{
    const float ProgressInterval = 60f;
    // Without a goal it looks again this often.
    const float IdleInterval = 0.25f;
    // An errand that neither moves products nor money for this long is given up, and its target left out for a while.
    const float Patience = 20f;
    // A bundle is a small errand: one out of reach (on a fixture, over a wall) is soon given up.
    const float MoneyPatience = 6f;
    const float SkipTime = 30f;
    // What a paid spot opens grows into place within this, and only then is it worth baking a grid around.
    const float UnlockSettleTime = 2f;

    readonly AutoplayPlanner _planner = new();
    readonly AutoplayRoute _route = new();
    readonly List<UnlockableArea> _spots = new();
    readonly List<Assistant> _assistants = new();
    // The progress line is written here, not into a new string: long enough with every number at its widest.
    readonly char[] _progressLine = new char[128];

    TouchStickController? _stick;
    PlayerInteractor? _player;
    BoxCollider? _body;
    AutoplayGoal _goal;
    // Targets that did not work out, each left out until its time in the other list.
    readonly List<Behaviour> _skipped = new();
    readonly List<float> _skipEndTimes = new();
    float _nextChoiceTime;
    float _deadline;
    int _lastCarried;
    int _lastBalance;
    int _spotsPaid;
    float _startTime;
    float _nextReportTime;

    /// <summary>Autoplay on its own object in the active scene.</summary>
    public static Autoplay Create() => new SceneObject("Autoplay").AddComponent<Autoplay>();

    protected override void Start()
    {
        _startTime = Time.Elapsed;
        _nextReportTime = _startTime + ProgressInterval;
    }

    protected override void Update()
    {
        float now = Time.Elapsed;
        if (now >= _nextReportTime)
        {
            _nextReportTime += ProgressInterval;
            ReportProgress(now);
        }
        var gameManager = GameManager.Instance;
        Steer(FindPlayer() && IsLive(gameManager) ? Play(gameManager.Money, now) : Vector2.Zero);
    }

    protected override void OnDisable() => Steer(Vector2.Zero);

    Vector2 Play(int aBalance, float aNow)
    {
        var player = _player!;
        KeepPatience(player, aBalance, aNow);
        if (!_goal.IsNone && (_goal.IsDone(player, aBalance) || aNow > _deadline))
        {
            if (aNow > _deadline && _goal.Target is { } target)
            {
                _skipped.Add(target);
                _skipEndTimes.Add(aNow + SkipTime);
            }
            _goal = AutoplayGoal.None;
            _nextChoiceTime = aNow;
        }
        if (_goal.IsNone && aNow >= _nextChoiceTime) Choose(player, aBalance, aNow);
        if (_goal.IsNone || IsInPlace()) return Vector2.Zero;
        return _route.Steer(player.Transform.Position, _goal.Destination, _body!.Size.X * 0.5f, aNow);
    }

    void Choose(PlayerInteractor aPlayer, int aBalance, float aNow)
    {
        int spotsPaid = CountSpotsPaid();
        if (spotsPaid != _spotsPaid)
        {
            // Paid spots open lines and doors, so a grid of autoplay's own is out of date.
            _spotsPaid = spotsPaid;
            _route.RebakeAt(aNow + UnlockSettleTime);
        }
        for (int i = _skipped.Count - 1; i >= 0; i--)
        {
            if (aNow < _skipEndTimes[i] && IsLive(_skipped[i])) continue;
            _skipped.RemoveAt(i);
            _skipEndTimes.RemoveAt(i);
        }
        _goal = _planner.Choose(aPlayer, aBalance, _skipped);
        _nextChoiceTime = aNow + IdleInterval;
        _deadline = aNow + (_goal.Errand == AutoplayErrand.CollectMoney ? MoneyPatience : Patience);
        _route.Reset();
    }

    /// <summary>
    /// In the target's volume as far as the way goes, and clear of the volumes around it; where that cannot be had it
    /// goes on pressing towards the target, which keeps it standing where it is.
    /// </summary>
    bool IsInPlace()
    {
        if (!_route.IsOnLastLeg || !_goal.IsReached(_body!)) return false;
        var neighbours = _planner.Neighbours;
        for (int i = 0; i < neighbours.Count; i++)
            if (AutoplayGoal.Touches(_body!, neighbours[i])) return false;
        return true;
    }

    /// <summary>Any product or coin changing hands gives the errand more time.</summary>
    void KeepPatience(PlayerInteractor aPlayer, int aBalance, float aNow)
    {
        int carried = Carried(aPlayer);
        if (carried == _lastCarried && aBalance == _lastBalance) return;
        _lastCarried = carried;
        _lastBalance = aBalance;
        _deadline = aNow + Patience;
    }

    bool FindPlayer()
    {
        if (IsLive(_player) && IsLive(_body)) return true;
        _player = SceneManager.FindObjectOfType<PlayerInteractor>();
        _body = _player?.GetComponent<BoxCollider>();
        _goal = AutoplayGoal.None;
        _route.RebakeAt(Time.Elapsed);
        return _player is not null && _body is not null;
    }

    void Steer(Vector2 aDirection)
    {
        if (!IsLive(_stick?.View)) _stick = TovEngine.Get<Menu>()?.GetController<TouchStickController>();
        _stick?.SetAutopilot(aDirection);
    }

    void ReportProgress(float aNow)
    {
        var played = TimeSpan.FromSeconds(aNow - _startTime);
        var gameManager = GameManager.Instance;
        int balance = IsLive(gameManager) ? gameManager.Money : 0;
        // The seconds' two digits are written one by one: a hole with a format ("00", "D2") boxes its number.
        _progressLine.AsSpan().TryWrite($"Autoplay {(int)played.TotalMinutes}:{played.Seconds / 10}{played.Seconds % 10} played, balance {balance}, {CountSpotsPaid()} spots paid, {CountAssistantsHired()} assistants hired", out int length);
        Log.Info(_progressLine.AsSpan(0, length));
        if (IsLive(gameManager) && !gameManager.Ledger.IsBalanced(balance))
            Log.Error($"Autoplay: the balance {balance} does not match the money ledger ({gameManager.Ledger})", this);
    }

    int CountSpotsPaid()
    {
        _spots.Clear();
        SceneManager.FindObjectsOfType(_spots, includeInactive: true);
        int paid = 0;
        for (int i = 0; i < _spots.Count; i++)
            if (_spots[i].DepositedMoney >= _spots[i].UnlockCost) paid++;
        _spots.Clear();
        return paid;
    }

    int CountAssistantsHired()
    {
        _assistants.Clear();
        SceneManager.FindObjectsOfType(_assistants, includeInactive: true);
        int hired = 0;
        for (int i = 0; i < _assistants.Count; i++)
            if (_assistants[i].IsUnlocked) hired++;
        _assistants.Clear();
        return hired;
    }

    static int Carried(Interactor aPlayer)
    {
        int carried = 0;
        var inventories = aPlayer.Inventories;
        for (int i = 0; i < inventories.Length; i++)
            carried += inventories[i].CurrentItems.Count;
        return carried;
    }
}
