using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

/// <summary>
/// A production line: a belt between a start container, where raw products are placed, and a finish container,
/// where the finished products are stacked. Every check delay the top product of the start stack moves onto the
/// belt, which carries it through the machines to the finish. A floor button doubles its pace.
/// </summary>
public sealed class Line : UnlockableBehaviour, IBoostable
{
    const float TransferDuration = 0.125f;
    // A product this close to the finish container leaves the belt.
    const float FinishDistance = 1f;

    /// <summary>The belt: products on it are its children and travel along its forward axis.</summary>
    Transform _conveyorOrigin = null!;
    ConveyorContainer _startContainer = null!;
    ConveyorContainer _finishContainer = null!;
    /// <summary>Units per second.</summary>
    float _conveyorSpeed = 1f;
    float _containerCheckDelay = 1f;

    float _currentConveyorSpeed;
    float _currentContainerCheckDelay;
    Routine? _businessCoroutine;
    WaitForSeconds? _checkWait;
    readonly List<Item> _beltItems = new();
    int _itemsOnBelt;
    Item? _transferredItem;
    Tween _transferTween;
    Vector3 _unlockScale;
    readonly Action _onTransferred;
    readonly Action _initialize;

    public Transform ConveyorOrigin => _conveyorOrigin;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Line Setup(
        int? id = null,
        bool? isUnlocked = null,
        Transform? conveyorOrigin = null,
        ConveyorContainer? startContainer = null,
        ConveyorContainer? finishContainer = null,
        float? conveyorSpeed = null,
        float? containerCheckDelay = null)
    {
        base.Setup(id, isUnlocked);
        _conveyorOrigin = conveyorOrigin ?? _conveyorOrigin;
        _startContainer = startContainer ?? _startContainer;
        _finishContainer = finishContainer ?? _finishContainer;
        _conveyorSpeed = conveyorSpeed ?? _conveyorSpeed;
        _containerCheckDelay = containerCheckDelay ?? _containerCheckDelay;
        return this;
    }

    public Line()
    {
        _onTransferred = PutTransferredItemOnBelt;
        _initialize = Initialize;
    }

    public ConveyorContainer StartContainer => _startContainer;
    public ConveyorContainer FinishContainer => _finishContainer;

    /// <summary>Products waiting at the start, flying onto the belt or riding it: the finish has more coming.</summary>
    public bool HasProductsUnderway => _startContainer.CurrentItems.Count > 0 || _transferredItem is not null || _itemsOnBelt > 0;

    public override void Unlock(bool aSaveData)
    {
        IsUnlocked = true;
        SceneObject.SetActive(true);
        if (aSaveData) SaveManager.SaveLines();
        Initialize();
    }

    /// <summary>The line's object goes inactive: the belt, its products and the transfer routine stop.</summary>
    public override void Lock(bool aSaveData)
    {
        IsUnlocked = false;
        SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SaveLines();
    }

    public void Initialize()
    {
        _startContainer.Initialize();
        _finishContainer.Initialize();
        SetPace(_conveyorSpeed, _containerCheckDelay);
    }

    public void EnableBoost() => SetPace(_conveyorSpeed * 2f, _containerCheckDelay * 0.5f);

    public void DisableBoost() => SetPace(_conveyorSpeed, _containerCheckDelay);

    /// <summary>The line grows out of the floor, then starts afresh.</summary>
    public void PlayUnlockAnimation()
    {
        _unlockScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenLocalScale(_unlockScale, 1f).SetEase(Ease.OutBounce).OnComplete(_initialize);
    }

    protected override void Update()
    {
        var step = _conveyorOrigin.Forward * (_currentConveyorSpeed * Time.DeltaTime);
        var finish = _finishContainer.Transform.Position;
        _conveyorOrigin.SceneObject.GetComponentsInChildren(_beltItems);
        for (int i = 0; i < _beltItems.Count; i++)
        {
            var item = _beltItems[i];
            item.Transform.Position += step;
            if (Vector3.Distance(item.Transform.Position, finish) < FinishDistance)
                _finishContainer.AddItem(item);
        }
        _itemsOnBelt = _beltItems.Count;
        _beltItems.Clear();
    }

    /// <summary>Every change of pace restarts the transfers, so the next one comes a whole (new) delay later.</summary>
    void SetPace(float aSpeed, float aDelay)
    {
        _currentConveyorSpeed = aSpeed;
        _currentContainerCheckDelay = aDelay;
        _checkWait = new WaitForSeconds(aDelay);
        StopRoutine(_businessCoroutine);
        _businessCoroutine = StartRoutine(Business());
    }

    IEnumerator Business()
    {
        while (true)
        {
            yield return _checkWait;
            if (_startContainer.CurrentItems.Count > 0) TransferTopItem();
        }
    }

    void TransferTopItem()
    {
        // A flight still under way lands first, so no product is left off the belt.
        _transferTween.Kill(complete: true);
        var item = _startContainer.FindLastItem();
        _startContainer.RemoveItem(item);
        _transferredItem = item;
        _transferTween = item.Transform.TweenPosition(_conveyorOrigin.Position, TransferDuration).OnComplete(_onTransferred);
    }

    void PutTransferredItemOnBelt()
    {
        _transferredItem?.Transform.SetParent(_conveyorOrigin, worldPositionStays: true);
        _transferredItem = null;
    }
}
