/*
 * Drives the level-complete popup: button clicks become events, and a reward target becomes a
 * moving number. Show subscribes to the buttons and opens the panels; Hide undoes both, and a flag
 * keeps the subscriptions paired however often either is called. Setting RewardValue only stores a
 * target and wakes Update, which moves the shown value towards it and goes idle once they meet.
 * The widget fields must be filled before Show or the setters run.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Utils;

namespace Kelvora;

public delegate void DebriefingViewDelegate();

/// <summary>The level-complete popup: the level, a reward that counts up and down, the multiplier dial and the claim button.</summary>
public class DebriefingView : PopupScreenView
{
    public event DebriefingViewDelegate? EventClaim;
    public event DebriefingViewDelegate? EventNoThanks;

    public RollerEnlarger roller = null!;
    public UISprite coins = null!;
    public UILabel lblReward = null!;
    public UILabel lblLevel = null!;
    public UIButtonTrigger btnClaim = null!;
    public UIButtonTrigger btnNoThanks = null!;

    Tween _tweenNoThanks;
    Tween _tweenClaim;
    float _rewardValue;
    /// <summary>
    /// Not reset by Show, so a new target counts on from the last number shown, upwards or
    /// downwards.
    /// </summary>
    float _displayRewardValue;
    bool _isAnimate;
    int _levelValue;
    bool _isHasHandlers;
    /// <summary>
    /// A start value that no ordinary reward rounds to, so the first ShowReward writes the label
    /// even for 0.
    /// </summary>
    long _shownReward = long.MinValue;

    /// <summary>The counter's target; setting it (clamped at 0) starts the counter moving.</summary>
    public int RewardValue
    {
        // Reads the target, not the moving number; DisplayRewardValue gives that one.
        get => (int)MathF.Round(_rewardValue, MidpointRounding.AwayFromZero);
        set
        {
            _rewardValue = Math.Max(0, value);
            _isAnimate = true;
        }
    }

    /// <summary>The value the counter shows now.</summary>
    public float DisplayRewardValue => _displayRewardValue;

    public int LevelValue
    {
        get => _levelValue;
        set
        {
            _levelValue = value;
            lblLevel.Text = string.Format(CultureInfo.InvariantCulture, "level {0}", value);
        }
    }

    public DebriefingView Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnClaim.EventClick += OnClaimClick;
            btnNoThanks.EventClick += OnNoThanksClick;
        }
        Active = true;
        // ShowClaimButton(false) may have faded the button out on the last showing, so it is
        // restored here. The no-thanks button is left as it was; ShowNoThanksButton brings it in.
        btnClaim.Alpha = 1f;
        btnClaim.Active = true;
        OpenPanels(0.75f, 0.5f);
        return this;
    }

    public DebriefingView Hide()
    {
        // Unsubscribing comes before the panels close, so a click during the closing raises
        // neither event.
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnClaim.EventClick -= OnClaimClick;
            btnNoThanks.EventClick -= OnNoThanksClick;
        }
        ClosePanels(0.25f);
        return this;
    }

    public DebriefingView ShowClaimButton(bool aVisible)
    {
        // The tween is stored so that the next call can hand FadeButton the fade started by this
        // one.
        _tweenClaim = FadeButton(btnClaim, _tweenClaim, aVisible);
        return this;
    }

    public DebriefingView ShowNoThanksButton(bool aVisible)
    {
        _tweenNoThanks = FadeButton(btnNoThanks, _tweenNoThanks, aVisible);
        return this;
    }

    /// <summary>The coins icon in the view's space: its local position plus its parents' up to the view.</summary>
    public Vector3 GetCoinsIconPosition()
    {
        Transform current = coins.Transform;
        Vector3 position = current.LocalPosition;
        // Offsets are simply added; rotation and scale play no part. The coin at (-140, 0) in a
        // pill at (0, -190) gives (-140, -190) before the card and the rest are added. The view's
        // own local position is included, because each step moves to the parent before the test
        // runs again.
        while (current != Transform && current.Parent is not null)
        {
            current = current.Parent;
            position += current.LocalPosition;
        }
        return position;
    }

    protected override void Update()
    {
        if (!_isAnimate)
            return;

        // Each call covers a share of the distance left, so the counter slows as it nears the
        // target.
        _displayRewardValue = TovMath.Lerp(_displayRewardValue, _rewardValue, 4f * Time.FixedDeltaTime);
        // Easing alone would only creep closer, so within 0.1 the value snaps to the target and
        // the counting stops. ShowReward still runs after this, which puts the final number on the
        // label.
        if (TovMath.Equal(_displayRewardValue, _rewardValue, 0.1f))
        {
            _displayRewardValue = _rewardValue;
            _isAnimate = false;
        }
        ShowReward();
    }

    // The text changes only when the whole number on screen does.
    void ShowReward()
    {
        // 11.6 and 12.4 both round to 12, so moving between them writes no text.
        long number = (long)MathF.Round(_displayRewardValue, MidpointRounding.AwayFromZero);
        if (number == _shownReward)
            return;
        _shownReward = number;
        lblReward.Text = _displayRewardValue.ToString("0", CultureInfo.InvariantCulture);
    }

    void OnClaimClick()
    {
        GameSounds.Play(GameSound.Click);
        EventClaim?.Invoke();
    }

    void OnNoThanksClick()
    {
        GameSounds.Play(GameSound.Click);
        EventNoThanks?.Invoke();
    }
}
