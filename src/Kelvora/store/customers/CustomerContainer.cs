using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;
using Kelvora;

/// <summary>
/// The counter of a pickup point: takes products of one type into a grid, and once it holds its capacity
/// pays their total out as money and tells its pickup point to hand them over. Closed while that runs.
/// </summary>
public class CustomerContainer : Behaviour, IInteractable
{
    const float FlightDuration = 0.125f;
    const float OpenTriggerHeight = 1f;
    // Far below the floor: every carrier standing in the volume gets its leave callback.
    const float ClosedTriggerHeight = -100f;

    BoxCollider _trigger = null!;
    Transform _itemOrigin = null!;
    Transform _moneyOrigin = null!;
    ItemType _itemType;
    int _capacity = 10;
    Vector3 _itemOffset = Vector3.One;
    // The grid of the counter, as a conveyor end's: items per row and rows per layer.
    int _maxItemsX = 1;
    int _maxItemsY = 1;

    readonly List<Item> _currentItems = new();
    TutorialCheckpoint? _tutorialCheckpoint;
    bool _isEnabled = true;
    Vector3 _nextItemPosition;
    Tween _movementTween;
    Tween _rotationTween;

    /// <summary>Raised when the counter is full; the handler takes the items away.</summary>
    public event EventHandler? OnContainerFilled;

    public bool IsEnabled => _isEnabled;
    public ItemType ItemType => _itemType;
    public BoxCollider Trigger => _trigger;
    public List<Item> CurrentItems => _currentItems;

    public Transform MoneyOrigin => _moneyOrigin;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public CustomerContainer Setup(
        BoxCollider? trigger = null,
        Transform? itemOrigin = null,
        Transform? moneyOrigin = null,
        ItemType? itemType = null,
        int? capacity = null,
        Vector3? itemOffset = null,
        int? maxItemsX = null,
        int? maxItemsY = null)
    {
        _trigger = trigger ?? _trigger;
        _itemOrigin = itemOrigin ?? _itemOrigin;
        _moneyOrigin = moneyOrigin ?? _moneyOrigin;
        _itemType = itemType ?? _itemType;
        _capacity = capacity ?? _capacity;
        _itemOffset = itemOffset ?? _itemOffset;
        _maxItemsX = maxItemsX ?? _maxItemsX;
        _maxItemsY = maxItemsY ?? _maxItemsY;
        return this;
    }

    protected override void Start()
    {
        _tutorialCheckpoint = GetComponent<TutorialCheckpoint>();
        ResetItemPosition();
    }

    public void Initialize() => ResetItemPosition();

    public void Enable()
    {
        _isEnabled = true;
        SetTriggerHeight(OpenTriggerHeight);
    }

    public void Disable()
    {
        _isEnabled = false;
        SetTriggerHeight(ClosedTriggerHeight);
    }

    public bool Interact(Interactor aInteractor)
    {
        if (!_isEnabled) return false;
        _tutorialCheckpoint?.PerformCheckpointActions();
        var item = aInteractor.RemoveFromInventory(_itemType, false, 0);
        if (item is null) return false;
        AddItem(item);
        return true;
    }

    public void AddItem(Item aItem)
    {
        aItem.Transform.SetParent(_itemOrigin, true);
        _currentItems.Add(aItem);

        _movementTween.Kill(true);
        _rotationTween.Kill(true);
        var target = _nextItemPosition;
        _nextItemPosition = ItemGrid.NextSlot(_nextItemPosition, _currentItems.Count, _itemOrigin.Position, _itemOffset, _maxItemsX, _maxItemsY);
        _movementTween = aItem.Transform.TweenPosition(target, FlightDuration);
        _rotationTween = aItem.Transform.TweenRotation(Quaternion.Identity, FlightDuration);

        if (_currentItems.Count >= _capacity) ConvertItemsToMoney();
    }

    /// <summary>Pays out the total price of what lies on the counter; the items stay for the handover.</summary>
    public void ConvertItemsToMoney()
    {
        _movementTween.Kill(true);
        _rotationTween.Kill(true);

        int sum = 0;
        for (int i = 0; i < _currentItems.Count; i++)
            sum += _currentItems[i].FinalCost;

        if (SceneObject.ActiveInHierarchy) OnContainerFilled?.Invoke(this, EventArgs.Empty);
        ResetItemPosition();
        MoneyLauncher.Launch(_moneyOrigin.Position, _moneyOrigin.Forward, sum);
        GameSounds.Play(GameSound.Sale);
        StoreFeedback.Sale(_moneyOrigin.Position, sum);
    }

    public void Clear() => PooledItems.ReturnAll(_currentItems);

    void ResetItemPosition() => _nextItemPosition = ItemGrid.FirstSlot(_itemOrigin.Position, _itemOffset, _maxItemsX, _maxItemsY);

    void SetTriggerHeight(float aY)
    {
        var center = _trigger.Center;
        _trigger.Center = new Vector3(center.X, aY, center.Z);
    }
}
