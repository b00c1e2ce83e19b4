/*
 * Shows and hides the leaderboard popup with fade and scale tweens, picks flag sprites and fits
 * the popup to the screen width. Show activates the view and hooks the next button, which stays
 * hidden until ShowNextButton reveals it; Hide unhooks it and deactivates the view when the fade
 * ends. Each of these transitions kills the tween it replaces, so a stored tween belongs to the
 * latest call.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Inject;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>The leaderboard popup over a dimmed screen: a ribbon title, the scrolling list and a next button.</summary>
public class LeadboardView : UIElement
{
    public readonly record struct FlagItem(LanguageFlag language, string spriteName);

    static readonly Vector3 _halfScale = new(0.5f, 0.5f, 0.5f);

    public event Action? EventNext;

    public UIWidget center = null!;
    public UISprite fade = null!;
    public UIWidget popup = null!;
    public LeadboardList list = null!;
    public FlagItem[] availableFlags = Array.Empty<FlagItem>();
    public UIButtonTrigger btnNext = null!;

    Tween _tweenFadeAlpha;
    Tween _tweenPopupAlpha;
    Tween _tweenPopupScale;
    Tween _tweenNext;
    /// <summary>
    /// Keeps repeated Show calls from subscribing twice, so one click raises EventNext once.
    /// </summary>
    bool _isHasHandlers;
    Action? _deactivate;
    Action? _deactivateNext;

    [Inject]
    public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        TovInject.Inject(this);
        _deactivate = () => Active = false;
        _deactivateNext = () => btnNext.Active = false;
        ResizeScreenHandler.OnResizeEvent(OnResize);
        OnResize(new Vector2(ResizeScreenHandler.Width, ResizeScreenHandler.Height), ResizeScreenHandler.Scale);
    }

    protected override void OnDestroy() => ResizeScreenHandler.EventResized -= OnResize;

    public LeadboardView Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnNext.EventClick += OnNextClick;
        }
        Active = true;
        btnNext.Active = false;

        // Hide may still be fading; killing its tween keeps its completion from switching off a
        // view that is shown again.
        _tweenFadeAlpha.Kill();
        _tweenFadeAlpha = fade.DoAlpha(0f, 0.75f, 0.25f).SetEase(Ease.OutSine);
        _tweenPopupAlpha.Kill();
        _tweenPopupAlpha = popup.DoAlpha(0f, 1f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutSine);
        _tweenPopupScale.Kill();
        _tweenPopupScale = popup.DoScale(_halfScale, Vector3.One, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
        return this;
    }

    /// <summary>Fades out; once transparent the view deactivates, so it takes no touches meant for the screens below.</summary>
    public LeadboardView Hide()
    {
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnNext.EventClick -= OnNextClick;
        }
        _tweenFadeAlpha.Kill();
        // The popup goes in the first 0.25 s and the veil in the next, so the view turns inactive
        // 0.5 s after the call.
        _tweenFadeAlpha = fade.DoAlpha(0f, 0.25f).SetDelay(0.25f).SetEase(Ease.InSine).OnComplete(_deactivate);
        _tweenPopupAlpha.Kill();
        _tweenPopupAlpha = popup.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine);
        _tweenPopupScale.Kill();
        _tweenPopupScale = popup.DoScale(_halfScale, 0.25f).SetEase(Ease.InSine);
        return this;
    }

    public void ShowNextButton(bool aIsShow)
    {
        _tweenNext.Kill();
        if (aIsShow)
        {
            btnNext.Active = true;
            _tweenNext = btnNext.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
        }
        else
        {
            // The button stays active until it is transparent; a call with true in the meantime
            // kills this tween before it can deactivate the button.
            _tweenNext = btnNext.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(_deactivateNext);
        }
    }

    public string GetRandomFlag() =>
        availableFlags.Length == 0 ? string.Empty : availableFlags[TovRandom.Range(0, availableFlags.Length - 1)].spriteName;

    /// <summary>The flag of the device's language, else the English one, else the first.</summary>
    public string GetLocationFlag() => GetLocationFlag(SystemLanguageName());

    /// <summary>
    /// The name must equal a LanguageFlag member in exact case. "7" may parse as a number, but
    /// Enum.GetName then gives a member's name or null, so the result is English.
    /// </summary>
    internal string GetLocationFlag(string aLanguageName)
    {
        if (availableFlags.Length == 0)
            return string.Empty;
        // Only a language's own name counts, not a number that happens to parse.
        if (!Enum.TryParse(aLanguageName, out LanguageFlag language) || Enum.GetName(language) != aLanguageName)
            language = LanguageFlag.English;
        for (int i = 0; i < availableFlags.Length; i++)
        {
            if (availableFlags[i].language == language)
                return availableFlags[i].spriteName;
        }
        return availableFlags[0].spriteName;
    }

    /// <summary>The English name of the user's language ("English", "Russian"); every Chinese one is "ChineseSimp".</summary>
    static string SystemLanguageName()
    {
        CultureInfo culture = CultureInfo.CurrentUICulture;
        // Climbs from a regional culture to its language: en-US becomes en, named "English" and
        // not "English (United States)", which would match no flag.
        while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture))
            culture = culture.Parent;
        string name = culture.EnglishName;
        return name.StartsWith("Chinese", StringComparison.Ordinal) ? nameof(LanguageFlag.ChineseSimp) : name;
    }

    void OnNextClick() => EventNext?.Invoke();

    // A screen narrower than the popup shrinks it to fit.
    void OnResize(Vector2 aScreenSize, float aScale)
    {
        // For a popup 920 wide the limit is 980: a screen of 490 gives 0.5, one of 980 or more
        // gives 1. The scale goes to center because the show and hide tweens drive the popup's
        // own.
        float scale = MathF.Min(1f, aScreenSize.X / (popup.Width + 60f));
        center.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
