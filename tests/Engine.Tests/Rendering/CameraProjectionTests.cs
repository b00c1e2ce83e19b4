/*
 * Checks how a camera maps world points to window pixels and back, and which camera counts as the
 * main one. The constructor gives each test a 540 × 960 window and a camera that looks down at a
 * point on the floor. WorldToScreen returns pixels in X and Y and a depth in Z, and the way back
 * needs that depth. The window size is shared through Screen, so it is put back after each test.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests : WorldFixture
{
    readonly Camera _camera;

    public CameraProjectionTests()
    {
        Screen.SetSize(540, 960);
        var view = new SceneObject("camera");
        view.Transform.Position = new Vector3(1f, 10f, -11f);
        view.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        _camera = view.AddComponent<Camera>();
        _camera.FieldOfView = 45f;
    }

    public override void Dispose()
    {
        // One test doubles the window, and the size would carry over to whatever runs next.
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Fact]
    public void The_point_looked_at_lands_in_the_middle_of_the_window_and_right_is_right()
    {
        var centre = _camera.WorldToScreen(new Vector3(0f, 0f, 1.5f));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(centre.Z > 0f);

        var right = _camera.WorldToScreen(new Vector3(0f, 0f, 1.5f) + _camera.Transform.Right);
        var up = _camera.WorldToScreen(new Vector3(0f, 0f, 1.5f) + _camera.Transform.Up);
        Assert.True(right.X > centre.X);
        // Pixel rows count downwards from the top, so a higher point has the smaller Y.
        Assert.True(up.Y < centre.Y);
        Assert.True(_camera.WorldToScreen(new Vector3(0f, 10f, -20f)).Z < 0f); // behind the camera
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0.5f, 4f)]
    [InlineData(-4f, 2f, -2f)]
    [InlineData(2f, 1f, 9f)]
    public void World_to_screen_and_back_returns_the_same_point(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        var screen = _camera.WorldToScreen(world);

        // A pixel alone names a whole ray; the depth from the first call picks the point on it.
        var back = _camera.ScreenToWorld(new Vector2(screen.X, screen.Y), screen.Z);
        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        // This dot product equals the distance along the ray only if its direction has length 1,
        // so the check below depends on that too.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(world, ray.GetPoint(along)) < 1e-3f);
    }

    [Fact]
    public void A_pixel_ray_finds_the_floor_point_under_it_and_the_window_size_is_followed()
    {
        var floorPoint = new Vector3(2f, 0f, 3f);
        var screen = _camera.WorldToScreen(floorPoint);
        Assert.True(_camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)).TryIntersectHorizontalPlane(0f, out var hit));
        Assert.True(Vector3.Distance(floorPoint, hit) < 1e-3f);

        Screen.SetSize(1080, 1920);
        // Both sides double, so the aspect ratio stays the same and each pixel coordinate simply
        // doubles.
        var doubled = _camera.WorldToScreen(floorPoint);
        Assert.Equal(screen.X * 2f, doubled.X, 2);
        Assert.Equal(screen.Y * 2f, doubled.Y, 2);

        // This ray starts above the plane and points away from it, so it would meet it only behind
        // its origin.
        Assert.False(new Ray(Vector3.UnitY, Vector3.UnitY).TryIntersectHorizontalPlane(0f, out _));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one()
    {
        var second = new SceneObject("second").AddComponent<Camera>();
        Assert.Same(_camera, Camera.Main);
        _camera.Enabled = false;
        Assert.Same(second, Camera.Main);
    }
}
