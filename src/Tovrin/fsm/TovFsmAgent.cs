using Engine.Scenes;

namespace Tovrin.Fsm;

/// <summary>
/// Runs a state machine described by a <see cref="TovFsmPreset"/>. On waking it makes every state from its
/// template under this object and enters the default one; afterwards exactly one state is current and
/// active, and it executes every frame. States switch only along the listed transitions unless forced.
/// </summary>
public sealed class TovFsmAgent : Behaviour
{
    /// <summary>A transition between two state indices.</summary>
    public readonly record struct Pair(int from, int to);

    const string NoState = "none";

    public TovFsmPreset? finiteStateMachinePreset;

    /// <summary>Warns about refused transitions and repeated states or transitions.</summary>
    public bool debugLog;

    int _currentStateIndex = -1;
    int _defaultStateIndex = -1;
    readonly List<TovFsmState> _states = new();
    TovFsmState? _currentState;
    readonly List<Pair> _transitions = new();

    /// <summary>The index of the current state, -1 when there is none.</summary>
    public int CurrentStateIndex => _currentStateIndex;

    /// <summary>The index of the state entered first, -1 when the preset names none.</summary>
    public int DefaultStateIndex => _defaultStateIndex;

    public TovFsmState? CurrentState => _currentState;

    protected override void Awake()
    {
        _currentStateIndex = -1;
        TovFsmPreset? preset = finiteStateMachinePreset;
        if (preset == null)
        {
            A.Warning("TovFsmAgent `" + SceneObject.Name + "` have no FSM preset.", this);
            return;
        }

        // An item that makes no state is left out, so the states after it move down one place;
        // the preset's transitions are renumbered to match, and those naming a missing state are dropped.
        var stateOfItem = new int[preset.states.Count];
        for (int i = 0; i < preset.states.Count; i++)
        {
            TovFsmPreset.StateItem item = preset.states[i];
            stateOfItem[i] = -1;
            TovFsmState? state = MakeState(preset, item);
            if (state == null)
                continue;

            state.Create(SceneObject);
            state.SceneObject.SetActive(false);
            AddState(state, item.isDefault);
            stateOfItem[i] = _states.Count - 1;
            if (item.isDefault && _defaultStateIndex < 0)
                _defaultStateIndex = stateOfItem[i];
        }

        for (int i = 0; i < preset.transitions.Count; i++)
        {
            int from = StateOfItem(stateOfItem, preset.transitions[i].fromStateIndex);
            int to = StateOfItem(stateOfItem, preset.transitions[i].toStateIndex);
            if (from >= 0 && to >= 0)
                AddTransition(from, to);
        }
    }

    protected override void Update()
    {
        if (_currentStateIndex >= 0)
            _currentState!.Execute();
    }

    /// <summary>Appends a state; a default one becomes current at once, the previous current state exiting.</summary>
    public void AddState(TovFsmState aState, bool aIsDefault)
    {
        if (_states.Contains(aState))
        {
            if (debugLog)
                A.Warning("Can't to add state `" + aState.SceneObject.Name + "` because it is already exists!", this);
            return;
        }

        _states.Add(aState);
        if (aIsDefault)
            Enter(_states.Count - 1);
    }

    public bool Contains(TovFsmState aState) => _states.Contains(aState);

    /// <summary>
    /// Destroys the state's object and drops every transition naming its index. The other transitions keep
    /// their numbers while the states after it move down one place. Removing the current state leaves none current.
    /// </summary>
    public void RemoveState(TovFsmState aState)
    {
        int index = _states.IndexOf(aState);
        if (index < 0)
            return;

        // Kept current, the state would go on executing after its object is gone.
        if (aState == _currentState)
        {
            _currentState = null;
            _currentStateIndex = -1;
        }

        SceneObject.Destroy(aState.SceneObject);
        _states.RemoveAt(index);
        for (int i = _transitions.Count - 1; i >= 0; i--)
        {
            if (_transitions[i].from == index || _transitions[i].to == index)
                _transitions.RemoveAt(i);
        }
    }

