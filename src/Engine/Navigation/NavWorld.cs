using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The active navigation grid with the agents and obstacles on it. The frame loop steps it once per
/// physics step, before the physics step: obstacles that moved carve again, then agents walk.
/// </summary>
public static class NavWorld
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => NavWorld.Reset();

        internal readonly List<NavAgent> Agents = new();
        internal readonly List<NavObstacle> Obstacles = new();
        internal NavGrid? Grid;
    }

    static State S => World.Current.Get<State>();

    /// <summary>The grid agents walk on; obstacles carve a new grid as soon as it is set.</summary>
    public static NavGrid? Grid
    {
        get => S.Grid;
        set
        {
            if (S.Grid == value) return;
            S.Grid = value;
            for (int i = 0; i < S.Obstacles.Count; i++)
                S.Obstacles[i].Refresh(value);
        }
    }

    internal static IReadOnlyList<NavAgent> Agents => S.Agents;

    /// <summary>Bakes a grid from the level (see <see cref="NavGrid.Bake"/>) and makes it the active one.</summary>
    public static NavGrid Bake(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f) =>
        Grid = NavGrid.Bake(min, max, cellSize, agentRadius);

    public static void Step(float deltaTime)
    {
        for (int i = 0; i < S.Obstacles.Count; i++)
            S.Obstacles[i].Refresh(S.Grid);
        for (int i = 0; i < S.Agents.Count; i++)
            S.Agents[i].Step(S.Grid, deltaTime);
    }

    internal static void Register(NavAgent agent) => S.Agents.Add(agent);
    internal static void Unregister(NavAgent agent) => S.Agents.Remove(agent);

    internal static void Register(NavObstacle obstacle) => S.Obstacles.Add(obstacle);

    internal static void Unregister(NavObstacle obstacle) => S.Obstacles.Remove(obstacle);

    /// <summary>No grid, agents or obstacles: a fresh world.</summary>
    internal static void Reset()
    {
        S.Agents.Clear();
        S.Obstacles.Clear();
        S.Grid = null;
    }
}
