using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;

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

    internal BoxCollider _trigger = null!;
    internal Transform _itemOrigin = null!;
    internal Transform _moneyOrigin = null!;
    internal ItemType _itemType;
    internal int _capacity = 10;
    internal Vector3 _itemOffset = Vector3.One;
    internal int _maxItemsX = 1;
    internal int _maxItemsY = 1;

    readonly List<Item> _currentItems = new();
    bool _isEnabled = true;
    Vector3 _nextItemPosition;
    Tween _movementTween;
    Tween _rotationTween;

    /// <summary>Raised when the counter is full; the handler takes the items away.</summary>
    public event EventHandler? OnContainerFilled;

    public bool IsEnabled => _isEnabled;
    public ItemType ItemType => _itemType;
    public List<Item> CurrentItems => _currentItems;

    protected override void Start()
    {
        // Tutorial checkpoints on the counter are looked up here once the tutorial exists.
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
        // The tutorial's checkpoint on this counter (PerformCheckpointActions) is called here once it exists.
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
        AdvanceNextItemPosition(_currentItems.Count);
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
    }

    public void Clear() => PooledItems.ReturnAll(_currentItems);

    void ResetItemPosition()
    {
        var origin = _itemOrigin.Position;
        _nextItemPosition = new Vector3(FirstSlotX(origin), origin.Y, FirstSlotZ(origin));
    }

    /// <summary>Fills along +x within a row, then row after row along +z, then layer on layer upward.</summary>
    void AdvanceNextItemPosition(int aCount)
    {
        if (aCount % (_maxItemsX * _maxItemsY) == 0)
        {
            var origin = _itemOrigin.Position;
            _nextItemPosition = new Vector3(FirstSlotX(origin), _nextItemPosition.Y + _itemOffset.Y, FirstSlotZ(origin));
        }
        else if (aCount % _maxItemsX == 0)
        {
            _nextItemPosition.X = FirstSlotX(_itemOrigin.Position);
            _nextItemPosition.Z += _itemOffset.Z;
        }
        else
        {
            _nextItemPosition.X += _itemOffset.X;
        }
    }

    float FirstSlotX(Vector3 aOrigin) => aOrigin.X - _itemOffset.X * 0.5f * (_maxItemsX - 1);

    float FirstSlotZ(Vector3 aOrigin) => aOrigin.Z - _itemOffset.Z * 0.5f * (_maxItemsY - 1);

    void SetTriggerHeight(float aY)
    {
        var center = _trigger.Center;
        _trigger.Center = new Vector3(center.X, aY, center.Z);
    }
}
