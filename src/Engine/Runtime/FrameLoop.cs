using Engine.Controls;
using Engine.Navigation;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Runtime;

/// <summary>
/// One frame of the engine, the same in every host, on the current <see cref="World"/>. Its order is the three
/// lists below: the update steps (the physics steps run where they stand, as many as the frame's time holds),
/// then the host draws, then the end-of-frame steps.
/// </summary>
public static class FrameLoop
{
    /// <summary>Everything of a frame up to drawing, in order.</summary>
    static readonly Action[] UpdateSteps =
    [
        PollInput,
        SceneManager.BuildPending,
        Lifecycle.RunPendingStarts,
        UISystem.Update, // anchors follow the screen, then touches become UI notifications
        RunPhysicsSteps,
        Lifecycle.RunPendingStarts,
        Lifecycle.RunUpdates,
        RoutineRunner.Tick,
        UpdateTweens,
        Lifecycle.RunPendingStarts,
        Lifecycle.RunLateUpdates,
    ];

    /// <summary>One physics step of <see cref="Time.FixedDeltaTime"/>, in order.</summary>
    static readonly Action[] PhysicsSteps =
    [
        Lifecycle.RunFixedUpdates,
        StepNavigation,
        PhysicsWorld.Step, // with its trigger contacts
    ];

    /// <summary>After drawing, in order: objects destroyed this frame go, and the frame's store changes are committed.</summary>
    static readonly Action[] EndSteps =
    [
        Lifecycle.ProcessDestroyQueue,
        Prefs.Commit,
    ];

    /// <summary>The world's input sources, polled at the start of every frame.</summary>
    sealed class InputSources : IWorldState
    {
        public readonly List<IInputSource> List = new();
        public void Reset() => List.Clear();
    }

    public static void AddInputSource(IInputSource source) => World.Current.Get<InputSources>().List.Add(source);

    /// <summary>Everything of a frame up to drawing.</summary>
    public static void Update(float rawDeltaTime)
    {
        Time.BeginFrame(rawDeltaTime);
        Run(UpdateSteps);
    }

    /// <summary>After drawing.</summary>
    public static void EndFrame() => Run(EndSteps);

    /// <summary>A whole frame without drawing, for the headless host and tests.</summary>
    public static void Step(float deltaTime)
    {
        Update(deltaTime);
        EndFrame();
    }

    /// <summary>Tears the current world down to a fresh start (see <see cref="World.Reset"/>).</summary>
    public static void Reset() => World.Current.Reset();

    static void Run(Action[] steps)
    {
        for (int i = 0; i < steps.Length; i++) steps[i]();
    }

    static void PollInput()
    {
        Input.BeginFrame();
        var sources = World.Current.Get<InputSources>().List;
        for (int i = 0; i < sources.Count; i++) sources[i].Poll();
    }

    static void RunPhysicsSteps()
    {
        for (int step = Time.PhysicsStepsThisFrame; step > 0; step--) Run(PhysicsSteps);
    }

    static void StepNavigation() => NavWorld.Step(Time.FixedDeltaTime);

    static void UpdateTweens() => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
}
