using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Where agents may walk: a grid of square cells over the floor. Baking marks a cell walkable when a
/// level box holds it up and no level box stands within the agent's radius of its centre, between a
/// small step above the floor and the agents' height. Obstacles carve cells out while they are enabled;
/// every carve bumps <see cref="Version"/> so agents plan again.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Boxes lower than this above the floor are stepped over.</summary>
    public const float StepHeight = 0.3f;

    readonly bool[] _baked;
    readonly int[] _blockers;

    NavGrid(Vector3 origin, int width, int depth, float cellSize, float agentRadius, float agentHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        _baked = new bool[width * depth];
        _blockers = new int[width * depth];
        Paths = new PathFinder(this);
    }

    /// <summary>The grid's corner with the smallest x and z; its y is the floor's height.</summary>
    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public float AgentHeight { get; }

    /// <summary>Bumped whenever an obstacle carves cells out or gives them back.</summary>
    public int Version { get; private set; }

    internal PathFinder Paths { get; }

    /// <summary>
    /// Bakes the area between <paramref name="min"/> and <paramref name="max"/> from the enabled solid static
    /// boxes marked as navigation geometry: the floor lies at <paramref name="min"/>.Y, agents stand
    /// <paramref name="max"/>.Y − <paramref name="min"/>.Y tall.
    /// </summary>
    public static NavGrid Bake(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius cannot be negative.");
        if (!(max.X > min.X && max.Y > min.Y + StepHeight && max.Z > min.Z))
            throw new ArgumentException($"The area from {min} to {max} is empty or lower than a step.", nameof(max));

        int width = (int)MathF.Ceiling((max.X - min.X) / cellSize);
        int depth = (int)MathF.Ceiling((max.Z - min.Z) / cellSize);
        var grid = new NavGrid(min, width, depth, cellSize, agentRadius, max.Y - min.Y);

        var level = new List<BoxCollider>();
        var area = new Bounds(min - new Vector3(agentRadius, 1f, agentRadius), max + new Vector3(agentRadius, 0f, agentRadius));
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsNavigationStatic && !collider.IsTrigger && collider.AttachedRigidbody is null && collider.Bounds.Intersects(area))
                level.Add(collider);
        }

        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                var center = grid.CellCenter(x, z);
                var below = center - new Vector3(0f, 0.05f, 0f);
                var column = grid.Column(center);
                bool supported = false, blocked = false;
                for (int i = 0; i < level.Count && !blocked; i++)
                {
                    ref readonly var box = ref level[i].Box;
                    supported |= box.Contains(below);
                    blocked = OrientedBox.Overlap(column, box);
                }
                grid._baked[z * width + x] = supported && !blocked;
            }
        return grid;
    }

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => Contains(x, z) && _baked[z * Width + x] && _blockers[z * Width + x] == 0;

    public bool IsWalkable(Vector3 position) => TryGetCell(position, out int x, out int z) && IsWalkable(x, z);

    /// <summary>The cell under a world position; false outside the grid.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Z) / CellSize);
        return Contains(x, z);
    }

    public Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>The space an agent standing at a cell's centre takes up, above the step height.</summary>
    internal OrientedBox Column(Vector3 center)
    {
        float height = AgentHeight - StepHeight;
        return OrientedBox.Aligned(center + new Vector3(0f, StepHeight + height * 0.5f, 0f), new Vector3(AgentRadius, height * 0.5f, AgentRadius));
    }

    /// <summary>Closes the cells whose centre is within the agent radius of an obstacle's box, at any height; collects them.</summary>
    internal void Carve(in OrientedBox obstacle, List<int> cells)
    {
        var reach = new Vector3(AgentRadius, 0f, AgentRadius);
        TryGetCellClamped(obstacle.Min - reach, out int x0, out int z0);
        TryGetCellClamped(obstacle.Max + reach, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (OrientedBox.Overlap(OrientedBox.Aligned(CellCenter(x, z) with { Y = obstacle.Center.Y }, new Vector3(AgentRadius, 1e4f, AgentRadius)), obstacle))
                {
                    int index = z * Width + x;
                    _blockers[index]++;
                    cells.Add(index);
                }
        if (cells.Count > 0) Version++;
    }

    /// <summary>Gives back the cells of an earlier <see cref="Carve"/>.</summary>
    internal void Release(List<int> cells)
    {
        for (int i = 0; i < cells.Count; i++)
            _blockers[cells[i]]--;
        if (cells.Count > 0) Version++;
        cells.Clear();
    }

    internal bool IsWalkableIndex(int index) => _baked[index] && _blockers[index] == 0;

    void TryGetCellClamped(Vector3 position, out int x, out int z)
    {
        TryGetCell(position, out x, out z);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);
    }

    /// <summary>Whether the straight line between two points crosses only walkable cells (every cell it touches).</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        float fx = (from.X - Origin.X) / CellSize, fz = (from.Z - Origin.Z) / CellSize;
        float tx = (to.X - Origin.X) / CellSize, tz = (to.Z - Origin.Z) / CellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx), endZ = (int)MathF.Floor(tz);
        float dx = tx - fx, dz = tz - fz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - fx) * deltaX : stepX < 0 ? (fx - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - fz) * deltaZ : stepZ < 0 ? (fz - z) * deltaZ : float.PositiveInfinity;

        for (int guard = Width + Depth + 2; guard > 0; guard--)
        {
            if (!IsWalkable(x, z)) return false;
            if (x == endX && z == endZ) return true;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open, as a diagonal step needs.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
        return false;
    }
}
