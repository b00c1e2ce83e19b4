using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the active grid to a destination: plans a smoothed path, speeds up and brakes
/// at <see cref="Acceleration"/>, turns to face where it goes, steps aside for agents in its way and
/// never stands inside another. A blocked or cut-off destination takes it to the nearest reachable point,
/// and whenever obstacles change the grid it plans again, so an opened door is used at once.
/// It moves in physics steps and keeps its object's height.
/// </summary>
public sealed class NavAgent : LiveComponent
{
    const float CornerReached = 0.05f;

    readonly List<Vector3> _corners = new();
    int _cornerIndex;
    int _plannedVersion;
    NavGrid? _plannedGrid;
    bool _hasDestination;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it speeds up and brakes, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast it turns to face its way, in degrees per second; 0 leaves the turning to others.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>How much room it takes among other agents.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>It stops this far short of the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>A stopped agent brakes and stands, keeping its path; <see cref="SetDestination"/> resumes it.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath => _hasDestination && _corners.Count > 0;

    public PathStatus PathStatus { get; private set; }

    /// <summary>Units per second it moved with in the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The points of the current path, from where it started to where it ends.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Resumes the agent and plans a path to <paramref name="destination"/>; false when there is no way at all (no grid, or off it).</summary>
    public bool SetDestination(Vector3 destination)
    {
        IsStopped = false;
        Destination = destination;
        _hasDestination = true;
        return Plan(NavWorld.Grid);
    }

    /// <summary>Drops the destination and the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        PathStatus = PathStatus.None;
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live) NavWorld.Register(this);
        else
        {
            NavWorld.Unregister(this);
            Velocity = Vector3.Zero;
        }
    }

    bool Plan(NavGrid? grid)
    {
        _plannedGrid = grid;
        _plannedVersion = grid?.Version ?? 0;
        _cornerIndex = 0;
        PathStatus = grid?.Paths.Find(Transform.Position, Destination, _corners) ?? PathStatus.None;
        if (PathStatus == PathStatus.None) _corners.Clear();
        return PathStatus != PathStatus.None;
    }

    internal void Step(NavGrid? grid, float dt)
    {
        if (_hasDestination && (grid != _plannedGrid || (grid is not null && grid.Version != _plannedVersion))) Plan(grid);

        var position = Transform.Position;
        var desired = Vector3.Zero;
        if (HasPath && !IsStopped && grid is not null) desired = DesiredVelocity(position, grid);

        var velocity = MoveTowards(Velocity, desired, Acceleration * dt);
        var next = position + velocity * dt;
        if (grid is not null) next = Separate(next, grid);
        Velocity = (next - position) / dt;
        if (next != position) Transform.Position = next;
        Face(velocity, dt);
    }

    /// <summary>Towards the next corner at a speed it can still brake from before the end; zero once there.</summary>
    Vector3 DesiredVelocity(Vector3 position, NavGrid grid)
    {
        var toCorner = Flat(_corners[_cornerIndex] - position);
        while (toCorner.Length() < CornerReached && _cornerIndex < _corners.Count - 1)
            toCorner = Flat(_corners[++_cornerIndex] - position);

        float remaining = toCorner.Length();
        for (int i = _cornerIndex + 1; i < _corners.Count; i++)
            remaining += Flat(_corners[i] - _corners[i - 1]).Length();
        remaining -= StoppingDistance;

        if (remaining <= CornerReached * 0.2f || toCorner.Length() < 1e-5f)
        {
            // A complete path is done; a partial one keeps its destination and waits for the grid to open.
            if (PathStatus == PathStatus.Complete) ResetPath();
            return Vector3.Zero;
        }

        float speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * remaining));
        var direction = Vector3.Normalize(toCorner);
        return Avoid(position, direction, speed, grid) * speed;
    }

    /// <summary>Bends the heading past an agent in the way ahead, away from the side it stands on (right when dead ahead), more the closer it is.</summary>
    Vector3 Avoid(Vector3 position, Vector3 direction, float speed, NavGrid grid)
    {
        var right = Vector3.Cross(Vector3.UnitY, direction);
        var heading = direction;
        float lookAhead = MathF.Max(speed, 0.5f);
        var agents = NavWorld.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var toOther = Flat(other.Transform.Position - position);
            float ahead = Vector3.Dot(toOther, direction);
            float room = Radius + other.Radius;
            if (ahead <= 0f || ahead > room + lookAhead || MathF.Abs(Vector3.Dot(toOther, right)) >= room) continue;
            float closeness = 1f - MathF.Max(0f, ahead - room) / lookAhead;
            var side = Vector3.Dot(toOther, right) > 0f ? -right : right;
            if (!grid.IsWalkable(position + side * room)) side = -side;
            heading += side * closeness;
        }
        return heading == direction ? direction : Vector3.Normalize(heading);
    }

    /// <summary>Moves out of any agent it overlaps by half the overlap (the other does its half) and stays on walkable cells.</summary>
    Vector3 Separate(Vector3 next, NavGrid grid)
    {
        var agents = NavWorld.Agents;
        var push = Vector3.Zero;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var away = Flat(next - other.Transform.Position);
            float distance = away.Length();
            float room = Radius + other.Radius;
            if (distance >= room) continue;
            // Exactly on top of each other: part along a fixed direction that differs for the two.
            var direction = distance > 1e-5f ? away / distance : (other.GetHashCode() < GetHashCode() ? Vector3.UnitX : -Vector3.UnitX);
            push += direction * ((room - distance) * 0.5f);
        }
        return StayOnGrid(Transform.Position, next + push, grid);
    }

    /// <summary>The farthest of the target, a slide along x or along z, or standing still, that keeps it on walkable cells.</summary>
    static Vector3 StayOnGrid(Vector3 from, Vector3 to, NavGrid grid)
    {
        if (grid.IsWalkable(to) || !grid.IsWalkable(from)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (grid.IsWalkable(alongX)) return alongX;
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        return grid.IsWalkable(alongZ) ? alongZ : from;
    }

    void Face(Vector3 velocity, float dt)
    {
        var flat = Flat(velocity);
        if (AngularSpeed <= 0f || flat.LengthSquared() < 1e-4f) return;
        var target = Transform.LookRotation(flat, Vector3.UnitY);
        var current = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * (180f / MathF.PI);
        float t = angle <= AngularSpeed * dt ? 1f : AngularSpeed * dt / angle;
        Transform.Rotation = Quaternion.Slerp(current, target, t);
    }

    static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }

    static Vector3 Flat(Vector3 value) => new(value.X, 0f, value.Z);
}
