using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

/// <summary>One recycled line of the leaderboard: flag, name, rank and the up or down arrow of a climb.</summary>
public class LeadboardRow : UIElement
{
    public UISprite sprFlag = null!;
    public UILabel lblName = null!;
    public UILabel lblPlace = null!;
    public UISprite? sprUp;
    public UISprite? sprDown;

    bool _isActive;
    Tween _tweenUpIndicator;
    Tween _tweenDownIndicator;

    /// <summary>Whether the row shows an entry; a free row is inactive.</summary>
    public bool IsUsed
    {
        get => _isActive;
        set
        {
            _isActive = value;
            Active = value;
        }
    }

    /// <summary>The time of the pass that last kept this row in view.</summary>
    public float Time { get; set; }

    /// <summary>The row's height in the list before scrolling.</summary>
    public float Position { get; set; }

    /// <summary>The entry the row shows.</summary>
    public int Index { get; set; }

    public float Height => Widget.Height;

    protected override void Awake()
    {
        base.Awake();
        IsUsed = false;
    }

    public void SetScroll(float aY)
    {
        Vector3 position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(position.X, Position + aY, position.Z);
    }

    public void HideIndicators()
    {
        _tweenUpIndicator.Kill();
        _tweenDownIndicator.Kill();
        sprUp?.SceneObject.SetActive(false);
        sprDown?.SceneObject.SetActive(false);
    }

    public void ShowUpIndicator(bool aIsShow) => ShowIndicator(sprUp, ref _tweenUpIndicator, aIsShow);

    public void ShowDownIndicator(bool aIsShow) => ShowIndicator(sprDown, ref _tweenDownIndicator, aIsShow);

    static void ShowIndicator(UISprite? aIndicator, ref Tween aTween, bool aIsShow)
    {
        if (aIndicator is null)
            return;
        aTween.Kill();
        if (aIsShow)
        {
            aIndicator.SceneObject.SetActive(true);
            aTween = aIndicator.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine);
        }
        else
        {
            aTween = aIndicator.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine).OnComplete(() => aIndicator.SceneObject.SetActive(false));
        }
    }
}
