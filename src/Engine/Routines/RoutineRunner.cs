using System.Collections;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Advances every running routine once per frame, after the frame updates.</summary>
internal static class RoutineRunner
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => RoutineRunner.Reset();

        internal readonly List<Routine> Running = new();
        internal readonly List<Routine> Stepping = new();
    }

    static State S => World.Current.Get<State>();

    public static Routine Start(IRoutineOwner owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.CanRunRoutines)
        {
            Log.Warning($"Cannot start a routine on {owner}: its object is not active.", owner);
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        S.Running.Add(routine);
        routine.StartFrame = Time.FrameCount;
        Step(routine, 0f);
        return routine;
    }

    public static void Tick()
    {
        // Routines started or stopped during the walk take effect next frame, so walk a copy.
        S.Stepping.AddRange(S.Running);
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < S.Stepping.Count; i++)
        {
            // A routine's first wait begins in the frame after the one it was started in.
            if (S.Stepping[i].StartFrame != Time.FrameCount) Step(S.Stepping[i], deltaTime);
        }
        S.Stepping.Clear();
    }

    public static void StopAll(IRoutineOwner owner)
    {
        var routines = owner.Routines;
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
    }

    internal static void Forget(Routine routine)
    {
        routine.Owner.Routines?.Remove(routine);
        S.Running.Remove(routine);
    }

    public static void Reset()
    {
        S.Running.Clear();
        S.Stepping.Clear();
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
