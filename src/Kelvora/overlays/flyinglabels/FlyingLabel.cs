using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

/// <summary>A short text or number that pops up, rises and fades out; pooled by the flying-labels overlay.</summary>
public class FlyingLabel : UIElement
{
    public string kind = nameof(LabelKind.Default);
    public float initialLifeTime = 1f;
    public float flyingSpeed = 10f;
    public string prefix = string.Empty;
    public string postfix = string.Empty;

    /// <summary>An optional sprite kept just left of the text, however wide the text grows.</summary>
    public UISprite? icon;

    UILabel? _label;
    int _value;
    Tween _tweenAlpha;
    Tween _tweenScale;
    Action? _finishHide;

    public float LifeTime { get; set; }
    public bool IsVisible { get; private set; }
    public bool IsFree { get; private set; }
    public Vector3 WorldPosition { get; set; }

    public string Caption
    {
        get => _label?.Text ?? string.Empty;
        set
        {
            if (_label is null)
                return;
            _label.Text = value;
            PlaceIcon();
        }
    }

    /// <summary>Setting it writes prefix, value and postfix.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            if (_label is null)
                return;
            // Written into a stack buffer, not a string: a label pops up at every sale.
            Span<char> text = stackalloc char[prefix.Length + 11 + postfix.Length];
            prefix.CopyTo(text);
            value.TryFormat(text[prefix.Length..], out int digits, provider: CultureInfo.InvariantCulture);
            postfix.CopyTo(text[(prefix.Length + digits)..]);
            _label.SetText(text[..(prefix.Length + digits + postfix.Length)]);
            PlaceIcon();
        }
    }

    // The icon stays just left of the text, however wide the text grows.
    void PlaceIcon()
    {
        if (icon is not null && _label is not null)
            icon.Transform.LocalPosition = new Vector3(-_label.Width / 2f - icon.Width / 2f, 4f, 0f);
    }

    protected override void Awake()
    {
        base.Awake();
        _label = GetComponent<UILabel>();
        _finishHide = FinishHide;
        IsFree = true;
    }

    /// <summary>Pops in and restarts the life time, also over a label that was fading.</summary>
    public void Show()
    {
        IsVisible = true;
        IsFree = false;
        LifeTime = initialLifeTime;
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.5f).SetEase(Ease.OutCirc);
        _tweenScale.Kill();
        _tweenScale = Widget.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>Fades out; the label is spare again once the fade completes.</summary>
    public void Hide()
    {
        IsFree = true;
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f).SetEase(Ease.InCubic).OnComplete(_finishHide);
    }

    void FinishHide()
    {
        Active = false;
        IsVisible = false;
    }
}