    /// <summary>Appends the transition, even when it is already listed.</summary>
    public void AddTransition(int aFromStateIndex, int aToStateIndex)
    {
        if (debugLog && ContainsTransition(aFromStateIndex, aToStateIndex))
            A.Warning("Transition from `" + StateName(aFromStateIndex) + "` to `" + StateName(aToStateIndex) + " already exists!", this);
        _transitions.Add(new Pair(aFromStateIndex, aToStateIndex));
    }

    public bool ContainsTransition(int aFromStateIndex, int aToStateIndex)
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            if (_transitions[i].from == aFromStateIndex && _transitions[i].to == aToStateIndex)
                return true;
        }
        return false;
    }

    /// <summary>Removes the first such transition, if any.</summary>
    public void RemoveTransition(int aFromStateIndex, int aToStateIndex)
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            if (_transitions[i].from == aFromStateIndex && _transitions[i].to == aToStateIndex)
            {
                _transitions.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// Switches to the state at aToStateIndex when a transition from the current state leads there, or when
    /// forced; true when it switched. An index that names no state is refused with an error.
    /// </summary>
    public bool PerformState(int aToStateIndex, bool aForce)
    {
        if (aToStateIndex < 0 || aToStateIndex >= _states.Count)
        {
            A.Error("TovFsmAgent `" + SceneObject.Name + "` has no state at index " + aToStateIndex + ".", this);
            return false;
        }

        if (aForce || ContainsTransition(_currentStateIndex, aToStateIndex))
        {
            Enter(aToStateIndex);
            return true;
        }

        if (debugLog)
        {
            A.Warning("Can't find transition from `" + (_currentState?.SceneObject.Name ?? NoState) + "` to `" +
                _states[aToStateIndex].SceneObject.Name + "` state!", this);
        }
        return false;
    }

    /// <summary>Leaves no current state, destroys every state's object and forgets all states and transitions.</summary>
    public void Clear()
    {
        _currentState = null;
        _currentStateIndex = -1;
        for (int i = 0; i < _states.Count; i++)
            SceneObject.Destroy(_states[i].SceneObject);
        _states.Clear();
        _transitions.Clear();
    }

    void Enter(int aStateIndex)
    {
        if (_currentState != null)
        {
            _currentState.Exit();
            _currentState.SceneObject.SetActive(false);
        }

        _currentState = _states[aStateIndex];
        _currentStateIndex = aStateIndex;
        _currentState.SceneObject.SetActive(true);
        _currentState.Enter();
    }

    TovFsmState? MakeState(TovFsmPreset aPreset, TovFsmPreset.StateItem aItem)
    {
        if (string.IsNullOrEmpty(aItem.prefab) || !Templates.Exists(aItem.prefab))
        {
            A.Assert(true, "TovFsmAgent `" + aPreset.name + "` have no state prefab for `" + aItem.name + "` state!", this);
            return null;
        }

        SceneObject copy = Templates.Instantiate(aItem.prefab, Transform);
        copy.Name = aItem.name;
        TovFsmState? state = copy.GetComponent<TovFsmState>();
        if (state == null)
        {
            A.Assert(true, "TovFsmAgent `" + SceneObject.Name + "` state `" + copy.Name + "` have no `TovFsmState` component!", this);
            // Nothing would ever reach the copy again.
            SceneObject.Destroy(copy);
        }
        return state;
    }

    string StateName(int aIndex) => aIndex >= 0 && aIndex < _states.Count ? _states[aIndex].SceneObject.Name : NoState;

    static int StateOfItem(int[] aStateOfItem, int aItemIndex) =>
        aItemIndex >= 0 && aItemIndex < aStateOfItem.Length ? aStateOfItem[aItemIndex] : -1;
}
