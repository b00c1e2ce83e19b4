/*
 * Drives TovFsmAgent through its public calls and checks how it builds states from a preset, which
 * switches it allows, and what removing, clearing or failing to make a state leaves behind. Each
 * test wakes an agent through FsmWorld.Agent, then calls it directly or advances the world with
 * Step. Results are read from the call order in Journal, the child objects marked + for active and
 * - for inactive, and the lines in Logged. Journal is static, so tests that care only about later
 * calls clear it once the agent has been built.
 */
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin.Fsm;
using Tovrin.Tests.Pools;

namespace Tovrin.Tests.Fsm;

public sealed class TovFsmAgentTests : FsmWorld
{
    [Fact]
    public void Waking_makes_every_state_and_enters_the_default_which_alone_executes()
    {
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A B* C", (1, 0)));

        Step();
        Step();

        Assert.Equal("A- B+ C-", FsmWorld.StateObjects(agent));
        Assert.Equal(1, agent.CurrentStateIndex);
        Assert.Equal(1, agent.DefaultStateIndex);
        Assert.Same(FsmWorld.StateAt(agent, 1), agent.CurrentState);
        Assert.True(agent.ContainsTransition(1, 0));
        // The default state is entered as soon as it has been created, before C exists. The two
        // steps then give two Execute calls, both to B.
        Assert.Equal(new[]
        {
            "A.Create(Guard)", "B.Create(Guard)", "B.Enter", "C.Create(Guard)", "B.Execute", "B.Execute",
        }, Journal);
        Assert.Empty(Logged.Texts());
    }

    [Fact]
    public void States_switch_only_along_the_transitions_unless_forced()
    {
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A* B", (0, 1)), aDebugLog: true);
        Journal.Clear();

        Assert.True(agent.PerformState(1, false));
        // Only the pair from 0 to 1 exists, so the way back is refused: B stays active, and
        // Journal gets no entry. Passing true skips this transition check.
        Assert.False(agent.PerformState(0, false));
        Assert.Equal("A- B+", FsmWorld.StateObjects(agent));
        Assert.Equal(1, agent.CurrentStateIndex);
        Assert.True(agent.PerformState(0, true));

        Assert.Equal("A+ B-", FsmWorld.StateObjects(agent));
        Assert.Equal(0, agent.CurrentStateIndex);
        // The old state exits before the new one enters, in the forced switch too.
        Assert.Equal(new[] { "A.Exit", "B.Enter", "B.Exit", "A.Enter" }, Journal);
        Assert.Equal(new[] { "Warning Guard (TovFsmAgent) ► Can't find transition from `B` to `A` state!" }, Logged.Texts());
    }

