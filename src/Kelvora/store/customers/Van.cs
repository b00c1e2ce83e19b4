using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// A delivery van serving a counter. Its own position is the parking spot and its forward axis the driving
/// direction. The driver walks from the van to the counter; a full counter is loaded, driven away and the
/// van comes back empty. The counter is closed for the whole trip.
/// </summary>
public class Van : Behaviour
{
    const float DriveDistance = 10f;
    const float TurnDuration = 0.125f;

    Transform _vanOrigin = null!;
    Transform _driverOrigin = null!;
    Animator? _vanAnimator;
    Animator? _driverAnimator;
    // Only the ends count: the first is the driver's spot by the counter, the last the spot at the van.
    Transform[] _driverWaypoints = Array.Empty<Transform>();

    CustomerContainer? _container;
    readonly Action _arrivedFirstTime;
    readonly Action _driverAtCounter;
    readonly Action _driverAtVan;
    readonly Action _vanGone;
    readonly Action _vanBack;
    Tween _vanTween;
    Tween _driverTween;
    Tween _vanTurnTween;
    Tween _driverTurnTween;

    public Transform[] DriverWaypoints => _driverWaypoints;

    public Transform DriverOrigin => _driverOrigin;
    public Transform VanOrigin => _vanOrigin;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Van Setup(
        Transform? vanOrigin = null,
        Transform? driverOrigin = null,
        Animator? vanAnimator = null,
        Animator? driverAnimator = null,
        Transform[]? driverWaypoints = null)
    {
        _vanOrigin = vanOrigin ?? _vanOrigin;
        _driverOrigin = driverOrigin ?? _driverOrigin;
        _vanAnimator = vanAnimator ?? _vanAnimator;
        _driverAnimator = driverAnimator ?? _driverAnimator;
        _driverWaypoints = driverWaypoints ?? _driverWaypoints;
        return this;
    }

    public Van()
    {
        _arrivedFirstTime = ArrivedFirstTime;
        _driverAtCounter = DriverAtCounter;
        _driverAtVan = DriverAtVan;
        _vanGone = VanGone;
        _vanBack = VanBack;
    }

    Vector3 AwayPosition => Transform.Position - Transform.Forward * DriveDistance;
    Vector3 CounterSpot => _driverWaypoints[0].Position;
    Vector3 VanSpot => _driverWaypoints[^1].Position;

    /// <summary>The van arrives and the driver walks to the counter, which then opens.</summary>
    public void Initialize(CustomerContainer aContainer)
    {
        _container = aContainer;
        aContainer.Disable();
        _vanOrigin.Position = AwayPosition;
        _driverOrigin.Position = VanSpot;
        MoveTowardsPosition(_vanOrigin, Transform.Position, 2f, Ease.OutSine, false, _arrivedFirstTime);
    }

    /// <summary>Takes the counter's items away on a trip and comes back.</summary>
    public void Process(CustomerContainer aContainer)
    {
        _container = aContainer;
        aContainer.Disable();
        CloseDoors();
        SetDriverMovement(1f);
        MoveTowardsPosition(_driverOrigin, VanSpot, 1f, Ease.Linear, true, _driverAtVan);
    }

    public void OpenDoors()
    {
        if (!IsVanAnimatorLive) return;
        _vanAnimator!.ResetTrigger("CloseDoors");
        _vanAnimator.SetTrigger("OpenDoors");
    }

    public void CloseDoors()
    {
        if (!IsVanAnimatorLive) return;
        _vanAnimator!.ResetTrigger("OpenDoors");
        _vanAnimator.SetTrigger("CloseDoors");
    }

    void ArrivedFirstTime()
    {
        SetDriverMovement(1f);
        MoveTowardsPosition(_driverOrigin, CounterSpot, 1f, Ease.Linear, false, _driverAtCounter);
    }

    void DriverAtVan()
    {
        SetDriverMovement(0f);
        MoveTowardsPosition(_vanOrigin, AwayPosition, 1f, Ease.InSine, false, _vanGone);
    }

    void VanGone()
    {
        if (_container is { } container) PooledItems.ReturnAll(container.CurrentItems);
        MoveTowardsPosition(_vanOrigin, Transform.Position, 1f, Ease.OutSine, false, _vanBack);
    }

    void VanBack()
    {
        SetDriverMovement(1f);
        MoveTowardsPosition(_driverOrigin, CounterSpot, 1f, Ease.Linear, true, _driverAtCounter);
    }

    void DriverAtCounter()
    {
        SetDriverMovement(0f);
        if (_container is { } container)
        {
            container.Initialize();
            container.Enable();
        }
        OpenDoors();
    }

    /// <summary>Moves the van body or the driver in world space; each keeps one walk and one turn, replaced by the next.</summary>
    void MoveTowardsPosition(Transform aOrigin, Vector3 aPosition, float aDuration, Ease aEase, bool aRotateTowards, Action aCallback)
    {
        bool isVan = aOrigin == _vanOrigin;
        ref Tween move = ref isVan ? ref _vanTween : ref _driverTween;
        ref Tween turn = ref isVan ? ref _vanTurnTween : ref _driverTurnTween;
        move.Kill();
        move = aOrigin.TweenPosition(aPosition, aDuration).SetEase(aEase).OnComplete(aCallback);
        if (!aRotateTowards) return;
        turn.Kill();
        turn = aOrigin.TweenLookAt(aPosition, TurnDuration, true);
    }

    void SetDriverMovement(float aValue)
    {
        if (_driverAnimator is { IsActiveAndEnabled: true }) _driverAnimator.SetFloat("Movement", aValue);
    }

    bool IsVanAnimatorLive => _vanAnimator is { IsActiveAndEnabled: true };
}
