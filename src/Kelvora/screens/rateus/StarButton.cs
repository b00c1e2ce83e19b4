/*
 * Turns a click on its trigger into an EventClick carrying the star's Index, and animates the lit
 * sprite over the empty one. A click does not change the star itself: the owner listens and calls
 * SetActivity on the stars it wants on or off.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

public delegate void StarButtonDelegate(int aIndex);

/// <summary>One star of the rating: an empty outline, and a lit star that pops in over it.</summary>
public class StarButton : UIElement
{
    public event StarButtonDelegate? EventClick;

    public UISprite sprBackground = null!;
    public UISprite sprStar = null!;

    UIButtonTrigger? _trigger;
    Tween _tweenScale;
    Tween _tweenAlpha;
    Action? _hideStar;

    /// <summary>
    /// Set by the owner after creation and read at click time, so it must be assigned before the
    /// first tap.
    /// </summary>
    public int Index { get; set; }
    public bool IsSelected { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _trigger = GetComponent<UIButtonTrigger>();
        if (_trigger is not null)
            _trigger.EventClick += OnClick;
    }

    protected override void OnDestroy()
    {
        if (_trigger is not null)
            _trigger.EventClick -= OnClick;
    }

    public void SetActivity(bool aActivity)
    {
        if (aActivity && !IsSelected)
        {
            sprStar.SceneObject.SetActive(true);
            _tweenAlpha.Kill();
            _tweenAlpha = sprStar.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutBack);
            _tweenScale.Kill();
            _tweenScale = sprStar.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
        else if (!aActivity && IsSelected)
        {
            // The shrinking tween carries HideStar as its completion, which is why lighting a star
            // again kills it first: a late callback would switch off a lit star.
            _tweenAlpha.Kill();
            _tweenAlpha = sprStar.DoAlpha(1f, 0f, 0.25f).SetEase(Ease.OutBack);
            _tweenScale.Kill();
            _tweenScale = sprStar.DoScale(Vector3.One, Vector3.Zero, 0.25f).SetEase(Ease.OutBack)
                .OnComplete(_hideStar ??= HideStar);
        }
        // Changes at once, not when the animation ends, so a count taken in mid-fade is already
        // right.
        IsSelected = aActivity;
    }

    void HideStar() => sprStar.SceneObject.SetActive(false);

    void OnClick() => EventClick?.Invoke(Index);
}