    /// <summary>
    /// Both runs make the same calls and must end in the same state; the flag changes only what is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[]
    {
        "Warning Guard (TovFsmAgent) ► Can't to add state `A` because it is already exists!",
        "Warning Guard (TovFsmAgent) ► Transition from `A` to `B already exists!",
        "Warning Guard (TovFsmAgent) ► Can't find transition from `A` to `B` state!",
    })]
    public void Repeats_and_refusals_are_written_only_with_the_debug_log(bool aDebugLog, string[] aLines)
    {
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A* B", (0, 1)), aDebugLog);
        Journal.Clear();

        agent.AddState(FsmWorld.StateAt(agent, 0), true);
        agent.AddTransition(0, 1);
        // The repeated AddTransition warns, yet the pair is held twice. The first removal
        // therefore leaves one copy, and only the second makes ContainsTransition answer false.
        agent.RemoveTransition(0, 1);
        bool stillListed = agent.ContainsTransition(0, 1);
        agent.RemoveTransition(0, 1);

        Assert.True(stillListed);
        Assert.False(agent.ContainsTransition(0, 1));
        Assert.False(agent.PerformState(1, false));
        Assert.Equal(0, agent.CurrentStateIndex);
        // Adding a known state again with the default flag set does not enter it a second time.
        Assert.Empty(Journal);
        Assert.Equal(aLines, Logged.Texts());
    }

    [Fact]
    public void Removing_a_state_drops_the_transitions_naming_its_index_and_its_object()
    {
        // State A has index 0, so the pairs (0, 1), (1, 0) and (2, 0) must go, and only (1, 2)
        // names no removed index.
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A* B C", (0, 1), (1, 0), (2, 0), (1, 2)));
        TovFsmState a = FsmWorld.StateAt(agent, 0);
        Journal.Clear();

        agent.RemoveState(a);
        // One step passes before the object is checked, so the test holds whether it is destroyed
        // at once or later in the frame.
        Step();

        Assert.False(agent.Contains(a));
        Assert.False(a.IsAlive);
        Assert.Equal("B- C-", FsmWorld.StateObjects(agent));
        Assert.False(agent.ContainsTransition(0, 1) || agent.ContainsTransition(1, 0) || agent.ContainsTransition(2, 0));
        Assert.True(agent.ContainsTransition(1, 2));
        // The removed state was current: nothing is current any more, and nothing executes.
        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.Null(agent.CurrentState);
        // Removing the current state does not call its Exit.
        Assert.Empty(Journal);
        // Index 0 now means B, because the remaining states have moved down by one.
        Assert.True(agent.PerformState(0, true));
        Assert.Equal("B+ C-", FsmWorld.StateObjects(agent));
    }

    [Fact]
    public void Clearing_leaves_no_state_and_destroys_every_state_object()
    {
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A* B", (0, 1)));
        Journal.Clear();

        agent.Clear();
        Step();

        Assert.Equal(0, agent.Transform.ChildCount);
        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.False(agent.ContainsTransition(0, 1));
        // As with a removal, the current state gets no Exit call.
        Assert.Empty(Journal);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void An_index_that_names_no_state_is_refused_with_an_error(int aIndex, bool aForce)
    {
        // The preset lists a transition from 0 to 2 although only indices 0 and 1 exist. The
        // unforced case is thus refused for its index and not for a missing transition; forcing
        // does not get past that check either.
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A* B", (0, 1), (0, 2)));
        Journal.Clear();

        Assert.False(agent.PerformState(aIndex, aForce));

        Assert.Equal(0, agent.CurrentStateIndex);
        Assert.Equal("A+ B-", FsmWorld.StateObjects(agent));
        Assert.Empty(Journal);
        Assert.Equal(new[] { "Error Guard (TovFsmAgent) ► TovFsmAgent `Guard` has no state at index " + aIndex + "." }, Logged.Texts());
    }

    [Fact]
    public void Without_a_default_state_the_agent_waits_for_a_forced_switch()
    {
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A B", (0, 1)));
        Step();

        Assert.Equal(-1, agent.DefaultStateIndex);
        // With no current state there is no index a transition could start from, so an unforced
        // switch fails until a forced one has made A current. After that the pair (0, 1) works as
        // usual.
        Assert.False(agent.PerformState(1, false));
        Assert.True(agent.PerformState(0, true));
        Assert.True(agent.PerformState(1, false));

        // No Execute appears although a step ran, since no state was current then.
        Assert.Equal(new[] { "A.Create(Guard)", "B.Create(Guard)", "A.Enter", "A.Exit", "B.Enter" }, Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_without_a_preset_warns_even_without_the_debug_log_and_stays_inactive(bool aDebugLog)
    {
        TovFsmAgent agent = FsmWorld.Agent(null, aDebugLog);
        Step();

        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.Equal(0, agent.Transform.ChildCount);
        Assert.Equal(new[] { "Warning Guard (TovFsmAgent) ► TovFsmAgent `Guard` have no FSM preset." }, Logged.Texts());
    }

    [Fact]
    public void Items_that_make_no_state_are_asserted_and_the_transitions_follow_the_states_that_remain()
    {
        // Preset indices are A 0, X 1, Y 2, B 3. X gets no prefab and Y a template without a state
        // component, so both drop out and B becomes 1. The pair (0, 3) turns into (0, 1) and (3,
        // 0) into (1, 0), while (0, 1) and (2, 3) name dropped items and vanish.
        TovFsmPreset preset = FsmWorld.Preset("A* X Y B", (0, 3), (0, 1), (2, 3), (3, 0));
        preset.states[1].prefab = null;
        preset.states[2].prefab = FsmWorld.Plain;
        // DebugBreak.Requests is a running count, so it is read before the agent wakes and
        // compared as a difference: one request for each of the two bad items.
        int breaks = DebugBreak.Requests;

        TovFsmAgent agent = FsmWorld.Agent(preset);
        Step();

        Assert.Equal(breaks + 2, DebugBreak.Requests);
        Assert.Equal("A+ B-", FsmWorld.StateObjects(agent));
        Assert.True(agent.ContainsTransition(0, 1));
        Assert.True(agent.ContainsTransition(1, 0));
        // Would be true if the pair (2, 3) had been kept with Y mapped to the index that B
        // received.
        Assert.False(agent.ContainsTransition(1, 1));
        Assert.True(agent.PerformState(1, false));
        Assert.Same(FsmWorld.StateAt(agent, 1), agent.CurrentState);
    }

    [Fact]
    public void A_default_state_added_later_takes_over_from_the_current_one()
    {
        TovFsmAgent agent = FsmWorld.Agent(FsmWorld.Preset("A* B"));
        SceneObject extra = Templates.Instantiate(FsmWorld.State, agent.Transform);
        // Renamed before it is added, because the journal and StateObjects both print the object's
        // name.
        extra.Name = "C";
        Journal.Clear();

        // The preset has no transitions, so the switch from A to C comes from the default flag
        // alone.
        agent.AddState(extra.GetComponent<TovFsmState>()!, true);

        Assert.Equal(2, agent.CurrentStateIndex);
        Assert.Equal("A- B- C+", FsmWorld.StateObjects(agent));
        Assert.Equal(new[] { "A.Exit", "C.Enter" }, Journal);
    }

    [Fact]
    public void A_preset_loads_from_the_resources_named_after_its_path()
    {
        using var resources = new TempResources();
        resources.Write("Fsm/Guard", """
            {
              "states": [
                { "name": "Idle", "prefab": "States/Journal", "position": { "X": 10, "Y": 20 }, "isDefault": true },
                { "name": "Walk", "prefab": "States/Journal" }
              ],
              "transitions": [ { "fromStateIndex": 0, "toStateIndex": 1 } ],
              "properties": [ { "name": "speed", "kind": 2, "floatValue": 1.5 } ]
            }
            """);

        // The prefab strings in the JSON must match a template registered by the FsmWorld
        // constructor, or waking would make no states. Walk leaves out isDefault and so stays
        // inactive.
        TovFsmPreset preset = TovFsmPreset.Load("Fsm/Guard");
        TovFsmAgent agent = FsmWorld.Agent(preset);

        Assert.Equal("Fsm/Guard", preset.name);
        Assert.Equal(20f, preset.states[0].position.Y);
        Assert.Equal(PropKind.Float, preset.properties[0].kind);
        Assert.Equal(1.5f, preset.properties[0].floatValue);
        Assert.Equal("Idle+ Walk-", FsmWorld.StateObjects(agent));
        Assert.True(agent.PerformState(1, false));
    }
}
