using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The active navigation grid with the agents and obstacles on it. The frame loop steps it once per
/// physics step, before the physics step: obstacles that moved carve again, then agents walk.
/// </summary>
public static class NavWorld
{
    static readonly List<NavAgent> _agents = new();
    static readonly List<NavObstacle> _obstacles = new();
    static NavGrid? _grid;

    /// <summary>The grid agents walk on; obstacles carve a new grid as soon as it is set.</summary>
    public static NavGrid? Grid
    {
        get => _grid;
        set
        {
            if (_grid == value) return;
            _grid = value;
            for (int i = 0; i < _obstacles.Count; i++)
                _obstacles[i].Refresh(value);
        }
    }

    internal static IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes a grid from the level (see <see cref="NavGrid.Bake"/>) and makes it the active one.</summary>
    public static NavGrid Bake(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f) =>
        Grid = NavGrid.Bake(min, max, cellSize, agentRadius);

    public static void Step(float deltaTime)
    {
        for (int i = 0; i < _obstacles.Count; i++)
            _obstacles[i].Refresh(_grid);
        for (int i = 0; i < _agents.Count; i++)
            _agents[i].Step(_grid, deltaTime);
    }

    internal static void Register(NavAgent agent) => _agents.Add(agent);
    internal static void Unregister(NavAgent agent) => _agents.Remove(agent);

    internal static void Register(NavObstacle obstacle) => _obstacles.Add(obstacle);

    internal static void Unregister(NavObstacle obstacle) => _obstacles.Remove(obstacle);

    /// <summary>No grid, agents or obstacles: a fresh world.</summary>
    internal static void Reset()
    {
        _agents.Clear();
        _obstacles.Clear();
        _grid = null;
    }
}
