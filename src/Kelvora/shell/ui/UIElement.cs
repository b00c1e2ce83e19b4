using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The base of every view and view part: cached access to the widget on its object, an overall alpha, an
/// activation switch and anchoring to another object. Set-up runs on demand, so an element can be used
/// before its creation hook ran; subclasses extending <see cref="Awake"/> call the base first.
/// </summary>
public class UIElement : Behaviour
{
    UIWidget? _widget;
    bool _active = true;
    bool _isInitialized;

    public UIWidget Widget
    {
        get
        {
            Initialize();
            return _widget!;
        }
    }

    public float Alpha
    {
        get => Widget.Alpha;
        set => Widget.Alpha = value;
    }

    public virtual bool Active
    {
        get => _active;
        set
        {
            _active = value;
            SceneObject.SetActive(value);
        }
    }

    protected override void Awake() => Initialize();

    /// <summary>Sides at aObject's edges plus whole-unit offsets: (-10, 10, 10, -10) overhangs it by 10 on every side.</summary>
    public void SetAnchor(SceneObject aObject, float aLeft, float aTop, float aRight, float aBottom) =>
        Widget.SetAnchor(aObject, new UIAnchor(0f, Round(aLeft)), new UIAnchor(0f, Round(aBottom)),
            new UIAnchor(1f, Round(aRight)), new UIAnchor(1f, Round(aTop)));

    /// <summary>Sides at the given fractions of aObject's extent, keeping the widget's size around aPosition.</summary>
    public void SetAnchor(SceneObject aObject, Vector2 aPosition, float aLeft, float aTop, float aRight, float aBottom)
    {
        float halfWidth = Widget.Width / 2f, halfHeight = Widget.Height / 2f;
        Widget.SetAnchor(aObject,
            new UIAnchor(aLeft, Round(aPosition.X - halfWidth)), new UIAnchor(aBottom, Round(aPosition.Y - halfHeight)),
            new UIAnchor(aRight, Round(aPosition.X + halfWidth)), new UIAnchor(aTop, Round(aPosition.Y + halfHeight)));
    }

    void Initialize()
    {
        if (_isInitialized)
            return;
        _isInitialized = true;
        _widget = GetComponent<UIWidget>();
    }

    static float Round(float aValue) => MathF.Round(aValue, MidpointRounding.AwayFromZero);
}
