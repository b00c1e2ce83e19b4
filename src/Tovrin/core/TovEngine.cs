/*
 * Forwards each static call to one root scenario, which owns the system lists, their order and the
 * enabled flag. Systems enter through Add, and the phase methods then reach them by walking that
 * scenario's lists.
 */
namespace Tovrin.Core;

/// <summary>The frame loop: a static front of the root scenario "Systems", which lives for the whole process.</summary>
public static partial class TovEngine
{
    static TovScenario _scenario = new("Systems");

    public static TovScenario Scenario
    {
        get => _scenario;
        // Moves no systems across: those in the replaced scenario no longer get phases from here.
        set => _scenario = value;
    }

    public static T Add<T>(int aPriority = 0) where T : class, ISystem, new() => _scenario.Add<T>(aPriority);
    /// <summary>
    /// While the root is locked, the system is returned at once but enters the lists only at the
    /// last Unlock.
    /// </summary>
    public static ISystem Add(ISystem aSystem, int aPriority = 0) => _scenario.Add(aSystem, aPriority);
    public static T? Remove<T>() where T : class => _scenario.Remove<T>();
    public static ISystem Remove(ISystem aSystem) => _scenario.Remove(aSystem);
    public static T? Get<T>() where T : class => _scenario.Get<T>();

    public static void Initialize() => _scenario.Initialize();
    public static void Deinitialize() => _scenario.Deinitialize();
    /// <summary>
    /// Does nothing between Disable and Enable, as do ExecuteFixed and Cleanup.
    /// </summary>
    public static void Execute() => _scenario.Execute();
    public static void ExecuteFixed() => _scenario.ExecuteFixed();
    public static void Cleanup() => _scenario.Cleanup();
    public static void Disable() => _scenario.Disable();
    public static void Enable() => _scenario.Enable();
    public static void Reset() => _scenario.Reset();
}
