namespace Engine.Routines;

/// <summary>What routines run for (a behaviour): they start only while it can run them, and stop with it.</summary>
internal interface IRoutineOwner
{
    /// <summary>Alive and on an active object.</summary>
    bool CanRunRoutines { get; }

    /// <summary>Its running routines, made with the first one.</summary>
    List<Routine>? Routines { get; set; }
}
