using System.Numerics;
using Engine.UI;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>The HUD while playing: a top strip with the cash counter, the buttons bar and the level progress.</summary>
public class InGameView : UIElement
{
    public UIWidget top = null!;
    public CashBar cashBar = null!;
    public ButtonsBar buttonsBar = null!;
    public LevelProgress levelProgress = null!;
    public TutorialHint tutorialHint = null!;
    public UnlockBanner unlockBanner = null!;

    [Inject]
    public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        TovInject.Inject(this);
        cashBar.SceneObject.SetActive(false);
        levelProgress.SceneObject.SetActive(false);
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

    void Layout() => top.Transform.LocalPosition = new Vector3(0f, Widget.Height / 2f - top.Height / 2f + 10f, 0f);
}
