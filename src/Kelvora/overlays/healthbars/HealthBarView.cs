using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Kelvora;

/// <summary>The layer of the health bars: a growing list of bars requested by kind, positioned each frame and released.</summary>
public class HealthBarView : UIElement
{
    public string healthBarItemPrefab = string.Empty;
    public Transform container = null!;

    readonly List<HealthBarItem> _healthBars = new();
    Tween _tweenAlpha;
    Action? _deactivate;

    public IReadOnlyList<HealthBarItem> Bars => _healthBars;

    protected override void Awake()
    {
        base.Awake();
        _deactivate = () => Active = false;
    }

    public HealthBarView Show()
    {
        Active = true;
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.25f);
        return this;
    }

    public HealthBarView Hide()
    {
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 0.25f).OnComplete(_deactivate);
        return this;
    }

    /// <summary>The index of a free bar made ready for the kind; a new bar when every one is in use. Indices stay valid.</summary>
    public int RequestBar(HealthBarKind aKind)
    {
        for (int i = 0; i < _healthBars.Count; i++)
        {
            if (_healthBars[i].Active)
                continue;
            _healthBars[i].Active = true;
            _healthBars[i].SetKind(aKind);
            return i;
        }

        HealthBarItem bar = Templates.Instantiate(healthBarItemPrefab, container).GetComponent<HealthBarItem>()
            ?? throw new InvalidOperationException("The bar template `" + healthBarItemPrefab + "` has no HealthBarItem.");
        _healthBars.Add(bar);
        bar.SetKind(aKind);
        return _healthBars.Count - 1;
    }

    public void ReleaseBar(int aIndex)
    {
        if (IsValid(aIndex))
            _healthBars[aIndex].Active = false;
    }

    /// <summary>Moves the bar and, when the value changed, slides it to the new one.</summary>
    public void UpdateBar(int aBarIndex, float aValue, Vector3 aPosition)
    {
        if (!IsValid(aBarIndex))
            return;
        SetPosition(aBarIndex, aPosition);
        SetValue(aBarIndex, aValue);
    }

    public void SetPosition(int aBarIndex, Vector3 aPosition)
    {
        if (IsValid(aBarIndex))
            _healthBars[aBarIndex].Position = aPosition;
    }

    public void SetValue(int aBarIndex, float aValue)
    {
        if (IsValid(aBarIndex) && _healthBars[aBarIndex].Value != aValue)
            _healthBars[aBarIndex].SetValue(aValue);
    }

    bool IsValid(int aIndex) => aIndex >= 0 && aIndex < _healthBars.Count && SceneObject.IsLive(_healthBars[aIndex].SceneObject);
}
