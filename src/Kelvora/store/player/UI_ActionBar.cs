using System.Numerics;
using Engine.Tweening;
using Engine.WorldUI;

/// <summary>The bar that fills over the spot the player is using; the exchange happens when it is full.</summary>
public sealed class UI_ActionBar : Singleton<UI_ActionBar>
{
    const float FadeDuration = 0.25f;

    CanvasGroup _canvasGroup = null!;
    WorldImage _fillSprite = null!;

    Tween _fillTween;
    Tween _fadeTween;
    Action? _fillCallback;
    bool _isHiding;
    readonly Func<float> _getAlpha;
    readonly Action<float> _setAlpha;
    readonly Func<float> _getFill;
    readonly Action<float> _setFill;
    readonly Action _onHidden;
    readonly Action _onFilled;

    public CanvasGroup CanvasGroup => _canvasGroup;
    public WorldImage FillSprite => _fillSprite;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UI_ActionBar Setup(CanvasGroup? canvasGroup = null, WorldImage? fillSprite = null)
    {
        _canvasGroup = canvasGroup ?? _canvasGroup;
        _fillSprite = fillSprite ?? _fillSprite;
        return this;
    }

    public UI_ActionBar()
    {
        _getAlpha = () => _canvasGroup.Alpha;
        _setAlpha = aValue => _canvasGroup.Alpha = aValue;
        _getFill = () => _fillSprite.FillAmount;
        _setFill = aValue => _fillSprite.FillAmount = aValue;
        _onHidden = OnHidden;
        _onFilled = OnFilled;
    }

    protected override void Start() => Hide();

    /// <summary>An empty bar fades in at <paramref name="aPosition"/> (world).</summary>
    public UI_ActionBar Show(Vector3 aPosition)
    {
        KillTweens();
        _isHiding = false;
        _fillSprite.FillAmount = 0f;
        Transform.Position = aPosition;
        SceneObject.SetActive(true);
        _fadeTween = Tweens.To(_getAlpha, _setAlpha, 1f, FadeDuration);
        return this;
    }

    /// <summary>Fades out, dropping a fill under way (its callback never runs).</summary>
    public UI_ActionBar Hide()
    {
        _fillTween.Kill();
        // The player asks again every physics step while it stands where nothing can be exchanged: a fade
        // restarted each step would never end, so the bar would stay active and its fill never be emptied.
        if (_isHiding || !SceneObject.ActiveSelf) return this;
        _fadeTween.Kill();
        _isHiding = true;
        _fadeTween = Tweens.To(_getAlpha, _setAlpha, 0f, FadeDuration).OnComplete(_onHidden);
        return this;
    }

    /// <summary>Fills evenly over <paramref name="aDuration"/> seconds, then empties and calls <paramref name="aCallback"/>.</summary>
    public UI_ActionBar Fill(float aDuration, Action? aCallback)
    {
        _fillCallback = aCallback;
        _fillTween = Tweens.To(_getFill, _setFill, 1f, aDuration).SetEase(Ease.Linear).OnComplete(_onFilled);
        return this;
    }

    void KillTweens()
    {
        _fillTween.Kill();
        _fadeTween.Kill();
    }

    void OnHidden()
    {
        _isHiding = false;
        _fillSprite.FillAmount = 0f;
        SceneObject.SetActive(false);
    }

    void OnFilled()
    {
        _fillSprite.FillAmount = 0f;
        var callback = _fillCallback;
        _fillCallback = null;
        callback?.Invoke();
    }
}
