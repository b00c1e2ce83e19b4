/*
 * Checks the order in which a scenario runs its systems and what happens when systems are added or
 * removed, at rest, under a lock or in the middle of a walk. Probes share the test's journal, and
 * the tests compare that journal with the expected sequence. The scenario is a private instance
 * created anew for each test, so the static engine is not involved. Adding a probe writes an entry
 * as well, so tests that care only about phases clear the journal after the setup.
 */
using Tovrin.Core;

namespace Tovrin.Tests.Core;

public class TovScenarioTests
{
    readonly List<string> _journal = new();
    readonly TovScenario _scenario = new("Test");

    /// <summary>
    /// Add returns the object it was given, so the cast gets the probe back.
    /// </summary>
    Probe AddProbe(string aName, int aPriority) => (Probe)_scenario.Add(new Probe(_journal, aName), aPriority);

    /// <summary>
    /// Tests that run all phases in turn depend on this order. Execute, ExecuteFixed and Cleanup
    /// come before Disable, since a disabled scenario would skip them, and Enable follows so that
    /// the scenario ends enabled.
    /// </summary>
    static readonly Dictionary<string, Action<TovBaseScenario>> Phases = new()
    {
        ["Initialize"] = s => s.Initialize(),
        ["Deinitialize"] = s => s.Deinitialize(),
        ["Execute"] = s => s.Execute(),
        ["ExecuteFixed"] = s => s.ExecuteFixed(),
        ["Cleanup"] = s => s.Cleanup(),
        ["Disable"] = s => s.Disable(),
        ["Enable"] = s => s.Enable(),
        ["Reset"] = s => s.Reset(),
    };

    public static TheoryData<string> PhaseNames() => new(Phases.Keys);

    [Theory]
    [MemberData(nameof(PhaseNames))]
    public void Every_phase_runs_higher_priorities_first_and_the_later_added_first_among_equals(string aPhase)
    {
        // By priority, with equals in the order they were added, the systems are a0, c0, d1, b5,
        // e5; each phase must run them in exactly the reverse of that.
        AddProbe("a0", 0);
        AddProbe("b5", 5);
        AddProbe("c0", 0);
        AddProbe("d1", 1);
        AddProbe("e5", 5);
        _journal.Clear();

        Phases[aPhase](_scenario);

        Assert.Equal(new[] { "e5", "b5", "d1", "c0", "a0" }.Select(name => name + "." + aPhase), _journal);
    }

    [Fact]
    public void Add_returns_the_system_and_tells_it_once_per_add()
    {
        var probe = new Probe(_journal, "p");

        Assert.Same(probe, _scenario.Add(probe));
        // The same system now has two entries, so it is told twice and runs twice per phase.
        _scenario.Add(probe);
        _scenario.Execute();

        Assert.Equal(new[] { "p.AddedToEngine", "p.AddedToEngine", "p.Execute", "p.Execute" }, _journal);
    }

    [Fact]
    public void Add_of_a_type_creates_it()
    {
        Probe probe = _scenario.Add<Probe>(3);

        Assert.Same(probe, _scenario.Get<Probe>());
        Assert.Equal(new[] { "probe.AddedToEngine" }, probe.Journal);
    }

    [Fact]
    public void Get_answers_the_lowest_priority_then_the_first_added_and_matches_derived_types()
    {
        Probe high = AddProbe("high", 5);
        Probe low = AddProbe("low", 1);
        AddProbe("low too", 1);

        // "low too" has the same priority but came later, so "low" wins. Lookup thus favors the
        // opposite end from the phases, where "high" would run first.
        Assert.Same(low, _scenario.Get<Probe>());
        Assert.Same(low, _scenario.Get<ISystem>());
        Assert.Null(_scenario.Get<DerivedProbe>());

        var derived = new DerivedProbe();
        // With priority 9 it is found by its own type, while the lookup of Probe, which it also
        // matches, still stops at a lower priority.
        _scenario.Add(derived, 9);
        Assert.Same(derived, _scenario.Get<DerivedProbe>());
        Assert.NotSame(high, _scenario.Get<Probe>());
    }

    [Fact]
    public void Phase_lists_hold_only_the_systems_that_implement_the_phase()
    {
        var system = new ExecuteOnly();
        _scenario.Add(system);

        // Phases the system does not implement pass it by without an error, which leaves Execute
        // as the only phase in its journal.
        foreach (var phase in Phases.Values)
            phase(_scenario);

        Assert.Equal(new[] { "AddedToEngine", "Execute" }, system.Journal);
        Assert.Same(system, _scenario.Get<ExecuteOnly>());
    }

    [Fact]
    public void Disabled_scenario_skips_execute_fixed_and_cleanup_until_enabled()
    {
        AddProbe("p", 0);
        _journal.Clear();

        _scenario.Disable();
        // This call and the next two leave no entry, while Initialize, Deinitialize and Reset
        // below still get through: disabling holds back only the per-frame phases.
        _scenario.Execute();
        _scenario.ExecuteFixed();
        _scenario.Cleanup();
        _scenario.Initialize();
        _scenario.Deinitialize();
        _scenario.Reset();
        _scenario.Enable();
        _scenario.Execute();
        _scenario.ExecuteFixed();
        _scenario.Cleanup();

        Assert.Equal(new[]
        {
            "p.Disable", "p.Initialize", "p.Deinitialize", "p.Reset",
            "p.Enable", "p.Execute", "p.ExecuteFixed", "p.Cleanup",
        }, _journal);
    }

