using System.Numerics;
using Engine.Device;
using Engine.Scenes;
using Engine.UI;
using Tovrin;

namespace Kelvora;

public delegate void ResizeScreenHandlerDelegate(Vector2 aScreenSize, float aScale);

/// <summary>
/// Watches the screen's pixel size and reports the visible size in UI units, once at the first frame and
/// at every change, after all frame updates so the next frame lays out with the new size.
/// </summary>
public class ResizeScreenHandler : Behaviour
{
    public event ResizeScreenHandlerDelegate? EventResized;

    public int defaultScreenWidth = 828;
    public int defaultScreenHeight = 1792;

    UIRoot? _uiRoot;
    int _prevWidth = -1;
    int _prevHeight = -1;
    float _width;
    float _height;
    float _scale;

    public float Width => _width;
    public float Height => _height;
    public float Scale => _scale;

    /// <summary>Subscribes without an immediate call: a subscriber lays itself out once on its own.</summary>
    public void OnResizeEvent(ResizeScreenHandlerDelegate aCallback) => EventResized += aCallback;

    protected override void Awake()
    {
        _uiRoot = SceneManager.FindObjectOfType<UIRoot>(true);
        A.Assert(_uiRoot is null, "No UIRoot was found in the scene.", "[ResizeScreenHandler]");
        _prevWidth = _prevHeight = -1;
        _width = defaultScreenWidth;
        _height = defaultScreenHeight;
    }

    protected override void LateUpdate()
    {
        int screenWidth = Screen.Width, screenHeight = Screen.Height;
        if (_uiRoot is null || (screenWidth == _prevWidth && screenHeight == _prevHeight))
            return;

        float activeHeight = _uiRoot.ActiveHeight;
        _width = MathF.Ceiling(activeHeight / screenHeight * screenWidth);
        _height = MathF.Ceiling(activeHeight / screenHeight * screenHeight);
        _scale = _width / defaultScreenWidth;
        EventResized?.Invoke(new Vector2(_width, _height), _scale);
        _prevWidth = screenWidth;
        _prevHeight = screenHeight;
    }
}
