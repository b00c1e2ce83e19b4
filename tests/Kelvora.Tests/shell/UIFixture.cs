using System.Numerics;
using Engine.Controls;
using Engine.Device;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora.Tests.Shell;

/// <summary>A bare UI on a 1080 × 1920 screen: a root 1920 units high (one unit a pixel) and a UI camera.</summary>
public abstract class UIFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    readonly QueuedInput _input = new();
    protected readonly UIRoot Root;

    protected UIFixture()
    {
        FrameLoop.Reset();
        Screen.SetSize(1080, 1920);
        FrameLoop.AddInputSource(_input);
        Root = new SceneObject("UI Root").AddComponent<UIRoot>();
        Root.ActiveHeight = UIStyle.ActiveHeight;
        new SceneObject("UI Camera", Root.Transform).AddComponent<UICamera>();
    }

    public virtual void Dispose()
    {
        FrameLoop.Reset();
        Screen.SetSize(540, 960);
    }

    protected static void Step(int aFrames = 1)
    {
        for (int i = 0; i < aFrames; i++)
            FrameLoop.Step(Frame);
    }

    protected static void StepSeconds(float aSeconds) => Step((int)MathF.Ceiling(aSeconds / Frame - 0.001f));

    /// <summary>A touch down and up at the screen's centre, a frame apart.</summary>
    protected void Tap()
    {
        Queue(() => Input.PointerDown(0, new Vector2(540f, 960f)));
        Queue(() => Input.PointerUp(0));
        Step();
    }

    protected void Queue(Action aAction)
    {
        _input.Pending.Add(aAction);
        Step();
    }
}
