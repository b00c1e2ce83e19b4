/*
 * Keeps two values, the target and the one on screen, and draws the bar from the second. Setting
 * Progress changes both at once, while SetProgress changes the target and lets Update close the
 * gap frame by frame; both ways end in UpdateVisual. Show is separate from this and slides and
 * fades the container with two tweens.
 */
using System.Globalization;
using System.Numerics;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>The level progress bar: a fill and a marker that move smoothly towards the progress, between two level numbers.</summary>
public class LevelProgress : UIElement
{
    static readonly Vector3 _raised = new(0f, 60f, 0f);

    public UIWidget container = null!;
    public UILabel currentLevel = null!;
    public UILabel nextLevel = null!;
    public UISprite fill = null!;
    public UISprite roller = null!;
    public float fillOffset = 0.125f;
    public float rollerStartPosition = -198f;
    public float rollerEndPosition = 198f;

    float _progress;
    float _displayProgress;
    bool _isAnimate;
    int _currentLevel;
    int _nextLevel;
    Tween _tweenPosition;
    Tween _tweenAlpha;

    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            currentLevel.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int NextLevel
    {
        get => _nextLevel;
        set
        {
            _nextLevel = value;
            nextLevel.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Jumps to the value at once.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            // An easing still under way ends on the next Update, because the two values are now
            // equal.
            _progress = _displayProgress = value;
            UpdateVisual();
        }
    }

    public void SetProgress(float aValue)
    {
        _progress = aValue;
        _isAnimate = true;
    }

    protected override void Update()
    {
        if (!_isAnimate)
            return;

        // Each frame covers a share of the remaining gap, about 0.067 at 60 frames a second, so
        // the movement slows down and would not arrive by itself. The 0.01 limit below ends it:
        // going from 0 to 1 takes about 67 frames.
        _displayProgress = TovMath.Lerp(_displayProgress, _progress, Time.DeltaTime * 4f);
        if (MathF.Abs(_displayProgress - _progress) <= 0.01f)
        {
            _isAnimate = false;
            _displayProgress = _progress;
        }
        UpdateVisual();
    }

    public void Show(bool aVisible)
    {
        // A hide still running must be stopped first, or its OnComplete would switch the object
        // off after a new show.
        _tweenPosition.Kill();
        _tweenAlpha.Kill();
        if (aVisible)
        {
            SceneObject.SetActive(true);
            container.Alpha = 0f;
            _tweenPosition = container.DoPosition(_raised, Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
            _tweenAlpha = container.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        _tweenPosition = container.DoPosition(_raised, 0.25f).SetEase(Ease.InSine);
        _tweenAlpha = container.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => SceneObject.SetActive(false));
    }

    void UpdateVisual()
    {
        // With an offset of 0.125 the fill runs from 0.125 to 0.875, so its end stays under the
        // roller at both extremes.
        fill.FillAmount = TovMath.Remap(_displayProgress, 0f, 1f, fillOffset, 1f - fillOffset);
        // The sum of the absolute values is the distance only while the start is at or below 0 and
        // the end at or above it. Here it is 396, so a progress of 0.25 puts the roller at -198 +
        // 99 = -99.
        float travel = MathF.Abs(rollerStartPosition) + MathF.Abs(rollerEndPosition);
        roller.Transform.LocalPosition = new Vector3(rollerStartPosition + travel * _displayProgress, 0f, 0f);
    }
}
