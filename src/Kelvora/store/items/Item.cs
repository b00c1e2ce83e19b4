using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// A product. It shows one stage at a time; each stage reached adds its cost to the price the product fetches.
/// Its own box collider takes the shape of the shown stage, so stacked products stand on each other.
/// </summary>
public sealed class Item : Behaviour, IUpgradeable
{
    BoxCollider _collider = null!;
    ItemStageData[] _data = Array.Empty<ItemStageData>();
    ItemType _type;
    int _currentStage;
    int _finalCost;
    Tween _tween;
    SceneObject? _poppingTopping;
    Vector3 _poppingScale;
    readonly Action _onPoppedIn;

    // The flight into an inventory's stack, kept here so a stack needs no closure per item.
    Tween _stackTween;
    Inventory? _stackOwner;
    Vector3 _stackTarget;
    bool _stackPlacedInPool;
    readonly Action _onStacked;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Item Setup(BoxCollider? collider = null, ItemStageData[]? data = null, ItemType? type = null)
    {
        _collider = collider ?? _collider;
        _data = data ?? _data;
        _type = type ?? _type;
        return this;
    }

    public Item()
    {
        _onPoppedIn = OnPoppedIn;
        _onStacked = () => _stackOwner?.Land(this);
    }

    /// <summary>Starts the flight onto an inventory's stack; a flight already under way is dropped.</summary>
    internal void FlyToStack(Inventory aOwner, Vector3 aTarget, bool aPlacedInPool, float aTime)
    {
        _stackTween.Kill();
        _stackOwner = aOwner;
        _stackTarget = aTarget;
        _stackPlacedInPool = aPlacedInPool;
        _stackTween = Transform.TweenPosition(aTarget, aTime).OnComplete(_onStacked);
    }

    /// <summary>Ends the flight above <paramref name="aOrigin"/>, at the height it flew to; true when the product goes back to the pool.</summary>
    internal bool LandOnStack(Vector3 aOrigin)
    {
        _stackOwner = null;
        Transform.Position = new Vector3(aOrigin.X, _stackTarget.Y, aOrigin.Z);
        Transform.LocalRotation = Quaternion.Identity;
        return _stackPlacedInPool;
    }

    /// <summary>A product below left the stack: a flight still under way lands lower by that much.</summary>
    internal void LowerStackTarget(float aHeight) => _stackTarget.Y -= aHeight;

    internal void StopStackFlight()
    {
        if (_stackOwner is null) return;
        _stackTween.Kill();
        _stackOwner = null;
    }

    public ItemType Type => _type;
    public IReadOnlyList<ItemStageData> Stages => _data;
    public int CurrentStage => _currentStage;
    public int FinalCost => _finalCost;

    /// <summary>The box that stacking measures and machine triggers touch.</summary>
    public BoxCollider Collider => _collider;

    protected override void Start() => Reset();

    /// <summary>Back to stage 0 at the base price; every source does this before handing the product out.</summary>
    public void Reset()
    {
        _currentStage = 0;
        _finalCost = _data[0].Cost;
        for (int i = 0; i < _data.Length; i++)
            _data[i].Origin.SetActive(i == 0);
        CopyShape(0);
    }

    /// <summary>Jumps to stage <paramref name="level"/> and adds its cost, unless the product already shows its last stage.</summary>
    public bool TryUpgrade(int level)
    {
        if (_currentStage >= _data.Length - 1) return false;
        Upgrade(level);
        return true;
    }

    void Upgrade(int stage)
    {
        _data[_currentStage].Origin.SetActive(false);
        _currentStage = stage;
        _finalCost += _data[stage].Cost;
        _data[stage].Origin.SetActive(true);

        var topping = _data[stage].Topping;
        if (topping is not null)
        {
            // Finish a pop-in still running first, so its topping is at full size and no default is read mid-flight.
            if (_tween.IsActive) _tween.Kill(complete: true);
            _poppingTopping = topping;
            _poppingScale = topping.Transform.LocalScale;
            topping.Transform.LocalScale = Vector3.Zero;
            _tween = topping.Transform.TweenLocalScale(_poppingScale, 0.5f).SetEase(Ease.OutSine).OnComplete(_onPoppedIn);
        }
        CopyShape(stage);
    }

    void OnPoppedIn()
    {
        if (_poppingTopping is not null) _poppingTopping.Transform.LocalScale = _poppingScale;
        _poppingTopping = null;
    }

    void CopyShape(int stage)
    {
        var shape = _data[stage].Origin.GetComponent<BoxCollider>();
        if (shape is null) return;
        _collider.Center = shape.Center;
        _collider.Size = shape.Size;
    }
}
