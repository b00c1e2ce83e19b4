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

    /// <summary>A level needs far fewer; more means a wrong cell size.</summary>
    public const int MaxCells = 4_000_000;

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
    /// Plans the way an agent would take from <paramref name="from"/> towards <paramref name="to"/> into
    /// <paramref name="corners"/> (cleared first), for callers that steer by themselves; allocates nothing once warm.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => Paths.Find(from, to, corners);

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

        double columns = Math.Ceiling((max.X - min.X) / (double)cellSize), rows = Math.Ceiling((max.Z - min.Z) / (double)cellSize);
        if (columns * rows > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, $"Cells of {cellSize} over that area make {columns * rows:0} cells, more than {MaxCells}.");
        int width = (int)columns, depth = (int)rows;
        var grid = new NavGrid(min, width, depth, cellSize, agentRadius, max.Y - min.Y);

        // Each level box marks only the cells it can reach, so baking costs the boxes' footprints, not cells × boxes.
        int count = width * depth;
        var supported = new bool[count];
        var blocked = new bool[count];
        float supportHeight = min.Y - 0.05f;
        var reach = new Vector3(agentRadius, 0f, agentRadius);
        var colliders = PhysicsWorld.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            if (!collider.IsNavigationStatic || collider.IsTrigger || collider.AttachedRigidbody is not null) continue;
            ref readonly var box = ref collider.Box;
            bool canSupport = box.Min.Y <= supportHeight && box.Max.Y >= supportHeight;
            bool canBlock = box.Max.Y > min.Y + StepHeight && box.Min.Y < max.Y;
            if (!canSupport && !canBlock) continue;
            grid.CellRange(box.Min - reach, box.Max + reach, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int index = z * width + x;
                    var center = grid.CellCenter(x, z);
                    if (canSupport && !supported[index]) supported[index] = box.Contains(center with { Y = supportHeight });
                    if (canBlock && !blocked[index]) blocked[index] = OrientedBox.Overlap(grid.Column(center), box);
                }
        }
        for (int i = 0; i < count; i++)
            grid._baked[i] = supported[i] && !blocked[i];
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
        CellRange(obstacle.Min - reach, obstacle.Max + reach, out int x0, out int z0, out int x1, out int z1);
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

    /// <summary>The cells under a world area, clamped to the grid; empty (x0 &gt; x1 or z0 &gt; z1) when the area lies beside it.</summary>
    void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        TryGetCell(min, out x0, out z0);
        TryGetCell(max, out x1, out z1);
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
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
