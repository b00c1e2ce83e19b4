/*
 * Builds small levels out of physics shapes, bakes them into a walkable grid and sends agents
 * across it. The order matters: shapes first, then Bake, then SetDestination, since baking works
 * from the level as it stands and a path needs a grid. Agents move only while FrameLoop is
 * stepped, and obstacles can open or close cells after the bake. The checks look at path status,
 * speed, final place and whether single cells are walkable.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tests.Physics;
using Engine.Timing;

namespace Engine.Tests.Navigation;

public class NavigationTests : WorldFixture
{
    /// <summary>
    /// Frames as long as the fixed step keep frame and physics time together, so one call of
    /// FrameLoop.Step moves an agent by one known amount.
    /// </summary>
    const float PhysicsStep = Time.FixedDeltaTime;
    static readonly Vector3 AreaMin = new(-10f, 0f, -10f);
    static readonly Vector3 AreaMax = new(10f, 2f, 10f);

    /// <summary>
    /// Baking through NavWorld is what lets agents and obstacles find the grid; the tests never
    /// hand it to them.
    /// </summary>
    static NavGrid Bake() => NavWorld.Bake(AreaMin, AreaMax);

    static NavAgent Agent(string name, Vector3 position, float speed = 3f)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        var agent = target.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>Steps until the agent has no path left or the time runs out, checking it never stands on a closed cell.</summary>
    static void Walk(NavAgent agent, NavGrid grid, float seconds)
    {
        // The whole time is stepped, also after the agent has arrived, so the checks that follow
        // see it at rest.
        for (int i = 0; i < seconds / PhysicsStep; i++)
        {
            FrameLoop.Step(PhysicsStep);
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"the agent stands on a closed cell at {agent.Transform.Position}");
        }
    }

    /// <summary>
    /// Leaves out height, so only the distance across the floor counts.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>A wall across the floor at z = 0 from x = −10 to 10, with a 2-wide gap at x = 0 closed by a door obstacle.</summary>
    static NavObstacle WallWithDoor()
    {
        // Centred on -5.5 and 9 wide, this half runs from -10 to -1. The other runs from 1 to 10,
        // which leaves the gap of 2.
        Shapes.Box("wall-left", new Vector3(-5.5f, 1f, 0f), new Vector3(9f, 2f, 0.4f));
        Shapes.Box("wall-right", new Vector3(5.5f, 1f, 0f), new Vector3(9f, 2f, 0.4f));
        var door = new SceneObject("door");
        door.Transform.Position = new Vector3(0f, 1f, 0f);
        var obstacle = door.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(2f, 2f, 0.4f);
        // Baked as level geometry, this collider would keep the doorway closed even with the
        // obstacle switched off. It stays enabled when the door opens, and the agent still gets
        // through, since it goes by the grid.
        var lockCollider = door.AddComponent<BoxCollider>();
        lockCollider.Size = obstacle.Size;
        lockCollider.IsNavigationStatic = false; // the obstacle speaks for it
        return obstacle;
    }

    [Fact]
    public void Baking_keeps_cells_held_up_by_the_floor_and_clear_of_level_boxes()
    {
        Shapes.Floor(12f); // the floor ends at ±6 though the area reaches ±10
        Shapes.Box("pillar", new Vector3(2f, 1f, 2f), new Vector3(1f, 2f, 1f));
        Shapes.Box("mat", new Vector3(-2f, 0.1f, -2f), new Vector3(2f, 0.2f, 2f)); // below the step height
        Shapes.Box("volume", new Vector3(-2f, 1f, 2f), new Vector3(2f, 2f, 2f), isTrigger: true);
        Shapes.Box("moving", new Vector3(2f, 1f, -2f), new Vector3(2f, 2f, 2f)).IsNavigationStatic = false;
        Shapes.Body("crate", new Vector3(4f, 0.5f, 4f), Vector3.One);

        var grid = Bake();

        // The area is 20 by 20, so 40 cells a side makes each cell 0.5 wide.
        Assert.Equal((40, 40), (grid.Width, grid.Depth));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(8f, 0f, 0f)));      // no floor there
        Assert.False(grid.IsWalkable(new Vector3(2f, 0f, 2f)));      // inside the pillar
        // The pillar's face is at x = 2.5. This point is 0.2 from it and closed, while the next
        // one, at 0.8, is open.
        Assert.False(grid.IsWalkable(new Vector3(2.7f, 0f, 2f)));    // within an agent's radius of it
        Assert.True(grid.IsWalkable(new Vector3(3.3f, 0f, 2f)));
        Assert.True(grid.IsWalkable(new Vector3(-2f, 0f, -2f)));     // a mat is stepped over
        Assert.True(grid.IsWalkable(new Vector3(-2f, 0f, 2f)));      // a trigger volume stops nobody
        Assert.True(grid.IsWalkable(new Vector3(2f, 0f, -2f)));      // not level geometry
        Assert.True(grid.IsWalkable(new Vector3(4f, 0f, 4f)));       // bodies are not level geometry
        Assert.False(grid.IsWalkable(new Vector3(50f, 0f, 0f)));     // off the grid
    }

    [Fact]
    public void An_agent_walks_around_an_obstacle_on_a_smoothed_path_to_its_goal()
    {
        Shapes.Floor();
        Shapes.Box("counter", new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 1f));
        var grid = Bake();
        var agent = Agent("assistant", new Vector3(0.2f, 0f, -4f));
        var goal = new Vector3(-0.3f, 0f, 4f);

        // The counter covers x from -4 to 4, so the straight line between start and goal is
        // blocked.
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.InRange(agent.Corners.Count, 3, 4); // start, round one end of the counter, goal
        // Each leg must be clear in a straight line. Together with the low corner count this shows
        // that the path was smoothed and does not follow the cells one by one.
        for (int i = 1; i < agent.Corners.Count; i++)
            Assert.True(grid.HasLineOfSight(agent.Corners[i - 1], agent.Corners[i]));

        Walk(agent, grid, 8f);

        Assert.True(FlatDistance(agent.Transform.Position, goal) <= 1.0f);
        Assert.True(FlatDistance(agent.Transform.Position, goal) < 0.05f, "it brakes onto the goal itself");
        Assert.False(agent.HasPath);
        // Exactly zero, not just small: the agent has to come to a full stop at its goal.
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_locked_door_sends_the_agent_to_the_nearest_reachable_point_and_opening_it_lets_the_agent_through()
    {
        Shapes.Floor();
        var door = WallWithDoor();
        var grid = Bake();
        var agent = Agent("assistant", new Vector3(-4f, 0f, -5f));
        var goal = new Vector3(0f, 0f, 5f);

        // True although the goal is cut off: a path that gets only part of the way still counts as
        // a destination. PathStatus tells the two apart.
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Walk(agent, grid, 6f);
        var waiting = agent.Transform.Position;
        Assert.True(waiting.Z < 0f, "it stays on its own side");
        // The closed cells and the agent's radius keep it off the wall line, so it stops about 1
        // short of z = 0.
        Assert.True(FlatDistance(waiting, new Vector3(0f, 0f, -1f)) < 0.6f, $"it waits at the door, at {waiting}");
        Assert.True(agent.Velocity.Length() < 1e-3f);

        // SetDestination is not called again. The agent must keep its goal while it waits and find
        // the new way by itself once the grid changes.
        door.Enabled = false;
        Walk(agent, grid, 4f);

        Assert.True(FlatDistance(agent.Transform.Position, goal) <= 1.0f, $"ended at {agent.Transform.Position}");
        Assert.False(agent.HasPath);

        // Locking again closes the way for the next trip.
        door.Enabled = true;
        // The agent is now on the far side, so the trip back has to pass the same door.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, -5f)));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void A_destination_inside_a_blocked_cell_ends_at_the_nearest_reachable_point()
    {
        Shapes.Floor();
        Shapes.Box("pillar", new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var grid = Bake();
        var agent = Agent("assistant", new Vector3(-4f, 0f, 0f));

        // The goal is the pillar's centre, which no agent can reach, so the path is cut short
        // instead of refused.
        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Walk(agent, grid, 5f);

        // The pillar's near face is at x = 2, and agents keep their radius from it.
        Assert.InRange(agent.Transform.Position.X, 1.0f, 1.6f);
        // The start and the pillar are both centred on z = 0, so the nearest reachable point lies
        // straight ahead.
        Assert.Equal(0f, agent.Transform.Position.Z, 1);
    }

    [Fact]
    public void An_agent_keeps_to_its_speed_and_acceleration_and_brakes_when_stopped()
    {
        Shapes.Floor();
        var grid = Bake();
        var agent = Agent("assistant", new Vector3(-8f, 0f, 0f), speed: 2f);
        agent.Acceleration = 5f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        FrameLoop.Step(PhysicsStep);
        // From rest, one step can add no more than acceleration times step length.
        Assert.Equal(5f * PhysicsStep, agent.Velocity.Length(), 3);
        // At 5 per second squared, the speed of 2 is reached in 0.4 s. The trip is 16 long, so
        // after 1 s the agent is cruising and not yet braking for its goal.
        Walk(agent, grid, 1f);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
        Assert.Equal(0f, agent.Transform.Forward.Z, 2); // it faces the way it goes
        Assert.Equal(1f, agent.Transform.Forward.X, 2);

        agent.IsStopped = true;
        // Braking at 5 for 0.2 s takes the speed from 2 to about 1, the middle of the range. The
        // remaining 1 needs another 0.2 s, so the 0.4 s walked next is enough.
        Walk(agent, grid, 0.2f);
        Assert.InRange(agent.Velocity.Length(), 0.5f, 1.5f); // braking, not standing at once
        Walk(agent, grid, 0.4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath, "a stopped agent keeps its path");

        var stoppedAt = agent.Transform.Position;
        // Dropping the path of a resting agent must not move it at all, hence the exact
        // comparison.
        agent.ResetPath();
        Walk(agent, grid, 0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agents_meeting_head_on_pass_without_walking_through_each_other()
    {
        Shapes.Floor();
        // The walls are 1 thick and centred 2.5 from the middle, so their inner faces are at z = 2
        // and z = -2.
        Shapes.Box("wall-north", new Vector3(0f, 1f, 2.5f), new Vector3(20f, 2f, 1f));
        Shapes.Box("wall-south", new Vector3(0f, 1f, -2.5f), new Vector3(20f, 2f, 1f)); // a corridor 4 wide
        var grid = Bake();
        var east = Agent("east", new Vector3(-6f, 0f, 0f));
        var west = Agent("west", new Vector3(6f, 0f, 0f));
        east.SetDestination(new Vector3(6f, 0f, 0f));
        west.SetDestination(new Vector3(-6f, 0f, 0f));

        // The smallest distance over all steps is kept, because the final positions would look the
        // same if the two had walked through each other.
        float closest = float.MaxValue;
        for (int i = 0; i < 8f / PhysicsStep; i++)
        {
            FrameLoop.Step(PhysicsStep);
            closest = MathF.Min(closest, FlatDistance(east.Transform.Position, west.Transform.Position));
        }

        // Their bodies may overlap by no more than 0.05.
        Assert.True(closest >= east.Radius + west.Radius - 0.05f, $"they came within {closest}");
        Assert.True(FlatDistance(east.Transform.Position, new Vector3(6f, 0f, 0f)) <= 1.0f, $"east ended at {east.Transform.Position}");
        Assert.True(FlatDistance(west.Transform.Position, new Vector3(-6f, 0f, 0f)) <= 1.0f, $"west ended at {west.Transform.Position}");
        Assert.True(grid.IsWalkable(east.Transform.Position) && grid.IsWalkable(west.Transform.Position));
    }

    [Fact]
    public void An_obstacle_carves_only_while_enabled_and_active_and_carves_a_grid_baked_after_it()
    {
        Shapes.Floor();
        var obstacle = WallWithDoor();
        // The centre of a cell beside the middle of the gap. The point x = 0, z = 0 would lie on
        // the border between cells.
        var doorway = new Vector3(0.25f, 0f, 0.25f);

        var grid = Bake();
        Assert.False(grid.IsWalkable(doorway));

        // Switching the object off or on changes the grid at once, with no step in between. Moving
        // or destroying it, further down, is checked only after a step.
        obstacle.SceneObject.SetActive(false);
        Assert.True(grid.IsWalkable(doorway));
        int opened = grid.Version;

        obstacle.SceneObject.SetActive(true);
        Assert.False(grid.IsWalkable(doorway));
        // The version goes up when the obstacle carves again, so a reader that kept the old number
        // can tell that the cells have changed.
        Assert.True(grid.Version > opened);

        obstacle.Transform.Position = new Vector3(0f, 1f, 5f); // moved: carves its new place at the next step
        FrameLoop.Step(PhysicsStep);
        // Moving must do both: give back the old cells and close the new ones.
        Assert.True(grid.IsWalkable(doorway));
        Assert.False(grid.IsWalkable(new Vector3(0.25f, 0f, 5.25f)));

        SceneObject.Destroy(obstacle.SceneObject);
        FrameLoop.Step(PhysicsStep);
        Assert.True(grid.IsWalkable(new Vector3(0.25f, 0f, 5.25f)));
    }

    [Fact]
    public void Without_a_grid_an_agent_has_no_way_and_stands()
    {
        // Nothing is baked here, so this relies on the world starting without a grid from an
        // earlier test.
        var agent = Agent("assistant", Vector3.Zero);

        // False means no path at all, unlike a blocked goal, which returns true with a partial
        // path.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Step(10, PhysicsStep);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(PathStatus.None, agent.PathStatus);
    }

    [Fact]
    public void Baking_rejects_an_empty_area_or_a_cell_size_that_is_not_positive_or_far_too_small()
    {
        // Only Y differs between the two corners, so the area has height but no floor.
        Assert.Throws<ArgumentException>(() => NavGrid.Bake(AreaMin, AreaMin with { Y = 2f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Bake(AreaMin, AreaMax, cellSize: 0f));
        // A size of 0.001 would mean 20,000 cells a side, or 400 million in all.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Bake(AreaMin, AreaMax, cellSize: 0.001f));
    }
}
