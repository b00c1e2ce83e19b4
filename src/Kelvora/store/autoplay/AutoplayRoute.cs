using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// The way to autoplay's destination, turned into a stick direction every frame. It plans over the level's navigation
/// grid when that grid's agents are as wide as the player; otherwise over a grid of its own baked for the player's
/// width, over the level grid's area or, where the level bakes none, over the floor it stands on (baked again when
/// <see cref="RebakeAt"/> asks, as paid spots change the store). Without any grid it steers straight. Planning reuses
/// its lists, so steering allocates nothing.
/// </summary>
public sealed class AutoplayRoute
{
    const float CornerReached = 0.15f;
    // Plans again this often, so a player pushed aside or an opened door finds the way at once.
    const float ReplanInterval = 1f;
    const float AgentHeight = 2f;
    // A floor box's top lies within this of the player's feet.
    const float FloorTolerance = 0.1f;
    // Fine enough to find the narrow aisles a player fits through.
    const float CellSize = 0.25f;

    readonly List<Vector3> _corners = new();
    readonly List<BoxCollider> _colliders = new();
    NavGrid? _ownGrid;
    // The level grid whose area the own grid covers; none for the floor's.
    NavGrid? _ownGridArea;
    float _bakeTime = float.NegativeInfinity;
    int _next;
    float _replanTime = float.NegativeInfinity;
    Vector3 _destination;

    /// <summary>Every corner of the planned way is behind: only the straight last leg is left.</summary>
    public bool IsOnLastLeg => _next >= _corners.Count;

    /// <summary>The next plan starts afresh, for a new destination.</summary>
    public void Reset() => _replanTime = float.NegativeInfinity;

    /// <summary>The store changed: a grid of its own is baked again at the first plan from <paramref name="aTime"/> on.</summary>
    public void RebakeAt(float aTime) => _bakeTime = aTime;

    /// <summary>The unit direction from <paramref name="aFrom"/> along the way to <paramref name="aTo"/>; the last leg goes straight for it.</summary>
    public Vector2 Steer(Vector3 aFrom, Vector3 aTo, float aBodyRadius, float aNow)
    {
        if (aNow >= _replanTime || FlatDistanceSquared(aTo, _destination) > 0.25f) Plan(aFrom, aTo, aBodyRadius, aNow);
        while (_next < _corners.Count && FlatDistanceSquared(_corners[_next], aFrom) < CornerReached * CornerReached) _next++;
        var toward = _next < _corners.Count ? _corners[_next] : aTo;
        var offset = new Vector2(toward.X - aFrom.X, toward.Z - aFrom.Z);
        return offset.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(offset);
    }

    void Plan(Vector3 aFrom, Vector3 aTo, float aBodyRadius, float aNow)
    {
        _destination = aTo;
        _replanTime = aNow + ReplanInterval;
        _next = 0;
        var grid = PlayerGrid(aFrom.Y, aBodyRadius, aNow);
        if (grid is null) _corners.Clear();
        else grid.FindPath(aFrom, aTo, _corners);
    }

    NavGrid? PlayerGrid(float aFloorY, float aBodyRadius, float aNow)
    {
        var level = NavWorld.Grid;
        // A player wider than the level's agents would be led into gaps it does not fit through.
        if (level is not null && level.AgentRadius >= aBodyRadius) return level;
        if (aNow < _bakeTime && level == _ownGridArea) return _ownGrid;
        _bakeTime = float.PositiveInfinity;
        _ownGridArea = level;
        _ownGrid = level is null ? BakeFloor(aFloorY, aBodyRadius) : BakeLike(level, aBodyRadius);
        return _ownGrid;
    }

    static NavGrid BakeLike(NavGrid aLevel, float aBodyRadius)
    {
        var size = new Vector3(aLevel.Width * aLevel.CellSize, aLevel.AgentHeight, aLevel.Depth * aLevel.CellSize);
        return NavGrid.Bake(aLevel.Origin, aLevel.Origin + size, aLevel.CellSize, aBodyRadius);
    }

    /// <summary>A grid over every solid static box whose top is the floor at the feet; none when there is no such floor.</summary>
    NavGrid? BakeFloor(float aFloorY, float aBodyRadius)
    {
        _colliders.Clear();
        SceneManager.FindObjectsOfType(_colliders);
        bool found = false;
        Vector3 min = default, max = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.Enabled || collider.IsTrigger || !collider.IsNavigationStatic || collider.AttachedRigidbody is not null) continue;
            var bounds = collider.Bounds;
            if (MathF.Abs(bounds.Max.Y - aFloorY) > FloorTolerance || bounds.Min.Y >= aFloorY) continue;
            min = found ? Vector3.Min(min, bounds.Min) : bounds.Min;
            max = found ? Vector3.Max(max, bounds.Max) : bounds.Max;
            found = true;
        }
        _colliders.Clear();
        if (!found) return null;
        return NavGrid.Bake(min with { Y = aFloorY }, max with { Y = aFloorY + AgentHeight }, CellSize, aBodyRadius);
    }

    static float FlatDistanceSquared(Vector3 aA, Vector3 aB)
    {
        float x = aA.X - aB.X, z = aA.Z - aB.Z;
        return x * x + z * z;
    }
}
