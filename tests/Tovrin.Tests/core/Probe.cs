/*
 * Records the calls made on a system, so tests can compare their order and number as plain
 * strings. Probe notes its name and the method called; probes given one list interleave their
 * entries there, which shows the order across systems. ExecuteOnly takes part in the execute phase
 * alone and keeps bare method names in a list of its own.
 */
using Tovrin.Core;

namespace Tovrin.Tests.Core;

/// <summary>A system of every phase that writes "name.Phase" to a shared journal.</summary>
public class Probe : ISystem, IInitializeSystem, IDeinitializeSystem, IExecuteSystem, IExecuteFixedSystem,
    ICleanupSystem, IDisableSystem, IEnableSystem, IResetSystem
{
    /// <summary>
    /// Lets a probe be created by type alone, as Add&lt;Probe&gt;() does; such a probe has a
    /// journal to itself.
    /// </summary>
    public Probe() : this(new List<string>(), "probe")
    {
    }

    public Probe(List<string> aJournal, string aName)
    {
        Journal = aJournal;
        Name = aName;
    }

    public List<string> Journal { get; }
    public string Name { get; }

    /// <summary>Runs after the journal entry of Execute, to change the scenario mid-walk.</summary>
    public Action? OnExecute { get; set; }

    void Note(string aPhase) => Journal.Add(Name + "." + aPhase);

    public void AddedToEngine() => Note(nameof(AddedToEngine));
    public void RemovedFromEngine() => Note(nameof(RemovedFromEngine));
    public void Initialize() => Note(nameof(Initialize));
    public void Deinitialize() => Note(nameof(Deinitialize));
    public void Execute()
    {
        // Noted before the callback, so whatever the callback causes is journaled after this
        // entry.
        Note(nameof(Execute));
        OnExecute?.Invoke();
    }
    public void ExecuteFixed() => Note(nameof(ExecuteFixed));
    public void Cleanup() => Note(nameof(Cleanup));
    public void Disable() => Note(nameof(Disable));
    public void Enable() => Note(nameof(Enable));
    public void Reset() => Note(nameof(Reset));
}

public sealed class DerivedProbe : Probe
{
}

/// <summary>A system that only executes.</summary>
public sealed class ExecuteOnly : ISystem, IExecuteSystem
{
    public List<string> Journal { get; } = new();

    public void AddedToEngine() => Journal.Add(nameof(AddedToEngine));
    public void RemovedFromEngine() => Journal.Add(nameof(RemovedFromEngine));
    public void Execute() => Journal.Add(nameof(Execute));
}
