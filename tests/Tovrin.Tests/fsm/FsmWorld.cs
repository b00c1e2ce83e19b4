using Engine.Scenes;
using Tovrin.Fsm;

namespace Tovrin.Tests.Fsm;

/// <summary>A state that writes "name.Call" to the world's journal.</summary>
public sealed class JournalState : TovFsmState
{
    public override void Create(SceneObject aAgentObject) => FsmWorld.Journal.Add(SceneObject.Name + ".Create(" + aAgentObject.Name + ")");
    public override void Enter() => FsmWorld.Journal.Add(SceneObject.Name + ".Enter");
    public override void Execute() => FsmWorld.Journal.Add(SceneObject.Name + ".Execute");
    public override void Exit() => FsmWorld.Journal.Add(SceneObject.Name + ".Exit");
}

/// <summary>
/// A fresh world with the state template "States/Journal" and the stateless template "States/Plain";
/// builds agents named "Guard"; the log's tags are stripped.
/// </summary>
public abstract class FsmWorld : TovrinFixture
{
    public const string State = "States/Journal";
    public const string Plain = "States/Plain";

    public static List<string> Journal { get; } = new();

    protected FsmWorld()
    {
        Journal.Clear();
        A.stripHtmlTags = true;
        Templates.Register(State, () =>
        {
            var state = new SceneObject("StateTemplate");
            state.AddComponent<JournalState>();
            return state;
        });
        Templates.Register(Plain, () => new SceneObject("PlainTemplate"));
    }

    /// <summary>States named by their letters, with the template of <see cref="State"/>; "*" after a letter marks the default.</summary>
    public static TovFsmPreset Preset(string aStates, params (int From, int To)[] aTransitions)
    {
        var preset = new TovFsmPreset { name = "Guarding" };
        foreach (string state in aStates.Split(' '))
        {
            preset.states.Add(new TovFsmPreset.StateItem
            {
                name = state.TrimEnd('*'),
                prefab = State,
                isDefault = state.EndsWith('*'),
            });
        }
        foreach ((int from, int to) in aTransitions)
            preset.transitions.Add(new TovFsmPreset.TransitionItem { fromStateIndex = from, toStateIndex = to });
        return preset;
    }

    /// <summary>An agent object "Guard" built as a template is, so that it wakes with its settings in place.</summary>
    public static TovFsmAgent Agent(TovFsmPreset? aPreset, bool aDebugLog = false)
    {
        Templates.Register("Guard", () =>
        {
            var guard = new SceneObject("Guard");
            var agent = guard.AddComponent<TovFsmAgent>();
            agent.finiteStateMachinePreset = aPreset;
            agent.debugLog = aDebugLog;
            return guard;
        });
        return Templates.Instantiate("Guard").GetComponent<TovFsmAgent>()!;
    }

    /// <summary>The agent's state objects by name, in order.</summary>
    public static string StateObjects(TovFsmAgent aAgent)
    {
        var names = new List<string>();
        for (int i = 0; i < aAgent.Transform.ChildCount; i++)
        {
            SceneObject state = aAgent.Transform.GetChild(i).SceneObject;
            names.Add(state.Name + (state.ActiveSelf ? "+" : "-"));
        }
        return string.Join(" ", names);
    }

    public static TovFsmState StateAt(TovFsmAgent aAgent, int aChild) =>
        aAgent.Transform.GetChild(aChild).SceneObject.GetComponent<TovFsmState>()!;

    public override void Dispose()
    {
        Journal.Clear();
        base.Dispose();
    }
}
