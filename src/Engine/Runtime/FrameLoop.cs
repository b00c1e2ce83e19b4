using Engine.Assets;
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
/// One frame of the engine, the same in every host:
/// input, scene loads, first-frame starts, UI layout and notifications, physics steps (each: every-step hooks, navigation agents, the physics step with its trigger contacts), frame updates, routines,
/// tweens, after-update hooks; then the host draws; then <see cref="EndFrame"/>: destruction and store commit.
/// </summary>
public static class FrameLoop
{
    static readonly List<IInputSource> _inputSources = new();

    public static void AddInputSource(IInputSource source) => _inputSources.Add(source);

    /// <summary>Everything of a frame up to drawing.</summary>
    public static void Update(float rawDeltaTime)
    {
        int physicsSteps = Time.BeginFrame(rawDeltaTime);

        Input.BeginFrame();
        for (int i = 0; i < _inputSources.Count; i++)
            _inputSources[i].Poll();

        SceneManager.BuildPending();
        Lifecycle.RunPendingStarts();
        UISystem.Update(); // anchors follow the screen, then touches become UI notifications

        for (int step = 0; step < physicsSteps; step++)
        {
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdates();
            NavWorld.Step(Time.FixedDeltaTime);
            PhysicsWorld.Step();
            Time.InFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        RoutineRunner.Tick();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunPendingStarts();
        Lifecycle.RunLateUpdates();
    }

    /// <summary>After drawing: objects destroyed this frame go, and the frame's store changes are committed.</summary>
    public static void EndFrame()
    {
        Lifecycle.ProcessDestroyQueue();
        Prefs.Commit();
    }

    /// <summary>A whole frame without drawing, for the headless host and tests.</summary>
    public static void Step(float deltaTime)
    {
        Update(deltaTime);
        EndFrame();
    }

    /// <summary>Tears the world down to a fresh start: no scenes, objects, templates, routines, input or time.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Rendering.Registry.ClearAll();
        PhysicsWorld.Reset();
        NavWorld.Reset();
        RoutineRunner.Reset();
        Tweens.KillAll();
        Templates.Clear();
        Resources.ClearCache();
        Time.Reset();
        Input.Reset();
        UISystem.Reset();
        _inputSources.Clear();
        Application.Reset();
    }
}
