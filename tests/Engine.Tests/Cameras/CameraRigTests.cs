/*
 * Checks where CameraRig puts the view: following a target, blending to and from a VirtualCamera,
 * and standing back far enough to show a whole area. The rig moves during frames, so tests change
 * the scene, call Step and then read its transform; the fitting test uses Snap instead.
 * VirtualCamera.Live picks the shot among the active ones, and the rig blends whenever that choice
 * changes. Sixty steps make one second, which is also the blend time set here.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Cameras;

public class CameraRigTests : WorldFixture
{
    readonly SceneObject _player;
    readonly CameraRig _rig;

    public CameraRigTests()
    {
        _player = new SceneObject("player");
        var camera = new SceneObject("camera");
        camera.AddComponent<Camera>();
        _rig = camera.AddComponent<CameraRig>();
        _rig.Target = _player.Transform;
        _rig.Pitch = 50f;
        _rig.Distance = 10f;
        // Without an offset the rig aims at the target's own position, so Distance and Pitch can
        // be checked directly against it.
        _rig.TargetOffset = Vector3.Zero;
        _rig.BlendTime = 1f;
    }

    Vector3 ViewPosition => _rig.Transform.Position;
    static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    [Fact]
    public void The_view_sits_above_and_behind_the_target_at_the_set_angle_and_distance()
    {
        _player.Transform.Position = new Vector3(3f, 0f, 4f);
        Step(1);

        var offset = ViewPosition - _player.Transform.Position;
        Assert.Equal(10f, offset.Length(), 3);
        // The height is the upright side of the triangle: sin 50° × 10 is about 7.66.
        Assert.Equal(MathF.Sin(50f * MathF.PI / 180f) * 10f, offset.Y, 3);
        // Behind means towards -Z, with no sideways shift.
        Assert.True(offset.Z < 0f && MathF.Abs(offset.X) < 1e-4f);
        Assert.Equal(50f, _rig.Transform.EulerAngles.X, 2);
        var screen = Camera.Main!.WorldToScreen(_player.Transform.Position);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void It_eases_after_a_moving_target_instead_of_jumping()
    {
        Step(1);
        var start = ViewPosition;
        _player.Transform.Position = new Vector3(0f, 0f, 5f);

        Step(1);
        float moved = Distance(start, ViewPosition);
        // The target jumped 5 units; in one frame the view must start moving but cover no more
        // than half of that.
        Assert.InRange(moved, 0.01f, 2.5f);

        Step(120);
        Assert.True(Distance(_rig.DesiredFollowPosition, ViewPosition) < 0.01f);
    }

    [Fact]
    public void A_virtual_camera_takes_over_while_active_and_the_view_blends_back_when_it_deactivates()
    {
        Step(1);
        var followView = ViewPosition;
        var marker = new SceneObject("marker");
        marker.Transform.Position = new Vector3(8f, 0f, 8f);
        var tutorial = new SceneObject("tutorial camera");
        // The shot competes for the view from here on, with no call to the rig.
        var virtualCamera = tutorial.AddComponent<VirtualCamera>();
        virtualCamera.Follow = marker.Transform;
        virtualCamera.LookAt = marker.Transform;
        virtualCamera.FollowOffset = new Vector3(0f, 6f, -5f);

        Step(30); // half the blend
        Assert.True(_rig.IsBlending);
        Assert.Same(virtualCamera, _rig.LiveCamera);
        // This is (8, 6, 3): the marker's place plus the offset.
        var shot = marker.Transform.Position + virtualCamera.FollowOffset;
        Assert.True(Distance(ViewPosition, followView) > 1f && Distance(ViewPosition, shot) > 1f);

        // Together with the 30 steps before, this runs 10 past the 60 of the blend.
        Step(40);
        Assert.False(_rig.IsBlending);
        Assert.True(Distance(ViewPosition, shot) < 1e-3f);
        var onScreen = Camera.Main!.WorldToScreen(marker.Transform.Position);
        // LookAt puts the marker in the middle of the screen's width.
        Assert.Equal(Engine.Runtime.Screen.Width / 2f, onScreen.X, 1);

        tutorial.SetActive(false);
        // One frame lets the rig notice the change and begin the way back.
        Step(1);
        Assert.Null(_rig.LiveCamera);
        Assert.True(_rig.IsBlending);
        Assert.True(Distance(ViewPosition, shot) < 1f); // no jump: the return starts where the view was

        Step(60); // the blend time: back at the follow view, well inside the tutorial's two-second wait
        Assert.False(_rig.IsBlending);
        Assert.True(Distance(ViewPosition, followView) < 1e-3f);
    }

    [Fact]
    public void Of_several_active_virtual_cameras_the_highest_priority_then_the_latest_is_live()
    {
        VirtualCamera Make(string name, int priority)
        {
            var camera = new SceneObject(name).AddComponent<VirtualCamera>();
            camera.Priority = priority;
            return camera;
        }
        var low = Make("low", 0);
        var high = Make("high", 5);
        var later = Make("later", 5);

        // Equal priorities go to the camera made last. No Step is needed, as Live answers from the
        // cameras' present state.
        Assert.Same(later, VirtualCamera.Live);
        later.SceneObject.SetActive(false);
        Assert.Same(high, VirtualCamera.Live);
        // Disabling the component withdraws a camera just as deactivating its object does.
        high.Enabled = false;
        Assert.Same(low, VirtualCamera.Live);
    }

    [Fact]
    public void A_shot_whose_target_is_destroyed_holds_its_last_place_instead_of_failing()
    {
        var marker = new SceneObject("marker");
        marker.Transform.Position = new Vector3(4f, 0f, 4f);
        var virtualCamera = new SceneObject("shot").AddComponent<VirtualCamera>();
        virtualCamera.Follow = marker.Transform;
        virtualCamera.LookAt = marker.Transform;
        // Longer than the blend, so the held place is the shot itself and not a point on the way
        // to it.
        Step(90);
        var held = ViewPosition;

        SceneObject.Destroy(marker);
        Step(10);
        Assert.True(Distance(held, ViewPosition) < 1e-3f);
    }

    [Fact]
    public void A_virtual_camera_without_targets_shows_its_own_place_and_turn()
    {
        var camera = new SceneObject("fixed");
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var virtualCamera = camera.AddComponent<VirtualCamera>();

        // Evaluate is asked directly, so neither a rig nor a frame is involved.
        var pose = virtualCamera.Evaluate();
        Assert.Equal(new Vector3(1f, 2f, 3f), pose.Position);
        Assert.Equal(30f, Transform.ToEuler(pose.Rotation).X, 2);
    }
}

/// <summary>
/// Fits an area into view at several screen shapes and checks it by projecting the corners. The
/// screen size is static, so Dispose puts 540 by 960 back for the tests that follow.
/// </summary>
public class CameraRigFitTests : WorldFixture
{
    public override void Dispose()
    {
        Engine.Runtime.Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Theory]
    [InlineData(540, 960, 54f, 0f)]     // portrait: a long store is as wide as the screen allows
    [InlineData(1280, 720, 54f, 0f)]    // landscape: its length fills the height
    [InlineData(1000, 1000, 30f, 35f)]  // a turned, flatter view
    public void At_the_fitted_distance_every_corner_of_the_area_is_on_screen_and_one_touches_the_margin(int width, int height, float pitch, float yaw)
    {
        Engine.Runtime.Screen.SetSize(width, height);
        var area = new Engine.Physics.Bounds(new Vector3(-13f, 0f, -15f), new Vector3(19.5f, 2f, 61f));
        var target = new SceneObject("area centre");
        target.Transform.Position = area.Center;
        var camera = new SceneObject("camera");
        camera.AddComponent<Camera>().FieldOfView = 45f;
        var rig = camera.AddComponent<CameraRig>();
        (rig.Target, rig.TargetOffset, rig.Pitch, rig.Yaw) = (target.Transform, Vector3.Zero, pitch, yaw);

        // The distance depends on pitch and yaw, so both are set beforehand, and the aspect ratio
        // must match the screen size set above.
        rig.Distance = rig.DistanceToShow(area, 45f, (float)width / height, margin: 0.1f);
        // Places the view at once, without easing, so the projection below needs no frames.
        rig.Snap();

        float widest = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            // The three bits of the number choose Min or Max per axis: corner 5 is binary 101,
            // which gives Max.X, Min.Y, Max.Z, or (19.5, 0, 61).
            var point = new Vector3((corner & 1) == 0 ? area.Min.X : area.Max.X, (corner & 2) == 0 ? area.Min.Y : area.Max.Y,
                (corner & 4) == 0 ? area.Min.Z : area.Max.Z);
            var pixel = Camera.Main!.WorldToScreen(point);
            Assert.True(pixel.Z > 0f);
            // Maps pixels to -1 to 1 from the centre, so both axes share one scale: at width 540,
            // pixel 513 becomes 0.9.
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(pixel.X / width * 2f - 1f), MathF.Abs(pixel.Y / height * 2f - 1f)));
        }
        // The margin of 0.1 leaves 0.9. Since this is the largest value of the eight corners,
        // equality means that none goes past the margin and one reaches it.
        Assert.Equal(0.9f, widest, 3);
    }
}
