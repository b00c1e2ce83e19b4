using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A 1080 × 1920 screen with a UI root and camera; touches are fed in through the world's input.</summary>
public abstract class UITestBase : WorldFixture
{
    protected readonly UIRoot Root;
    protected readonly UICamera Camera;

    protected UITestBase()
    {
        UseScreen(1080, 1920);
        var root = new SceneObject("UI Root");
        Root = root.AddComponent<UIRoot>();
        Camera = root.AddComponent<UICamera>();
    }

    /// <summary>Window pixels of a point in UI units.</summary>
    protected static Vector2 Px(float x, float y) => UIRoot.UIToScreen(new Vector2(x, y));

    protected void Tap(int id, float x, float y) => Tap(id, Px(x, y));

    protected static UISprite Sprite(string name, Transform parent, Vector2 position, Vector2 size, int depth = 0)
    {
        var sprite = new SceneObject(name, parent).AddComponent<UISprite>();
        sprite.SpriteName = UIBuiltInSprites.Panel;
        sprite.Transform.LocalPosition = new Vector3(position, 0f);
        sprite.Size = size;
        sprite.Depth = depth;
        return sprite;
    }
}
