using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// A hired worker that carries one product by itself. It walks a route of targets (a porter: supply, then line
/// start; a loader: line end, then counter), repeats its interaction at each target once every pause until it
/// fails, then moves on; after the last target it searches for a new route. Unlockable; its state is saved.
/// </summary>
public sealed class Assistant : Interactor, IUnlockable
{
    const float ReachDistance = 1f;

    // Scratch lists for the searches, shared by all assistants (everything runs on the main thread).
    static readonly List<ItemContainer> Supplies = new();
    static readonly List<ConveyorContainer> Conveyors = new();
    static readonly List<CustomerContainer> Counters = new();
    static readonly List<Assistant> Others = new();

    int _id;
    bool _isUnlocked;
    AssistantMovement _movement = null!;
    AssistantType _assistantType;
    ItemType _itemType;
    /// <summary>Seconds of pause before every step of the route.</summary>
    float _actionDelay = 0.5f;

    bool _isEnabled = true;
    readonly List<SceneObject> _targets = new();
    int _targetIndex;
    Routine? _businessCoroutine;
    WaitForSeconds? _actionWait;
    WaitUntil? _arrivalWait;
    SceneObject? _currentTarget;
    Tween _unlockTween;
    Action? _onUnlockShown;

    public int ID => _id;

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set => _isUnlocked = value;
    }

    public AssistantMovement Movement => _movement;
    public ItemType ItemType => _itemType;
    public AssistantType AssistantType => _assistantType;
    public IReadOnlyList<SceneObject> Targets => _targets;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Assistant Setup(
        Animator? animator = null,
        Inventory[]? inventories = null,
        int? id = null,
        bool? isUnlocked = null,
        AssistantMovement? movement = null,
        AssistantType? assistantType = null,
        ItemType? itemType = null,
        float? actionDelay = null)
    {
        base.Setup(animator, inventories);
        _id = id ?? _id;
        _isUnlocked = isUnlocked ?? _isUnlocked;
        _movement = movement ?? _movement;
        _assistantType = assistantType ?? _assistantType;
        _itemType = itemType ?? _itemType;
        _actionDelay = actionDelay ?? _actionDelay;
        return this;
    }

    protected override void Start()
    {
        if (_isUnlocked) Unlock(false);
        else Lock(false);
    }

    protected override void OnEnable() => Initialize();

    public void Unlock(bool aSaveData)
    {
        _isUnlocked = true;
        SceneObject.SetActive(true);
        if (aSaveData) SaveManager.SaveAssistants();
        Initialize();
    }

    /// <summary>Sent home: it stops and what it carried goes back to the pool.</summary>
    public void Lock(bool aSaveData)
    {
        _isUnlocked = false;
        SceneObject.SetActive(false);
        ClearInventory();
        if (aSaveData) SaveManager.SaveAssistants();
    }

    /// <summary>Starts the route anew from a pause, keeping the targets it had.</summary>
    public void Initialize()
    {
        if (_businessCoroutine is not null)
        {
            StopRoutine(_businessCoroutine);
            _businessCoroutine = null;
        }
        if (SceneObject.ActiveInHierarchy) _businessCoroutine = StartRoutine(BusinessCoroutine());
    }

    /// <summary>Pops in from nothing and, fully shown, waves hello and starts working.</summary>
    public void PlayUnlockAnimation()
    {
        _unlockTween.Kill(complete: true);
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        _onUnlockShown ??= OnUnlockShown;
        _unlockTween = Transform.TweenLocalScale(scale, 1f).SetEase(Ease.OutBounce).OnComplete(_onUnlockShown);
    }

    void OnUnlockShown()
    {
        Animator?.SetTrigger(CharacterMotion.Wave);
        Initialize();
    }

    IEnumerator BusinessCoroutine()
    {
        _actionWait ??= new WaitForSeconds(_actionDelay);
        _arrivalWait ??= new WaitUntil(IsAtCurrentTarget);
        while (_isEnabled)
        {
            yield return _actionWait;
            if (_targets.Count == 0)
            {
                FindTargets();
                continue;
            }

            _currentTarget = _targets[_targetIndex];
            if (!IsAtCurrentTarget())
            {
                SetDestination(_currentTarget.Transform.Position);
                yield return _arrivalWait;
            }
            ClearDestination();

            if (Interact(_currentTarget)) continue;
            if (_targetIndex < _targets.Count - 1) _targetIndex++;
            else
            {
                _targets.Clear();
                _targetIndex = 0;
            }
        }
    }

    bool IsAtCurrentTarget() =>
        _currentTarget is null || Vector3.Distance(Transform.Position, _currentTarget.Transform.Position) <= ReachDistance;

    void FindTargets()
    {
        if (_assistantType == AssistantType.Porter) FindPorterTargets();
        else FindLoaderTargets();
    }

    /// <summary>A supply of its product, then a line start for it when there is one.</summary>
    void FindPorterTargets()
    {
        FindActive(Supplies);
        for (int i = Supplies.Count - 1; i >= 0; i--)
            if (Supplies[i].ItemType != _itemType) Supplies.RemoveAt(i);
        if (Supplies.Count == 0) return;
        _targets.Add(PickRandom(Supplies).SceneObject);

        FindConveyors(ConveyorContainerActionType.Place);
        if (Conveyors.Count > 0) _targets.Add(PickRandom(Conveyors).SceneObject);
    }

    /// <summary>
    /// Empty-handed: a line end with products that not as many assistants are already heading for; then a counter.
    /// Still carrying: a counter alone.
    /// </summary>
    void FindLoaderTargets()
    {
        if (Inventories.Length > 0 && Inventories[0].CurrentItems.Count == 0)
        {
            FindConveyors(ConveyorContainerActionType.Pickup);
            Conveyors.RemoveAll(static conveyor => conveyor.CurrentItems.Count == 0);
            if (Conveyors.Count == 0) return;
            var lineEnd = PickRandom(Conveyors);
            if (CountAssistantsHeadingFor(lineEnd.SceneObject) >= lineEnd.CurrentItems.Count) return;
            _targets.Add(lineEnd.SceneObject);
        }

        FindActive(Counters);
        for (int i = Counters.Count - 1; i >= 0; i--)
            if (Counters[i].ItemType != _itemType) Counters.RemoveAt(i);
        if (Counters.Count > 0) _targets.Add(PickRandom(Counters).SceneObject);
    }

    void FindConveyors(ConveyorContainerActionType aAction)
    {
        FindActive(Conveyors);
        for (int i = Conveyors.Count - 1; i >= 0; i--)
            if (Conveyors[i].ItemType != _itemType || Conveyors[i].ActionType != aAction) Conveyors.RemoveAt(i);
    }

    static int CountAssistantsHeadingFor(SceneObject aTarget)
    {
        FindActive(Others);
        int count = 0;
        for (int i = 0; i < Others.Count; i++)
            if (Others[i]._targets.Contains(aTarget)) count++;
        return count;
    }

    /// <summary>The scene search appends, so the shared list is emptied first.</summary>
    static void FindActive<T>(List<T> aResults) where T : class
    {
        aResults.Clear();
        SceneManager.FindObjectsOfType(aResults);
    }

    static T PickRandom<T>(List<T> aCandidates) => aCandidates[Rng.RangeInt(0, aCandidates.Count)];

    void SetDestination(Vector3 aPosition) => _movement.SetDestination(aPosition);

    void ClearDestination() => _movement.ClearDestination();

    /// <summary>One hand-over at the target; false when there is nothing to do there now.</summary>
    bool Interact(SceneObject aTarget)
    {
        if (aTarget.FirstBehaviour is not IInteractable interactable) return false;
        switch (interactable)
        {
            case ItemContainer supply:
                return CheckInventoryAvailability() && supply.Interact(this);
            case ConveyorContainer conveyor:
                bool canAct = conveyor.ActionType == ConveyorContainerActionType.Pickup
                    ? CheckInventoryAvailability()
                    : FindItemInInventory(conveyor.ItemType, 0) is not null;
                return canAct && conveyor.Interact(this);
            case CustomerContainer counter:
                return FindItemInInventory(counter.ItemType, 0) is not null && counter.Interact(this);
            default:
                return false;
        }
    }
}
