using System.Numerics;
using Engine.Controls;
using Engine.Device;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A 1080 × 1920 screen with a UI root and camera; touches are fed in through an input source.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected readonly UIRoot Root;
    protected readonly UICamera Camera;
    readonly FedInput _input = new();

    protected UITestBase()
    {
        Screen.SetSize(1080, 1920);
        var root = new SceneObject("UI Root");
        Root = root.AddComponent<UIRoot>();
        Camera = root.AddComponent<UICamera>();
        FrameLoop.AddInputSource(_input);
    }

    public override void Dispose()
    {
        base.Dispose();
        Screen.SetSize(540, 960);
    }

    /// <summary>Runs <paramref name="action"/> as input of the next frame, then steps that frame.</summary>
    protected void Feed(Action action)
    {
        _input.Next = action;
        Frames(1);
    }

    /// <summary>Window pixels of a point in UI units.</summary>
    protected static Vector2 Px(float x, float y) => UIRoot.UIToScreen(new Vector2(x, y));

    protected void Tap(int id, float x, float y)
    {
        Feed(() => Input.PointerDown(id, Px(x, y)));
        Feed(() => Input.PointerUp(id));
    }

    protected static UISprite Sprite(string name, Transform parent, Vector2 position, Vector2 size, int depth = 0)
    {
        var sprite = new SceneObject(name, parent).AddComponent<UISprite>();
        sprite.SpriteName = UIBuiltInSprites.Panel;
        sprite.Transform.LocalPosition = new Vector3(position, 0f);
        sprite.Size = size;
        sprite.Depth = depth;
        return sprite;
    }

    sealed class FedInput : IInputSource
    {
        public Action? Next;

        public void Poll()
        {
            var action = Next;
            Next = null;
            action?.Invoke();
        }
    }
}
