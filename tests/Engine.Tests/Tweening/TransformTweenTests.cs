/*
 * Tests the tween methods on transforms: moves, turns, scaling and looking at a point, in local
 * and world space. Tests place scene objects, start tweens on their transforms, advance time by
 * hand and compare the resulting pose, often halfway as well as at the end, since a wrong path can
 * still reach the right end. The last test covers tweens whose object is destroyed while they run.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;


public class TransformTweenTests : TweenTestBase
{
    const float Precision = 1e-4f;

    /// <summary>
    /// Compares by distance, so small rounding errors in rotations pass. A NaN component fails,
    /// because the comparison is then false.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"Expected {expected}, got {actual}.");
    }

    [Fact]
    public void World_and_local_moves_land_in_their_own_space()
    {
        var parent = new SceneObject("shelf");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var world = new SceneObject("cake", parent.Transform);
        var local = new SceneObject("juice", parent.Transform);

        // With the parent at x 10 and scale 2, local (1, 2, 0) is world (10 + 2 * 1, 2 * 2, 0) =
        // (12, 4, 0). The two tweens therefore end at the same world point by different routes.
        world.Transform.TweenPosition(new Vector3(12f, 4f, 0f), 0.5f);
        local.Transform.TweenLocalPosition(new Vector3(1f, 2f, 0f), 0.5f);
        Run(5, 0.1f);

        AssertNear(new Vector3(12f, 4f, 0f), world.Transform.Position);
        AssertNear(new Vector3(1f, 2f, 0f), local.Transform.LocalPosition);
        AssertNear(new Vector3(12f, 4f, 0f), local.Transform.Position);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var gate = new SceneObject("gate");
        gate.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // Two tweens run on one position. If either wrote the whole vector from its own start, it
        // would undo the other; halfway both x (1 to 4) and y (2 to 5) must have moved, with z
        // left at 3.
        gate.Transform.TweenLocalPositionY(5f, 1f).SetEase(Ease.Linear);
        gate.Transform.TweenLocalPositionX(4f, 1f).SetEase(Ease.Linear);

        Run(5, 0.1f);
        AssertNear(new Vector3(2.5f, 3.5f, 3f), gate.Transform.LocalPosition);
        Run(5, 0.1f);
        // Compared without tolerance: the end value must be set exactly, not approached by
        // interpolation.
        Assert.Equal(new Vector3(4f, 5f, 3f), gate.Transform.LocalPosition);
    }

    [Fact]
    public void A_relative_axis_move_goes_by_its_amount_from_where_it_starts()
    {
        var glyph = new SceneObject("glyph");
        glyph.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // The amount is added to the start: 2 - 0.5 = 1.5.
        glyph.Transform.TweenLocalPositionY(-0.5f, 0.2f).SetRelative();
        Run(2, 0.1f);
        Assert.Equal(1.5f, glyph.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Rotating_to_euler_angles_takes_the_short_way()
    {
        var leaf = new SceneObject("leaf");
        leaf.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        leaf.Transform.TweenLocalRotation(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway the leaf faces
        // +Z. The long way would have it facing -Z.
        Tweens.Update(0.5f);
        AssertNear(Vector3.UnitZ, leaf.Transform.Forward);
        Tweens.Update(0.5f);
        // The end is 10 degrees, which is pi / 18 in radians.
        AssertNear(new Vector3(MathF.Sin(MathF.PI / 18f), 0f, MathF.Cos(MathF.PI / 18f)), leaf.Transform.Forward);
    }

    [Fact]
    public void Turning_by_an_angle_spins_about_the_objects_own_axis_and_a_full_turn_comes_home()
    {
        var glyph = new SceneObject("glyph");
        glyph.Transform.LocalEulerAngles = new Vector3(30f, 40f, 0f);
        var up = glyph.Transform.Up;
        var forward = glyph.Transform.Forward;
        // A full turn has the same start and end orientation, so interpolating between the two
        // would not move at all. Halfway, the object must have turned 180 degrees about its own up
        // axis: up unchanged, forward reversed.
        glyph.Transform.TweenRotateBy(Vector3.UnitY, 360f, 1f).SetEase(Ease.Linear);

        Tweens.Update(0.5f);
        AssertNear(up, glyph.Transform.Up);
        AssertNear(-forward, glyph.Transform.Forward);

        Tweens.Update(0.5f);
        AssertNear(up, glyph.Transform.Up);
        AssertNear(forward, glyph.Transform.Forward);
    }

    [Fact]
    public void World_rotation_tweens_account_for_the_parent()
    {
        var van = new SceneObject("van");
        van.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var door = new SceneObject("door", van.Transform);
        // The van is turned 90 degrees, so a world identity needs a local turn of -90 degrees.
        // Writing the identity as the local rotation would leave the door facing the van's way.
        door.Transform.TweenRotation(Quaternion.Identity, 0.25f);
        Run(5, 0.05f);
        AssertNear(Vector3.UnitZ, door.Transform.Forward);
    }

    [Fact]
    public void Uniform_scale_reaches_every_axis()
    {
        var line = new SceneObject("line");
        line.Transform.LocalScale = Vector3.Zero;
        // One number is the end for the three axes, and growth from a zero scale must work.
        line.Transform.TweenLocalScale(2f, 1f).SetEase(Ease.OutBounce);
        Run(10, 0.1f);
        Assert.Equal(new Vector3(2f), line.Transform.LocalScale);
    }

    [Fact]
    public void Looking_at_a_point_faces_it()
    {
        var camera = new SceneObject("camera");
        // From the origin the point lies equally far up and ahead, so the final forward is about
        // (0, 0.707, 0.707).
        camera.Transform.TweenLookAt(new Vector3(0f, 10f, 10f), 0.125f);
        Run(10, 0.0125f);
        AssertNear(Vector3.Normalize(new Vector3(0f, 1f, 1f)), camera.Transform.Forward);
    }

    [Fact]
    public void Looking_about_the_vertical_only_turns_the_heading_and_keeps_the_tilt()
    {
        var customer = new SceneObject("customer");
        customer.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        // Read before the tween starts; a tilt of 20 degrees gives forward a height of about 0.342
        // in size, which the turn must keep.
        float height = customer.Transform.Forward.Y;
        customer.Transform.TweenLookAt(new Vector3(10f, 5f, 0f), 0.125f, verticalAxisOnly: true);

        Run(10, 0.0125f);
        var forward = customer.Transform.Forward;
        Assert.Equal(height, forward.Y, Precision);
        // The target lies along +X, so the heading ends with no Z part. Its height of 5 is
        // ignored, as the unchanged Y shows.
        Assert.Equal(0f, forward.Z, Precision);
        Assert.True(forward.X > 0f);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_without_completing()
    {
        var money = new SceneObject("money");
        bool completed = false;
        var move = money.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        var shrink = money.Transform.TweenLocalScale(0f, 1f).OnComplete(() => completed = true);
        Tweens.Update(0.5f);
        var position = money.Transform.LocalPosition;

        SceneObject.Destroy(money);
        // Destroy only queues the object; processing the queue carries it out.
        Lifecycle.ProcessDestroyQueue();
        // Covers two ways to touch a dead object: an explicit Complete on one tween and an
        // ordinary update for the other. Neither may run a callback, and the position must stay
        // where it was halfway.
        shrink.Complete();
        Tweens.Update(0.25f);

        Assert.False(move.IsActive);
        Assert.False(shrink.IsActive);
        Assert.False(completed);
        Assert.Equal(position, money.Transform.LocalPosition);
    }
}
