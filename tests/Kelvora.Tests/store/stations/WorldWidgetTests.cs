/*
 * Checks world-space labels through the frame loop: a test builds scene objects, steps frames and
 * reads the result back. Two tests cover LookAtCamera with and without a camera in the scene, the
 * third the money label reached through the UI_Debug singleton.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

public class WorldWidgetTests : StoreWorld
{
    [Theory]
    [InlineData(50f, 0f, 50f)]
    [InlineData(50f, 30f, 50f)]
    [InlineData(35f, -120f, 35f)]
    [InlineData(89f, 200f, 89f)]
    public void A_widget_copies_the_camera_tilt_and_never_turns_sideways_or_rolls(float aPitch, float aYaw, float aExpectedTilt)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(aPitch, aYaw, 0f);
        var parent = new SceneObject("Counter");
        // The yaw and roll on the parent, and the widget's own local angles, would show up in the
        // world angles read below if the widget set only its local rotation or left the yaw alone.
        parent.Transform.EulerAngles = new Vector3(0f, 75f, 10f);
        var widget = new SceneObject("Label", parent.Transform);
        widget.Transform.LocalEulerAngles = new Vector3(5f, 40f, 0f);
        widget.AddComponent<LookAtCamera>();

        Step();

        var angles = widget.Transform.EulerAngles;
        Assert.Equal(aExpectedTilt, angles.X, 0.05f);
        // Euler angles may come back just under a full turn, so 359.99 becomes -0.01 before it is
        // compared with 0.
        Assert.Equal(0f, Near360(angles.Y), 0.05f);
        Assert.Equal(0f, Near360(angles.Z), 0.05f);
    }

    [Fact]
    public void Without_a_camera_a_widget_stays_as_it_was()
    {
        var widget = new SceneObject("Label");
        widget.Transform.EulerAngles = new Vector3(20f, 10f, 0f);
        widget.AddComponent<LookAtCamera>();

        Step(3);

        Assert.Equal(20f, widget.Transform.EulerAngles.X, 0.05f);
        Assert.Equal(10f, widget.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void The_debug_label_shows_the_money_with_a_dollar_sign()
    {
        var debug = new SceneObject("Debug").AddComponent<UI_Debug>();
        debug.Setup(moneyLabel: new SceneObject("Money", debug.Transform).AddComponent<WorldText>());

        UI_Debug.Instance.UpdateMoneyLabel(1250);

        Assert.Equal("$1250", debug.MoneyLabel.Text);
    }

    /// <summary>An angle near a full turn, as a small negative one, so 359.99 compares with 0.</summary>
    static float Near360(float aDegrees) => aDegrees > 180f ? aDegrees - 360f : aDegrees;
}
