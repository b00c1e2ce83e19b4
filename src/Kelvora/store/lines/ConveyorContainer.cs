using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// One end of a production line: a grid of products around an anchor. At the start carriers place raw products
/// (the line takes them from the top); at the finish the line stacks the finished ones and carriers take them.
/// </summary>
public sealed class ConveyorContainer : Behaviour, IInteractable
{
    const float FlightDuration = 0.125f;

    Transform _itemOrigin = null!;
    ConveyorContainerActionType _actionType;
    ItemType _itemType;
    /// <summary>Spacing along x, layer height along y, row spacing along z.</summary>
    Vector3 _itemOffset = Vector3.One;
    int _maxItemsX = 1;
    int _maxItemsY = 1;

    readonly List<Item> _currentItems = new();
    TutorialCheckpoint? _tutorialCheckpoint;
    Vector3 _nextItemPosition;
    Tween _movementTween;
    Tween _rotationTween;

    public List<Item> CurrentItems => _currentItems;
    public ConveyorContainerActionType ActionType => _actionType;
    public ItemType ItemType => _itemType;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public ConveyorContainer Setup(
        Transform? itemOrigin = null,
        ConveyorContainerActionType? actionType = null,
        ItemType? itemType = null,
        Vector3? itemOffset = null,
        int? maxItemsX = null,
        int? maxItemsY = null)
    {
        _itemOrigin = itemOrigin ?? _itemOrigin;
        _actionType = actionType ?? _actionType;
        _itemType = itemType ?? _itemType;
        _itemOffset = itemOffset ?? _itemOffset;
        _maxItemsX = maxItemsX ?? _maxItemsX;
        _maxItemsY = maxItemsY ?? _maxItemsY;
        return this;
    }

    protected override void Start() => _tutorialCheckpoint = GetComponent<TutorialCheckpoint>();

    public void Initialize() => _nextItemPosition = FirstSlot();

    public bool Interact(Interactor aInteractor)
    {
        _tutorialCheckpoint?.PerformCheckpointActions();
        if (_actionType == ConveyorContainerActionType.Pickup)
        {
            // A carrier without room takes nothing, so no product leaves the grid without a new owner.
            if (_currentItems.Count == 0 || !aInteractor.CheckInventoryAvailability()) return false;
            var top = FindLastItem();
            RemoveItem(top);
            aInteractor.AddToInventory(top);
            return true;
        }

        var item = aInteractor.RemoveFromInventory(_itemType, false, 0);
        if (item is null) return false;
        AddItem(item);
        return true;
    }

    /// <summary>The product placed last; the grid must not be empty.</summary>
    public Item FindLastItem() => _currentItems[^1];

    /// <summary>Flies the product to the next free slot; the product placed before it snaps to its own slot first.</summary>
    public void AddItem(Item aItem)
    {
        _currentItems.Add(aItem);
        aItem.Transform.SetParent(_itemOrigin, worldPositionStays: true);
        CompleteFlight();

        var target = _nextItemPosition;
        _nextItemPosition = ItemGrid.NextSlot(_nextItemPosition, _currentItems.Count, _itemOrigin.Position, _itemOffset, _maxItemsX, _maxItemsY);
        _movementTween = aItem.Transform.TweenPosition(target, FlightDuration);
        _rotationTween = aItem.Transform.TweenRotation(Quaternion.Identity, FlightDuration);
    }

    /// <summary>Takes the last placed product out, so its slot is the next one filled. Its next owner re-parents it.</summary>
    public void RemoveItem(Item aItem)
    {
        CompleteFlight();
        _currentItems.Remove(aItem);
        _nextItemPosition = _currentItems.Count == 0 ? FirstSlot() : aItem.Transform.Position;
    }

    Vector3 FirstSlot() => ItemGrid.FirstSlot(_itemOrigin.Position, _itemOffset, _maxItemsX, _maxItemsY);

    void CompleteFlight()
    {
        _movementTween.Kill(complete: true);
        _rotationTween.Kill(complete: true);
    }
}
