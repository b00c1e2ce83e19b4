using System.Collections;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Advances every running routine once per frame, after the frame updates.</summary>
internal static class RoutineRunner
{
    static readonly List<Routine> _running = new();
    static readonly List<Routine> _stepping = new();

    public static Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Cannot start a routine on {owner}: its object is not active.", owner);
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        _running.Add(routine);
        routine.StartFrame = Time.FrameCount;
        Step(routine, 0f);
        return routine;
    }

    public static void Tick()
    {
        // Routines started or stopped during the walk take effect next frame, so walk a copy.
        _stepping.AddRange(_running);
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < _stepping.Count; i++)
        {
            // A routine's first wait begins in the frame after the one it was started in.
            if (_stepping[i].StartFrame != Time.FrameCount) Step(_stepping[i], deltaTime);
        }
        _stepping.Clear();
    }

    public static void StopAll(Behaviour owner)
    {
        var routines = owner.Routines;
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
    }

    internal static void Forget(Routine routine)
    {
        routine.Owner.Routines?.Remove(routine);
        _running.Remove(routine);
    }

    public static void Reset()
    {
        _running.Clear();
        _stepping.Clear();
    }

    static void Step(Routine routine, float deltaTime)
    {
        try { routine.Advance(deltaTime); }
        catch (Exception exception)
        {
            Log.Error($"A routine of {routine.Owner} failed: {exception}", routine.Owner);
            routine.Stop();
        }
    }
}
