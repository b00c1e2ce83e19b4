/*
 * Checks the arithmetic of Transform: composing local values into world values, reparenting,
 * aiming, and converting to and from Euler angles. Vectors are compared by distance and rotations
 * by their dot product, because float trigonometry seldom gives exact results.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TransformTests : WorldFixture
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_down_the_hierarchy_and_follow_a_parent_move()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        // Scaled by 2 this is (0, 0, 2), turned it is (2, 0, 0), and the parent's position makes
        // it (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y takes forward (+Z) to right (+X).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        // The child's own position is (0, 0, 0) in its local space; the same offset on both sides
        // leaves that check unchanged.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-4, 0, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        a.Transform.SetParent(b.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);
        // Now a child of b, a has left the list of roots.
        Assert.Single(SceneManager.Bootstrap.RootObjects);

        a.Transform.SetParent(null, worldPositionStays: false);
        // With no parent, local and world position must agree, whatever value was kept.
        Near(a.Transform.LocalPosition, a.Transform.Position);
        // b is its own root, so the condition picks the new child c. Making b a child of its own
        // descendant would close a loop and has to throw.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(b.Transform.Root == b.Transform ? new SceneObject("c", b.Transform).Transform : null));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var viewer = new SceneObject("viewer");
        viewer.Transform.Position = new Vector3(0, 10, -10);
        viewer.Transform.LookAt(Vector3.Zero);
        // From (0, 10, -10) to the origin is (0, -10, 10), which has the direction (0, -1, 1).
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), viewer.Transform.Forward);
        Assert.True(viewer.Transform.Up.Y > 0);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 200, 10)]
    [InlineData(80, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var rotation = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(rotation));
        // Compares rotations, not angles, since different angles can describe one rotation. Abs is
        // needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.9999f, $"{Transform.ToEuler(rotation)}");
    }
}
