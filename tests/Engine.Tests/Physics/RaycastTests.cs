/*
 * Checks which box a ray reports and the distance, point and face normal that come with it. Each
 * test places boxes through Shapes and calls PhysicsWorld.Raycast at once, with no frame stepped
 * in between, so a collider must answer queries as soon as it is made, turned or disabled.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests : WorldFixture
{
    [Fact]
    public void A_ray_hits_the_nearest_solid_box_on_its_face()
    {
        // Made before the nearer box, so a cast that returned the first box it found would fail.
        Shapes.Box("far", new Vector3(10f, 0f, 0f), Vector3.One);
        var near = Shapes.Box("near", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        Shapes.Box("volume", new Vector3(2f, 0f, 0f), Vector3.One, isTrigger: true);

        // The direction has length 3, yet the expected distance is 4 (5 minus half of 2):
        // distances are world units, not multiples of the direction.
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(4f, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void A_ray_sees_turned_boxes_and_triggers_when_asked_and_misses_what_is_out_of_reach_or_disabled()
    {
        var turned = Shapes.Box("turned", new Vector3(0f, 0f, 5f), Vector3.One);
        turned.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f); // a corner points at the ray
        var volume = Shapes.Box("volume", new Vector3(0f, 0f, 2f), Vector3.One, isTrigger: true);
        var hidden = Shapes.Box("hidden", new Vector3(0f, 0f, -3f), Vector3.One);
        hidden.Enabled = false;

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(turned, hit.Collider);
        // A unit square's half diagonal is √0.5 ≈ 0.707, so the corner is met at about 4.293,
        // which also puts it beyond the 4-unit reach tried below.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 3);

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, hitTriggers: true));
        Assert.Same(volume, hit.Collider);

        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 4f));
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.False(PhysicsWorld.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out _)); // starting inside
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }
}
