using System.Numerics;

namespace Engine.Navigation;

/// <summary>How far a planned path gets.</summary>
public enum PathStatus
{
    /// <summary>No path: no grid, or the start is nowhere near a walkable cell.</summary>
    None,
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination is blocked or cut off; the path ends at the nearest point that can be reached.</summary>
    Partial,
}

/// <summary>
/// A* over a grid's cells (eight neighbours, no cutting past a blocked corner, distance as the estimate),
/// then string pulling: corners that can see each other in a straight line are joined. Its work arrays
/// belong to the grid and are reused, so planning allocates nothing once warm.
/// </summary>
internal sealed class PathFinder
{
    const float Diagonal = 1.41421356f;
    const int StartSearchRadius = 4;

    static readonly (int X, int Z, float Cost)[] _neighbours =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    };

    readonly NavGrid _grid;
    readonly float[] _cost;
    readonly int[] _parent;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly CellQueue _open;
    // The found way's cells from its start, by index (every cell at most once, so it fits the grid), and the
    // points that stand for its ends: see Point.
    readonly int[] _path;
    int _pointCount;
    Vector3 _startPoint, _endPoint;
    float _height;
    int _search;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        int count = grid.Width * grid.Depth;
        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _open = new CellQueue(count);
        _path = new int[count];
    }

    /// <summary>Fills <paramref name="corners"/> with the way from <paramref name="from"/> towards <paramref name="to"/>, at the height of <paramref name="from"/>.</summary>
    public PathStatus Find(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!NearestWalkable(from, to, out int startX, out int startZ)) return PathStatus.None;
        var grid = _grid;
        int width = grid.Width;
        grid.TryGetCell(to, out int goalX, out int goalZ);
        // A destination inside something solid is sought at the open cell nearest to it, so the search ends
        // there instead of combing the whole grid for the closest approach.
        bool goalBlocked = !grid.IsWalkable(goalX, goalZ);
        if (goalBlocked && NearestWalkable(to, from, out int openX, out int openZ))
        {
            goalX = openX;
            goalZ = openZ;
        }
        int start = startZ * width + startX;
        int goal = grid.IsWalkable(goalX, goalZ) ? goalZ * width + goalX : -1;

        _search++;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        _open.Enqueue(start, Estimate(startX, startZ, goalX, goalZ));
        int best = start;
        float bestDistance = float.MaxValue;

        while (_open.TryDequeue(out int current))
        {
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            if (current == goal) break;
            int cx = current % width, cz = current / width;

            float distance = Vector2.DistanceSquared(new Vector2(to.X, to.Z), Flat(grid.CellCenter(cx, cz)));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = current;
            }

            for (int n = 0; n < _neighbours.Length; n++)
            {
                var (ox, oz, step) = _neighbours[n];
                int nx = cx + ox, nz = cz + oz;
                if (!grid.IsWalkable(nx, nz)) continue;
                if (ox != 0 && oz != 0 && (!grid.IsWalkable(cx + ox, cz) || !grid.IsWalkable(cx, cz + oz))) continue;
                int next = nz * width + nx;
                float cost = _cost[current] + step;
                if (_seen[next] == _search && cost >= _cost[next]) continue;
                _seen[next] = _search;
                _cost[next] = cost;
                _parent[next] = current;
                _open.Enqueue(next, cost + Estimate(nx, nz, goalX, goalZ));
            }
        }

        bool reached = goal >= 0 && _closed[goal] == _search;
        int end = reached ? goal : best;
        bool complete = reached && !goalBlocked;
        var endPoint = complete ? to : ClampIntoCell(to, end % width, end / width);
        endPoint.Y = from.Y;

        int length = 0;
        for (int cell = end; cell >= 0 && length < _path.Length; cell = _parent[cell])
            _path[length++] = cell;
        Array.Reverse(_path, 0, length);
        _height = from.Y;
        _startPoint = grid.IsWalkable(from) ? from : CellPoint(_path[0]);
        // A way of one cell starts where the walker stands, unless that is where it ends.
        if (length == 1 && _startPoint != from)
        {
            _startPoint = from;
            length = 2;
        }
        _pointCount = length;
        _endPoint = endPoint;
        Smooth(corners);
        return complete ? PathStatus.Complete : PathStatus.Partial;
    }

    /// <summary>Keeps only the points where the way must turn: each kept point sees the next one in a straight line.</summary>
    void Smooth(List<Vector3> corners)
    {
        corners.Add(Point(0));
        int anchor = 0;
        for (int i = 2; i < _pointCount; i++)
        {
            if (_grid.HasLineOfSight(Point(anchor), Point(i))) continue;
            anchor = i - 1;
            corners.Add(Point(anchor));
        }
        if (_pointCount > 1) corners.Add(Point(_pointCount - 1));
    }

    /// <summary>The found way's point <paramref name="index"/>: the last is the end point, the first the start, the rest cell centres.</summary>
    Vector3 Point(int index) => index == _pointCount - 1 ? _endPoint : index == 0 ? _startPoint : CellPoint(_path[index]);

    Vector3 CellPoint(int cell) => _grid.CellCenter(cell % _grid.Width, cell / _grid.Width) with { Y = _height };

    /// <summary>The walkable cell under the point, else the nearest one a few cells around it.</summary>
    /// <summary>The open cell nearest to <paramref name="point"/>, leaning to the side of <paramref name="side"/>: the near face of a block, not its flank.</summary>
    bool NearestWalkable(Vector3 point, Vector3 side, out int x, out int z)
    {
        _grid.TryGetCell(point, out int px, out int pz);
        x = px;
        z = pz;
        if (_grid.IsWalkable(px, pz)) return true;
        float bestScore = float.MaxValue;
        for (int radius = 1; radius <= StartSearchRadius; radius++)
            for (int oz = -radius; oz <= radius; oz++)
                for (int ox = -radius; ox <= radius; ox++)
                {
                    if (Math.Max(Math.Abs(ox), Math.Abs(oz)) != radius || !_grid.IsWalkable(px + ox, pz + oz)) continue;
                    var center = Flat(_grid.CellCenter(px + ox, pz + oz));
                    float score = Vector2.Distance(Flat(point), center) + 0.25f * Vector2.Distance(Flat(side), center);
                    if (score >= bestScore) continue;
                    bestScore = score;
                    x = px + ox;
                    z = pz + oz;
                }
        return bestScore < float.MaxValue;
    }

    Vector3 ClampIntoCell(Vector3 point, int x, int z)
    {
        var center = _grid.CellCenter(x, z);
        float half = _grid.CellSize * 0.499f;
        return new Vector3(Math.Clamp(point.X, center.X - half, center.X + half), point.Y, Math.Clamp(point.Z, center.Z - half, center.Z + half));
    }

    /// <summary>Octile distance, a hair over the true cost so that equal paths resolve towards the goal.</summary>
    static float Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
