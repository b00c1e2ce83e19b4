/*
 * Drives the on-screen stick in the running game with simulated fingers, keys, resizes and an
 * autopilot. Touch points are in pixels from the top left, while the view's position is in UI
 * units from the screen centre with Y upwards. Direction is the steering value and drops to zero
 * at once on release; Force can outlast it while the knob returns. The constructor waits for the
 * lobby, so each test starts with the stick's view in place.
 */
using System.Numerics;
using Engine.Controls;
using Engine.Device;

namespace Kelvora.Tests.Shell;

public sealed class TouchStickTests : ShellFixture
{
    readonly TouchStickController _stick;

    public TouchStickTests()
    {
        StartAndWaitForLobby();
        _stick = Controller<TouchStickController>();
    }

    TouchStickView View => _stick.View!;

    // On a 1080 × 1920 screen one pixel is one UI unit; the template's radius is 150.
    [Theory]
    [InlineData(450f, 1f, 1f)]
    [InlineData(75f, 0.5f, 0.5f)]
    [InlineData(-75f, -0.5f, 0.5f)]
    public void A_drag_gives_a_direction_of_at_most_length_one(float aDragPixels, float aDirectionX, float aForce)
    {
        Down(0, 540f, 1400f);
        Move(0, 540f + aDragPixels, 1400f);

        Assert.Equal(aDirectionX, _stick.Direction.X, 4);
        Assert.Equal(0f, _stick.Direction.Y, 4);
        Assert.Equal(aForce, _stick.Force, 4);
        Assert.True(_stick.IsTouched);
    }

    [Fact]
    public void A_second_finger_neither_moves_nor_releases_the_stick()
    {
        Down(0, 540f, 1400f);
        Move(0, 640f, 1400f);
        Vector2 held = _stick.Direction;

        // Finger 1 presses, moves and lifts while finger 0 still holds, so a stick that did not
        // remember its finger would turn or let go here.
        Down(1, 300f, 800f);
        Move(1, 100f, 900f);
        Up(1);
        Step();

        Assert.Equal(held, _stick.Direction);
        Assert.True(_stick.IsTouched);

        Up(0);
        Step();
        Assert.False(_stick.IsTouched);
    }

    [Fact]
    public void A_release_zeroes_the_direction_at_once_and_the_knob_glides_back()
    {
        Down(0, 540f, 1400f);
        Move(0, 690f, 1400f);
        Up(0);
        Step();

        Assert.Equal(Vector2.Zero, _stick.Direction);
        float force = _stick.Force;
        // Force follows the gliding knob, so one frame after release it is still well above zero
        // although Direction is already zero.
        Assert.InRange(force, 0.5f, 1f);
        StepSeconds(0.5f);
        Assert.True(_stick.Force < force / 2f);
    }

    [Fact]
    public void Disabling_during_a_drag_centres_the_knob_and_ignores_later_drags()
    {
        Down(0, 540f, 1400f);
        Move(0, 690f, 1400f);

        _stick.SetEnable(false);
        // Finger 0 has never been lifted, so this move belongs to the drag that disabling cut off
        // and must not revive it.
        Move(0, 300f, 1400f);

        Assert.False(_stick.IsTouched);
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.Equal(Vector3.Zero, View.sprStick.Transform.LocalPosition);
    }

    [Fact]
    public void A_resize_moves_an_idle_stick_to_its_new_resting_place_but_not_a_held_one()
    {
        StepSeconds(0.3f);
        // The resting place is a fifth of the height above the lower edge: 384 - 960 = -576.
        Assert.Equal(new Vector3(0f, 1920f * 0.2f - 960f, 0f), View.Transform.LocalPosition);

        Down(0, 200f, 1000f);
        Vector3 held = View.Transform.LocalPosition;
        // The resize comes while the finger is down; moving the stick now would shift its centre
        // under the finger and change the direction.
        Screen.SetSize(1080, 2340);
        StepSeconds(0.3f);
        Assert.Equal(held, View.Transform.LocalPosition);

        Up(0);
        StepSeconds(0.3f);
        Engine.Scenes.SceneManager.FindObjectOfType<Engine.UI.UIRoot>()!.ActiveHeight = 1792;
        Screen.SetSize(1536, 2048);
        StepSeconds(0.3f);
        Assert.Equal(0f, View.Transform.LocalPosition.X, 3);
        // With 1792 units of height: 358.4 - 896 = -537.6.
        Assert.Equal(-537.6f, View.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_stick_jumps_to_the_touch_point()
    {
        Down(0, 200f, 1000f);

        // 200 px from the left and 920 px from the bottom of a 1080 × 1920 screen.
        Assert.Equal(new Vector3(200f - 540f, 920f - 960f, 0f), View.Transform.LocalPosition);
    }

    [Fact]
    public void The_autopilot_steers_below_a_finger_and_the_keys_only_while_enabled_and_its_start_is_a_touch()
    {
        int touches = 0;
        _stick.OnTouch(() => touches++);
        // Half length, so Force is 0.5, and taking over from rest counts as one touch for the
        // subscribers.
        _stick.SetAutopilot(new Vector2(0f, -0.5f));
        Step();
        Assert.Equal(new Vector2(0f, -0.5f), _stick.Direction);
        Assert.Equal(0.5f, _stick.Force, 3);
        Assert.Equal(1, touches);

        KeyDown(Key.D);
        Assert.Equal(Vector2.UnitX, _stick.Direction);
        KeyUp(Key.D);
        Assert.Equal(new Vector2(0f, -0.5f), _stick.Direction);
        // A press without a drag has zero offset. Direction turning zero shows that the finger
        // outranks the autopilot even when it steers nowhere.
        Down(0, 540f, 960f);
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Up(0);

        // Length 5 is scaled down to 1 with the heading kept: 3 / 5 = 0.6 and 4 / 5 = 0.8.
        _stick.SetAutopilot(new Vector2(3f, 4f));
        Step();
        Assert.Equal(0.6f, _stick.Direction.X, 4);
        Assert.Equal(0.8f, _stick.Direction.Y, 4);
        _stick.SetEnable(false);
        Step();
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }
}
