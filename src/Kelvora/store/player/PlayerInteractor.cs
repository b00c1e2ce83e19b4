using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Kelvora;
using Tovrin.Core;

/// <summary>
/// The player's stacks and everything it does by walking into trigger volumes: a timed exchange at supplies,
/// conveyor ends and counters (shown by the action bar), paying into unlock spots, pressing floor buttons.
/// The touched thing is the first behaviour on the object that owns the trigger volume.
/// </summary>
public sealed class PlayerInteractor : Interactor
{
    // Paying runs at one deposit per this many seconds of engine time.
    const float DepositInterval = 0.05f;

    float _interactionDelay = 1f;
    float _unlockDelay = 2f;

    InGameController? _inGameController;
    bool _isEnabled = true;
    float _unlockTimestamp;
    bool _isInteracting;
    bool _isToldHandsFull;
    IInteractable? _pendingInteractable;
    Action? _delayedCallback;
    readonly Action _interactWithPending;
    readonly Action _onInteractionFilled;
    readonly List<Item> _dropped = new();

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public PlayerInteractor Setup(
        Animator? animator = null,
        Inventory[]? inventories = null,
        float? interactionDelay = null,
        float? unlockDelay = null)
    {
        base.Setup(animator, inventories);
        _interactionDelay = interactionDelay ?? _interactionDelay;
        _unlockDelay = unlockDelay ?? _unlockDelay;
        return this;
    }

    public PlayerInteractor()
    {
        _interactWithPending = InteractWithPending;
        _onInteractionFilled = OnInteractionFilled;
    }

    protected override void Awake() => _inGameController = TovEngine.Get<Menu>()?.GetController<InGameController>();

    public void Enable() => _isEnabled = true;

    public void Disable()
    {
        _isEnabled = false;
        HideBar();
        _isInteracting = false;
    }

    public override Item? AddToInventory(Item item)
    {
        _inGameController?.ShowDropButton(true);
        GameSounds.Play(GameSound.Pickup);
        return base.AddToInventory(item);
    }

    public override Item? RemoveFromInventory(ItemType type, bool isPlacedInPool, int stage)
    {
        var removed = base.RemoveFromInventory(type, isPlacedInPool, stage);
        if (IsEmptyHanded) _inGameController?.ShowDropButton(false);
        return removed;
    }

    /// <summary>The hands are empty at once; the products tumble to the floor where the player stands and fade from there.</summary>
    public override void ClearInventory()
    {
        for (int i = 0; i < Inventories.Length; i++)
            Inventories[i].TakeAll(_dropped);
        DroppedItems.Drop(_dropped, Transform.Position);
        _dropped.Clear();
        base.ClearInventory();
        _inGameController?.ShowDropButton(false);
    }

    protected override void OnTriggerEnter(BoxCollider aOther)
    {
        switch (Touched(aOther))
        {
            case UnlockableArea:
                _unlockTimestamp = Time.Elapsed + _unlockDelay;
                break;
            case Button button:
                button.Press();
                break;
            case UI_UpgradeStation station:
                station.Show();
                break;
        }
    }

    protected override void OnTriggerStay(BoxCollider aOther)
    {
        var touched = Touched(aOther);
        if (touched is not IInteractable interactable)
        {
            if (touched is UnlockableArea area && Time.Elapsed > _unlockTimestamp)
            {
                // From the stamp, not from now: at most one deposit per step, however late the step comes.
                _unlockTimestamp += DepositInterval;
                area.DepositMoney();
            }
            return;
        }

        if (!CanInteractWith(interactable))
        {
            // Hiding drops a fill under way, so nothing is pending any more: left pending, a loader taking the
            // last product mid-fill would keep the player from ever taking the ones that come after.
            HideBar();
            _isInteracting = false;
            if (!_isToldHandsFull && IsWaitingForRoom(interactable))
            {
                // Once per visit: finished products wait here, but the stack is full, so standing here takes nothing.
                _isToldHandsFull = true;
                StoreFeedback.HandsFull(Transform.Position);
            }
            return;
        }
        if (_isInteracting) return;
        Bar?.Show(touched.Transform.Position);
        _pendingInteractable = interactable;
        DelayedInteraction(_interactWithPending);
    }

    protected override void OnTriggerExit(BoxCollider aOther)
    {
        switch (Touched(aOther))
        {
            case IInteractable:
                HideBar();
                _isInteracting = false;
                _isToldHandsFull = false;
                break;
            case Button button:
                button.Release();
                break;
            case UI_UpgradeStation station:
                station.Hide();
                break;
        }
    }

    /// <summary>What the trigger volume belongs to; nothing while the player is disabled.</summary>
    Behaviour? Touched(BoxCollider aOther) => _isEnabled ? aOther.SceneObject.FirstBehaviour : null;

    /// <summary>Only raw products go onto a line; a counter takes its type at any stage.</summary>
    bool CanInteractWith(IInteractable aInteractable) => aInteractable switch
    {
        ItemContainer => CheckInventoryAvailability(),
        ConveyorContainer { ActionType: ConveyorContainerActionType.Pickup } conveyor =>
            conveyor.CurrentItems.Count > 0 && CheckInventoryAvailability(),
        ConveyorContainer conveyor => FindItemInInventory(conveyor.ItemType, 0) is { CurrentStage: 0 },
        CustomerContainer counter => FindItemInInventory(counter.ItemType, 0) is not null,
        _ => true,
    };

    /// <summary>A line end has products to take, but the hands are full. (Full at a supply is just the end of filling up.)</summary>
    bool IsWaitingForRoom(IInteractable aInteractable) =>
        aInteractable is ConveyorContainer { ActionType: ConveyorContainerActionType.Pickup } conveyor && conveyor.CurrentItems.Count > 0
        && !CheckInventoryAvailability();

    /// <summary>The callback runs once the bar has filled; the bar must exist, or the interaction stays pending.</summary>
    void DelayedInteraction(Action aCallback)
    {
        _isInteracting = true;
        _delayedCallback = aCallback;
        Bar?.Fill(_interactionDelay, _onInteractionFilled);
    }

    void OnInteractionFilled()
    {
        _delayedCallback?.Invoke();
        _isInteracting = false;
    }

    void InteractWithPending() => _pendingInteractable?.Interact(this);

    static UI_ActionBar? Bar => IsLive(UI_ActionBar.Instance) ? UI_ActionBar.Instance : null;

    static void HideBar() => Bar?.Hide();

    bool IsEmptyHanded
    {
        get
        {
            for (int i = 0; i < Inventories.Length; i++)
                if (Inventories[i].CurrentItems.Count > 0) return false;
            return true;
        }
    }
}
