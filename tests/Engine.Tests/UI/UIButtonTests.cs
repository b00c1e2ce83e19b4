/*
 * Checks how a button reacts to presses: its tint, its clicks and its scale. The constructor puts
 * a sprite, a collider and a button on one object and counts clicks; the tests then feed touches
 * at its centre. Step(20) gives the colour or scale change time to finish before it is compared.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIButtonTests : UITestBase
{
    readonly UISprite _face;
    readonly UIButton _button;
    int _clicks;

    public UIButtonTests()
    {
        // Hover is switched off so that the pointer resting over the face adds no reaction of its
        // own to the ones being tested.
        Camera.SendHover = false;
        _face = Sprite("Button", Root.Transform, Vector2.Zero, new Vector2(300, 120));
        _face.Color = new Color(0.2f, 0.8f, 0.4f);
        _face.SceneObject.AddComponent<UIBoxCollider>();
        _button = _face.SceneObject.AddComponent<UIButton>();
        _button.Clicked += () => _clicks++;
    }

    [Fact]
    public void Pressing_tints_the_target_and_releasing_restores_it_and_clicks()
    {
        Feed(() => Engine.Controls.Input.PointerDown(0, Px(0, 0)));
        Step(20);
        // The pressed tint multiplies the resting colour: green goes from 0.8 to 0.64.
        Assert.Equal(0.8f * 0.8f, _face.Color.G, 3);

        Feed(() => Engine.Controls.Input.PointerUp(0));
        Step(20);
        Assert.Equal(0.8f, _face.Color.G, 3);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_colour_given_while_the_button_rests_is_the_one_it_tints_and_returns_to()
    {
        // This colour is set after the button was added, so the button must not restore the one it
        // first saw.
        _face.Color = new Color(1f, 0.5f, 0f);
        Tap(0, 0, 0);
        Step(20);

        Assert.Equal(new Color(1f, 0.5f, 0f), _face.Color);
    }

    [Fact]
    public void A_cleared_tween_target_keeps_the_colour_but_still_clicks()
    {
        _button.TweenTarget = null;
        Tap(0, 0, 0);
        Step(20);

        Assert.Equal(new Color(0.2f, 0.8f, 0.4f), _face.Color);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_colour_and_does_not_click()
    {
        _button.IsEnabled = false;
        Tap(0, 0, 0);
        Step(20);

        // Disabling tints by multiplication too, here 0.8 * 0.6 = 0.48.
        Assert.Equal(0.8f * 0.6f, _face.Color.G, 3);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void The_scale_feedback_shrinks_while_pressed_and_rests_when_disabled()
    {
        var scale = _face.SceneObject.AddComponent<UIButtonScale>();
        Feed(() => Engine.Controls.Input.PointerDown(0, Px(0, 0)));
        Step(20);
        Assert.Equal(0.95f, _face.Transform.LocalScale.X, 3);

        scale.Enabled = false;
        // Disabling restores the full scale at once, without a Step, and the later release must
        // not start a new change.
        Assert.Equal(Vector3.One, _face.Transform.LocalScale);
        Feed(() => Engine.Controls.Input.PointerUp(0));
        Assert.Equal(Vector3.One, _face.Transform.LocalScale);
    }
}
