using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

public delegate void SettingsToggleDelegate(SettingsToggle aToggle);

/// <summary>
/// An on/off switch: a track that lights up and a knob that slides. A tap only reports itself; the owner
/// decides the new value and sets it.
/// </summary>
public class SettingsToggle : UIElement
{
    public enum State
    {
        On = 0,
        Off = 1,
    }

    [Serializable]
    public struct StateItem
    {
        public State state;
        public float togglePosition;
        public float backgroundAlpha;
        public string iconSpriteName;
    }

    public event SettingsToggleDelegate? EventChange;

    public UISprite sprBackground = null!;
    public UISprite sprIcon = null!;
    public UISprite sprToggle = null!;
    public StateItem[] states = Array.Empty<StateItem>();

    UIButtonTrigger? _trigger;
    bool _value;
    Tween _tweenBackgroundAlpha;
    Tween _tweenTogglePosition;

    /// <summary>Setting shows the state at once, without animation.</summary>
    public bool Value
    {
        get => _value;
        set
        {
            _value = value;
            UpdateVisual(false);
        }
    }

    /// <summary>Shows the new state with the knob sliding over.</summary>
    public void SetValue(bool aValue)
    {
        _value = aValue;
        UpdateVisual(true);
    }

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

    void OnClick() => EventChange?.Invoke(this);

    void UpdateVisual(bool aAnimate)
    {
        StateItem item = Find(_value ? State.On : State.Off);
        sprIcon.SpriteName = item.iconSpriteName ?? string.Empty;
        var knobPlace = new Vector3(item.togglePosition, -2f, 0f);
        _tweenBackgroundAlpha.Kill();
        _tweenTogglePosition.Kill();
        if (aAnimate)
        {
            _tweenBackgroundAlpha = sprBackground.DoAlpha(item.backgroundAlpha, 0.25f);
            _tweenTogglePosition = sprToggle.DoPosition(knobPlace, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        sprBackground.Alpha = item.backgroundAlpha;
        sprToggle.Transform.LocalPosition = knobPlace;
    }

    // An item of zeros and no sprite name when the template has none for the state.
    StateItem Find(State aState)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].state == aState)
                return states[i];
        }
        return default;
    }
}
