/*
 * Drives rigid bodies through the frame loop and checks forces, falls, landing, sleep, stacking,
 * pushing and sliding along walls. Tests build a scene with Shapes, then advance it one
 * PhysicsStep per frame, so a count of frames is a count of physics steps and fifty of them make
 * one second. Forces and MovePosition are requests that show in the body's state after the next
 * step, which is why the tests step before they read. Several tests first wait until a body
 * sleeps, because waking it is what they check.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Runtime;
using Engine.Timing;

namespace Engine.Tests.Physics;

public class RigidbodyTests : WorldFixture
{
    const float PhysicsStep = Time.FixedDeltaTime;

    /// <summary>
    /// With mass 2.5 and a step of 0.02 s, a push of 15 gives 0.12 as a Force, 0.3 as an
    /// Acceleration, 6 as an Impulse and 15 as a VelocityChange. Mass divides the first and third,
    /// and the step length scales the first two.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 15f * PhysicsStep / 2.5f)]
    [InlineData(ForceMode.Acceleration, 15f * PhysicsStep)]
    [InlineData(ForceMode.Impulse, 15f / 2.5f)]
    [InlineData(ForceMode.VelocityChange, 15f)]
    public void Each_force_mode_changes_the_velocity_by_its_rule(ForceMode mode, float expectedSpeed)
    {
        var body = Shapes.Body("bundle", new Vector3(0f, 5f, 0f), Vector3.One);
        body.Mass = 2.5f;
        body.UseGravity = false;

        body.AddForce(new Vector3(15f, 0f, 0f), mode);
        FrameLoop.Step(PhysicsStep);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);

        // A continuous force lasts one step; nothing else pushes afterwards.
        FrameLoop.Step(PhysicsStep);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_and_drag_shape_a_fall_and_a_kinematic_body_ignores_both()
    {
        var falling = Shapes.Body("falling", new Vector3(0f, 100f, 0f), Vector3.One);
        var dragged = Shapes.Body("dragged", new Vector3(10f, 100f, 0f), Vector3.One);
        dragged.Drag = 5f;
        var held = Shapes.Body("held", new Vector3(20f, 100f, 0f), Vector3.One, isKinematic: true);
        // Neither this force nor gravity may reach a kinematic body, so its position is compared
        // exactly below.
        held.AddForce(new Vector3(0f, 100f, 0f));

        Step(50, PhysicsStep); // one second

        // Fifty steps of 0.02 s at 9.81 add up to 9.81, which leaves room for hardly any drag on a
        // body that has none set.
        Assert.Equal(-9.81f, falling.Velocity.Y, 2);
        Assert.InRange(dragged.Velocity.Y, -9.81f / 5f - 0.1f, -9.81f / 5f + 0.2f); // close to its terminal speed g ÷ drag
        Assert.Equal(new Vector3(20f, 100f, 0f), held.Position);
        Assert.Equal(Vector3.Zero, held.Velocity);
    }

    /// <summary>
    /// The box is 0.6 × 0.2 × 0.4, so it rests at 0.1 on its broad face and at 0.2 when a tilt of
    /// 70° about X leaves its Z axis upright.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.005f, 0.1f)]
    [InlineData(37f, 0f, 0.005f, 0.1f)]
    [InlineData(37f, 0f, 5f, 0.1f)]    // a money bundle's high threshold
    [InlineData(20f, 35f, 5f, 0.1f)]   // tilted: it turns down onto its broad face
    [InlineData(0f, 70f, 0.005f, 0.2f)] // tilted past halfway: it comes to lie on its side
    public void A_body_dropped_on_the_floor_comes_to_rest_flat_at_speed_exactly_zero(float turn, float tilt, float sleepThreshold, float restingHeight)
    {
        Shapes.Floor();
        var body = Shapes.Body("bundle", new Vector3(0.3f, 3f, -0.2f), new Vector3(0.6f, 0.2f, 0.4f));
        body.Transform.LocalEulerAngles = new Vector3(tilt, turn, 0f);
        body.SleepThreshold = sleepThreshold;
        // The sideways speed makes the body slide as well as fall, so friction has to stop it
        // before it can sleep.
        body.AddForce(new Vector3(2f, 0f, 1f), ForceMode.VelocityChange);

        for (int i = 0; i < 250 && !body.IsAsleep; i++) // five seconds at most
            FrameLoop.Step(PhysicsStep);

        Assert.True(body.IsAsleep, $"still moving at {body.Velocity} after {Time.Elapsed} s");
        // Compared without a tolerance: falling asleep has to clear the velocity, not leave a tiny
        // remainder.
        Assert.Equal(0f, body.Velocity.Length());
        Assert.InRange(body.Position.Y, restingHeight - 0.001f, restingHeight + 0.002f); // half its height above the floor's top face
        // Picks the axis that should end upright, Y for the broad face and Z for the side. The
        // absolute value accepts either of the two opposite faces, and 0.9998 allows a lean of
        // about 1.1°.
        var up = Vector3.Transform(restingHeight == 0.1f ? Vector3.UnitY : Vector3.UnitZ, body.Transform.Rotation);
        Assert.True(MathF.Abs(up.Y) > 0.9998f, $"lies tilted: {up}");
        var resting = body.Position;
        // One more second must not shift the body at all, so a slow drift while asleep would show
        // here.
        Step(50, PhysicsStep);
        Assert.Equal(resting, body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_hard_landing_bounces_a_little()
    {
        Shapes.Floor();
        var body = Shapes.Body("crate", new Vector3(0f, 5f, 0f), Vector3.One);
        float impact = 0f, rebound = 0f;
        // The centre falls 4.5 units to its resting height, which takes about 0.96 s and ends near
        // 9.4 units per second, so the landing comes around step 48 of the 100.
        for (int i = 0; i < 100; i++)
        {
            // The speed is read before the step because the step that lands already leaves the
            // rebound speed behind. The test for a zero impact below keeps the first bounce and
            // ignores later, smaller ones.
            float before = body.Velocity.Y;
            FrameLoop.Step(PhysicsStep);
            if (before < 0f && body.Velocity.Y > 0f && impact == 0f)
            {
                impact = -before;
                rebound = body.Velocity.Y;
            }
        }

        Assert.True(impact > 5f, $"impact {impact}");
        Assert.InRange(rebound / impact, 0.1f, 0.3f);
    }

    [Fact]
    public void Dynamic_bodies_stack_on_each_other_and_a_disabled_collider_falls_through()
    {
        Shapes.Floor();
        var lower = Shapes.Body("lower", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Starts one unit above the lower box and 0.2 off centre, so it has to land on the box,
        // stay there despite the overhang and rest at 1.5.
        var upper = Shapes.Body("upper", new Vector3(0.2f, 2.5f, 0f), Vector3.One);
        var ghost = Shapes.Body("ghost", new Vector3(5f, 0.5f, 0f), Vector3.One);
        // Without its collider the body still has gravity but nothing to stand on: three seconds
        // of free fall take it about 44 units down, well past the −10 checked below.
        ghost.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;

        Step(150, PhysicsStep);

        Assert.InRange(lower.Position.Y, 0.49f, 0.51f);
        Assert.InRange(upper.Position.Y, 1.48f, 1.51f);
        Assert.True(ghost.Position.Y < -10f);
    }

    [Fact]
    public void A_moving_kinematic_box_pushes_a_resting_body_awake_and_along()
    {
        Shapes.Floor();
        var crate = Shapes.Body("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Step(60, PhysicsStep);
        Assert.True(crate.IsAsleep);

        // Its front face starts at −1 and the crate's side is at −0.5, so it travels half a unit
        // before it touches. Moving 2 units in one second ends it near 0.5, which should put the
        // crate near 1.5.
        var pusher = Shapes.Body("pusher", new Vector3(-1.5f, 0.5f, 0f), Vector3.One, isKinematic: true);
        for (int i = 0; i < 50; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(2f * PhysicsStep, 0f, 0f));
            FrameLoop.Step(PhysicsStep);
        }

        Assert.True(crate.Position.X > 0.9f, $"crate at {crate.Position.X}");
        // Two unit boxes in contact have centres 1 apart, so 0.95 lets them overlap by 0.05 at
        // most.
        Assert.True(crate.Position.X - pusher.Position.X > 0.95f, "the crate stays ahead of the pusher");
    }

    [Fact]
    public void A_body_asleep_on_another_wakes_and_falls_when_the_one_below_is_knocked_away()
    {
        Shapes.Floor();
        var lower = Shapes.Body("lower", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var upper = Shapes.Body("upper", new Vector3(0f, 1.5f, 0f), Vector3.One);
        Step(60, PhysicsStep);
        Assert.True(lower.IsAsleep && upper.IsAsleep);

        // The lower box must travel more than 1 unit to clear the upper one completely. The upper
        // box was asleep and receives no push of its own, so ending at 0.5 shows that losing its
        // support woke it.
        lower.AddForce(new Vector3(8f, 0f, 0f), ForceMode.VelocityChange);
        Step(100, PhysicsStep);

        Assert.True(lower.Position.X > 1.5f, $"lower at {lower.Position}");
        Assert.InRange(upper.Position.Y, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeping_body_wakes_and_falls_when_its_support_goes_or_other_code_lifts_it(bool liftIt)
    {
        var floor = Shapes.Floor();
        var body = Shapes.Body("bundle", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Step(60, PhysicsStep);
        Assert.True(body.IsAsleep);

        if (liftIt) body.Transform.Position = new Vector3(0f, 3f, 0f);
        else floor.Enabled = false;
        // Ten steps of gravity give about −1.96, and the lifted body drops only some 0.2 of its
        // 2.5 units in that time, so it is still in the air in both cases.
        Step(10, PhysicsStep);

        Assert.False(body.IsAsleep);
        Assert.True(body.Velocity.Y < -1f);
    }

    /// <summary>
    /// Each step asks for a move of 0.2 units times stepsPerMove. The last case asks for 4 at 30°,
    /// about 3.46 along X, which would put the centre beyond the wall's far face at 3.1. Checking
    /// the end position alone could then push the body out on the wrong side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]     // straight into the wall
    [InlineData(30f, 1)]    // at a slant: slides along it
    [InlineData(30f, 20)]   // a single long move past the wall's far side
    public void A_kinematic_body_moved_into_a_wall_slides_along_it_and_never_passes(float slantDegrees, int stepsPerMove)
    {
        Shapes.Floor();
        // In the long-move case 100 moves add up to 200 units along Z, and half of the wall's 400
        // reaches just that far, so the player can't slide off its end.
        Shapes.Box("wall", new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 400f)); // its near face at x = 2.9
        var player = Shapes.Body("player", new Vector3(0f, 0.5f, 0f), Vector3.One, isKinematic: true);
        float slant = slantDegrees * MathF.PI / 180f;
        var direction = new Vector3(MathF.Cos(slant), 0f, MathF.Sin(slant));

        for (int i = 0; i < 100; i++)
        {
            player.MovePosition(player.Position + direction * (10f * PhysicsStep * stepsPerMove));
            FrameLoop.Step(PhysicsStep);
            // The centre has to stop half a width before the near face: 2.9 − 0.5 = 2.4. It is
            // checked after every step, so passing through and coming back would be caught too.
            Assert.True(player.Position.X <= 2.4f + 1e-3f, $"step {i}: x = {player.Position.X}");
        }

        Assert.Equal(2.4f, player.Position.X, 2);
        Assert.Equal(0.5f, player.Position.Y, 3); // standing on the floor is not a wall
        if (slantDegrees > 0f) Assert.True(player.Position.Z > 5f, $"slid only to z = {player.Position.Z}");
        else Assert.Equal(0f, player.Position.Z, 3);
    }

    [Fact]
    public void A_collider_follows_its_transform_turn_and_parent_included()
    {
        var parent = new Engine.Scenes.SceneObject("parent");
        var box = Shapes.Box("box", Vector3.Zero, new Vector3(2f, 1f, 1f));
        box.Transform.SetParent(parent.Transform);
        // The offset is in local space, so the parent's quarter turn carries it from +X to −Z. The
        // centre becomes (10, 0, −1), and the box spans 9.5 to 10.5 in X and −2 to 0 in Z.
        box.Center = new Vector3(1f, 0f, 0f);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); // +X turns to -Z

        var bounds = box.Bounds;
        Assert.Equal(10f, bounds.Center.X, 4);
        Assert.Equal(-1f, bounds.Center.Z, 4);
        Assert.Equal(new Vector3(1f, 1f, 2f), bounds.Size, new Vector3Comparer(1e-4f));
        Assert.True(box.ContainsPoint(new Vector3(10f, 0f, -1.9f)));
        Assert.False(box.ContainsPoint(new Vector3(11.9f, 0f, -1f)));
    }

    [Fact]
    public void A_mass_must_be_positive()
    {
        var body = Shapes.Body("bundle", Vector3.Zero, Vector3.One);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN needs its own case because every ordered comparison with it is false, so a plain
        // test for "zero or less" would let it in.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        // A refused value must leave the old mass in place, here the default of 1.
        Assert.Equal(1f, body.Mass);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code. A constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
