/*
 * Runs the end of a level as a chain of callbacks: Show leads to Open, a button to Collect, then
 * FlyCoins, LoadNextLevel, CoverScreen and LoadSaved, with short delays between. Execute only
 * keeps the dial's label current while the needle moves. _totalReward holds what will be saved,
 * while the view's RewardValue is the number on screen and drops to zero once coins fly. One save
 * box is filled in Open and carried through to the load of the next level.
 */
using System.Globalization;
using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The debriefing screen's controller: the reward of a completed level, multiplied by the dial's zone under
/// the needle when claimed, flies as coins to the cash bar; then the reward is saved, the level index
/// advances and the next level loads behind the transition.
/// </summary>
public class DebriefingController : IController, ISystem, IExecuteSystem
{
    public const string TemplatePath = "UI/DebriefingView/DebriefingView";

    const int _defaultReward = 50;
    /// <summary>
    /// Cash carried by one flying coin: a reward of 50 flies as 5 coins.
    /// </summary>
    const int _denomination = 10;

    DebriefingView? _view;
    FlyingCoinsController? _coins;
    InGameController? _ingame;
    bool _isHasHandlers;
    /// <summary>
    /// Filled in Open and written in LoadNextLevel, so it must not be replaced while the screen is
    /// running.
    /// </summary>
    SaveBox _saveBox = new();
    int _totalReward;
    bool _wasRewarded;
    /// <summary>
    /// NaN equals nothing, so the first factor read is taken as a change and its label gets
    /// written.
    /// </summary>
    float _shownFactor = float.NaN;

    // The needle crosses the same few zones over and over: their labels are made once.
    readonly Dictionary<float, string> _factorLabels = new();

    [Inject]
    public Game Game { get; set; } = null!;

    [Inject]
    public LevelManager LevelManager { get; set; } = null!;

    public DebriefingView? View => _view;
    public int TotalReward => _totalReward;

    /// <summary>
    /// Without a menu the coin and in-game controllers stay null, and the later steps skip them.
    /// The coin events stay subscribed until RemovedFromEngine, also while the screen is hidden.
    /// </summary>
    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<DebriefingView>(TemplatePath, Game);

