using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora.Tests.Shell;

/// <summary>A bare UI on a 1080 × 1920 screen: a root 1920 units high (one unit a pixel) and a UI camera.</summary>
public abstract class UIFixture : WorldFixture
{
    protected readonly UIRoot Root;

    protected UIFixture()
    {
        UseScreen(1080, 1920);
        Root = new SceneObject("UI Root").AddComponent<UIRoot>();
        Root.ActiveHeight = UIStyle.ActiveHeight;
        new SceneObject("UI Camera", Root.Transform).AddComponent<UICamera>();
    }

    /// <summary>A touch down and up at the screen's centre, a frame apart, and one frame more.</summary>
    protected void Tap()
    {
        Tap(0, new Vector2(540f, 960f));
        Step();
    }
}
