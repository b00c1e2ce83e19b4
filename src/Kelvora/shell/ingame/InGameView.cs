using System.Numerics;
using Engine.UI;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The HUD while playing: a top strip with the cash counter, the buttons bar and the level progress, and
/// the pause button in the top-right corner. A landscape window moves the buttons bar to the bottom-right
/// corner, beside the store rather than over it.
/// </summary>
public class InGameView : UIElement
{
    public UIWidget top = null!;
    public CashBar cashBar = null!;
    public ButtonsBar buttonsBar = null!;
    public LevelProgress levelProgress = null!;
    public UIButtonTrigger btnPause = null!;
    public TutorialHint tutorialHint = null!;
    public UnlockBanner unlockBanner = null!;

    Vector3 _buttonsBarPlace;

    [Inject]
    public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        TovInject.Inject(this);
        cashBar.SceneObject.SetActive(false);
        levelProgress.SceneObject.SetActive(false);
        _buttonsBarPlace = buttonsBar.Transform.LocalPosition;
        tutorialHint.SceneObject.SetActive(false);
        unlockBanner.SceneObject.SetActive(false);
        ResizeScreenHandler.OnResizeEvent(OnResize);
        Layout();
    }

    public InGameView Show()
    {
        Active = true;
        return this;
    }

    public InGameView Hide()
    {
        Active = false;
        return this;
    }

    void OnResize(Vector2 aScreenSize, float aScale) => Layout();

    void Layout()
    {
        top.Transform.LocalPosition = new Vector3(0f, Widget.Height / 2f - top.Height / 2f + 10f, 0f);
        Vector3 topPlace = top.Transform.LocalPosition;
        btnPause.Transform.LocalPosition = ScreenCorners.TopRight(btnPause.Widget.Size) - topPlace;
        buttonsBar.Transform.LocalPosition = ScreenCorners.IsLandscape
            ? ScreenCorners.BottomRight(buttonsBar.Widget.Size) - topPlace
            : _buttonsBarPlace;
    }
}