        Menu? menu = TovEngine.Get<Menu>();
        _coins = menu?.GetController<FlyingCoinsController>();
        if (_coins is not null)
        {
            _coins.EventCoinSpawn += OnCoinSpawn;
            _coins.EventCoinCollect += OnCoinCollect;
        }
        _ingame = menu?.GetController<InGameController>();
        _saveBox = new SaveBox();
    }

    public void RemovedFromEngine()
    {
        if (_coins is not null)
        {
            _coins.EventCoinSpawn -= OnCoinSpawn;
            _coins.EventCoinCollect -= OnCoinCollect;
        }
        ObjectFactory.Destroy(_view);
        _view = null;
        _coins = null;
        _ingame = null;
    }

    /// <summary>Opens the screen, after an interstitial when the remote configuration asks for one before it.</summary>
    public void Show()
    {
        SaveBox saveBox = SaveBoxLoader.Load(null);
        AdInterstitial? interstitial = AdWrapper.Interstitial;
        // All three conditions must hold; if the ad is not ready the screen opens at once.
        // Otherwise Open waits for the ad to close.
        if (saveBox.displayLevelIndex >= RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl)
            && RemoteConfig.GetConfig(ConfigId.InterDebrief) == "before"
            && interstitial is { IsReady: true })
        {
            interstitial.ClearCallbacks().OnClosed(Open).Show(InterPlaceTo.String(InterPlace.LevelBetween));
            return;
        }
        Open();
    }

    public void Hide()
    {
        DetachHandlers();
        _view!.Hide();
    }

    /// <summary>While the needle swings, its label shows what a claim would pay.</summary>
    public void Execute()
    {
        if (_view is null || !_view.roller.IsAnimate)
            return;
        float factor = _view.roller.GetFactor();
        // Skips frames in which the needle is still in the same zone, so the label is set only on
        // a change.
        if (factor == _shownFactor)
            return;
        _shownFactor = factor;
        if (!_factorLabels.TryGetValue(factor, out string? label))
        {
            // A factor of 2 gives "+100".
            label = "+" + (factor * _defaultReward).ToString(CultureInfo.InvariantCulture);
            _factorLabels.Add(factor, label);
        }
        _view.roller.SetValue(label);
    }

    void Open()
    {
        _wasRewarded = false;
        AttachHandlers();
        _totalReward = _defaultReward;
        _view!.RewardValue = _defaultReward;
        SaveBoxLoader.Load(_saveBox);
        _view.LevelValue = _saveBox.displayLevelIndex;
        StatsWrapper.Track(TrackId.LevelCompleted, "level", _saveBox.displayLevelIndex);
        _view.ShowNoThanksButton(false);
        _view.roller.Reset();
        _view.roller.Animate(true);
        // Forces a fresh label even if the needle starts on the factor shown last time.
        _shownFactor = float.NaN;
        _view.Show();
    }

    /// <summary>
    /// The flag keeps a repeated Open from subscribing twice, which would make one tap claim twice.
    /// </summary>
    void AttachHandlers()
    {
        if (_isHasHandlers)
            return;
        _isHasHandlers = true;
        _view!.EventClaim += OnClaim;
        _view.EventNoThanks += OnNoThanks;
    }

    void DetachHandlers()
    {
        if (!_isHasHandlers)
            return;
        _isHasHandlers = false;
        _view!.EventClaim -= OnClaim;
        _view.EventNoThanks -= OnNoThanks;
    }

    void OnClaim()
    {
        // Detached first, so that a second tap on either button cannot start another payout.
        DetachHandlers();
        _view!.ShowClaimButton(false);
        _view.roller.Animate(false);
        _wasRewarded = true;
        Collect();
    }

    /// <summary>
    /// _wasRewarded stays false here, so the plain reward of 50 set in Open is paid.
    /// </summary>
    void OnNoThanks()
    {
        DetachHandlers();
        _view!.ShowClaimButton(false).ShowNoThanksButton(false);
        _view.roller.Animate(false);
        Collect();
    }

    void Collect()
    {
        float wait = 0.25f;
        if (_wasRewarded)
        {
            // Halves round up: a factor of 0.25 gives 12.5 and pays 13. The longer wait leaves the
            // multiplied number on screen before it flies.
            _totalReward = (int)MathF.Round(_view!.roller.GetFactor() * _defaultReward, MidpointRounding.AwayFromZero);
            _view.RewardValue = _totalReward;
            wait = 2f;
        }
        TovDelayed.Call(wait, FlyCoins);
    }

    void FlyCoins()
    {
        if (_ingame is not null)
        {
            // The bar starts from the balance before the reward, and each landing coin adds to it.
            _ingame.SetCashValue(_saveBox.coins);
            _ingame.ShowCashBar(true);
        }

        // Read before SpawnCoins, because OnCoinSpawn sets RewardValue to zero. Division drops the
        // remainder: 125 flies as 12 coins, but the save still gets 125 from _totalReward.
        int amount = _view!.RewardValue / _denomination;
        var target = _ingame?.GetCashBarPosition() ?? System.Numerics.Vector3.Zero;
        // A reward too small for one coin has no flight to wait for.
        if (_coins is null || amount <= 0)
        {
            TovDelayed.Call(0.5f, LoadNextLevel);
            return;
        }
        _coins.OnComplete(OnCoinsLanded).SpawnCoins(amount, _view.GetCoinsIconPosition(), target);
    }

    void OnCoinSpawn()
    {
        if (_view is not null && _view.Active)
            _view.RewardValue = 0;
    }

    /// <summary>
    /// The Active check ignores coins that fly while this screen is closed.
    /// </summary>
    void OnCoinCollect()
    {
        if (_ingame?.View is not null && _view is not null && _view.Active)
            _ingame.Cash += _denomination;
    }

    void OnCoinsLanded() => TovDelayed.Call(0.5f, LoadNextLevel);

    /// <summary>
    /// The only place the reward and both level counters are changed. They are written before the
    /// transition starts, and LoadSaved then works from the same box.
    /// </summary>
    void LoadNextLevel()
    {
        _ingame?.ShowCashBar(false);
        Hide();
        _saveBox.coins += _totalReward;
        _saveBox.levelIndex++;
        _saveBox.displayLevelIndex++;
        SaveBoxLoader.Write(_saveBox);
        TovDelayed.Call(0.5f, CoverScreen);
    }

    /// <summary>
    /// The next level is loaded from the transition's show-complete callback, so the change happens
    /// behind it.
    /// </summary>
    void CoverScreen() =>
        TovEngine.Get<Menu>()?.GetController<TransitionController>()?.OnShowComplete(LoadSaved).Show();

    void LoadSaved() => LevelChange.LoadSaved(LevelManager, _saveBox);
}