    [Fact]
    public void Remove_takes_out_every_entry_and_tells_the_system_once()
    {
        var probe = new Probe(_journal, "p");
        _scenario.Add(probe, 1);
        // A second entry for the same system; one Remove must take out both, yet notify the system
        // just once.
        _scenario.Add(probe, 2);
        _journal.Clear();

        Assert.Same(probe, _scenario.Remove(probe));
        foreach (var phase in Phases.Values)
            phase(_scenario);

        Assert.Equal(new[] { "p.RemovedFromEngine" }, _journal);
        Assert.Null(_scenario.Get<Probe>());
    }

    [Fact]
    public void Remove_of_a_system_that_is_not_in_still_tells_it()
    {
        var probe = new Probe(_journal, "p");

        // The notification does not depend on membership, so a system may hear of a removal
        // without ever having been added.
        _scenario.Remove(probe);

        Assert.Equal(new[] { "p.RemovedFromEngine" }, _journal);
    }

    [Fact]
    public void Remove_of_a_type_answers_the_removed_system_or_null()
    {
        Probe first = AddProbe("first", 0);
        Probe second = AddProbe("second", 0);

        // Takes the same system that Get would answer, here the first added of two equals, and
        // leaves the other in place.
        Assert.Same(first, _scenario.Remove<Probe>());
        Assert.Same(second, _scenario.Get<Probe>());
        Assert.Null(_scenario.Remove<ExecuteOnly>());
    }

    [Fact]
    public void Changes_while_locked_wait_for_the_last_unlock_and_apply_in_order()
    {
        Probe resident = AddProbe("resident", 0);
        var newcomer = new Probe(_journal, "newcomer");
        _journal.Clear();

        _scenario.Lock();
        _scenario.Lock();
        Assert.True(_scenario.IsLocked);
        // Add returns the system at once although the change is only queued; its AddedToEngine
        // waits as well.
        Assert.Same(newcomer, _scenario.Add(newcomer, 1));
        _scenario.Remove(resident);
        // A locked scenario still runs, with the systems it had before: the resident executes
        // despite its pending removal, and the newcomer does not.
        _scenario.Execute();
        _scenario.Unlock();
        Assert.Equal(new[] { "resident.Execute" }, _journal);
        Assert.Same(resident, _scenario.Get<Probe>());

        // The queued changes apply now in the order they were made, so the newcomer is told before
        // the resident.
        _scenario.Unlock();

        Assert.False(_scenario.IsLocked);
        Assert.Equal(new[] { "resident.Execute", "newcomer.AddedToEngine", "resident.RemovedFromEngine" }, _journal);
        Assert.Same(newcomer, _scenario.Get<Probe>());
    }

    [Fact]
    public void Unlocking_more_often_than_locking_leaves_the_scenario_unlocked()
    {
        // A surplus unlock must not be remembered. If it took the lock count to -1, the Lock below
        // would only bring it back to 0 and the scenario would stay open.
        _scenario.Unlock();
        _scenario.Lock();

        Assert.True(_scenario.IsLocked);
        _scenario.Unlock();
        Assert.False(_scenario.IsLocked);
    }

    [Fact]
    public void A_system_removed_during_a_walk_is_not_visited_when_not_yet_reached()
    {
        AddProbe("low", 0);
        Probe middle = AddProbe("middle", 1);
        Probe high = AddProbe("high", 2);
        // With no lock held, a removal during a walk takes effect immediately: "middle" is told
        // and never executes, and "low" still gets its turn.
        high.OnExecute = () => _scenario.Remove(middle);
        _journal.Clear();

        _scenario.Execute();

        Assert.Equal(new[] { "high.Execute", "middle.RemovedFromEngine", "low.Execute" }, _journal);
    }

    [Fact]
    public void A_system_added_during_a_walk_runs_in_it_only_when_below_the_current_one()
    {
        Probe current = AddProbe("current", 1);
        AddProbe("low", 0);
        current.OnExecute = () =>
        {
            // Unhooked first, so that a further run of this probe could not add the two systems
            // again.
            current.OnExecute = null;
            AddProbe("added below", 0);
            AddProbe("added above", 2);
        };
        _journal.Clear();

        _scenario.Execute();

        // "added below" shares priority 0 with "low" but came later, so it runs first of the two.
        // "added above" belongs at priority 2, which the walk has already passed, so it is told of
        // its adding but must wait for the next Execute.
        Assert.Equal(new[] { "current.Execute", "added below.AddedToEngine", "added above.AddedToEngine",
            "added below.Execute", "low.Execute" }, _journal);
    }

    [Fact]
    public void Removing_several_systems_during_a_walk_does_not_run_past_the_list()
    {
        Probe first = AddProbe("first", 0);
        Probe second = AddProbe("second", 0);
        Probe last = AddProbe("last", 0);
        // "last" was added last and so runs first. It empties the scenario, itself included, while
        // two systems are still to be visited; the walk must then end without reading an entry
        // that is gone.
        last.OnExecute = () =>
        {
            _scenario.Remove(first);
            _scenario.Remove(second);
            _scenario.Remove(last);
        };

        _scenario.Execute();

        Assert.Null(_scenario.Get<Probe>());
    }

    [Fact]
    public void Scenarios_nest_and_pass_every_phase_down()
    {
        var inner = new TovScenario("Inner");
        // A scenario is itself a system, so it can be added like any other and hands each phase on
        // to its own systems.
        _scenario.Add(inner);
        inner.Add(new Probe(_journal, "p"));
        _journal.Clear();

        foreach (var phase in Phases.Values)
            phase(_scenario);

        // Matching the whole table in order shows that the inner scenario dropped no phase and
        // repeated none.
        Assert.Equal(Phases.Keys.Select(name => "p." + name), _journal);
        Assert.Equal("Inner", inner.Name);
    }
}
