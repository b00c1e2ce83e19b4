using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>A shopper of a queue: walks between places, takes what it bought and carries it away.</summary>
public class Customer : Behaviour
{
    const float TurnDuration = 0.125f;
    const float ArrivalDistance = 0.1f;

    Animator? _animator;
    Inventory _inventory = null!;
    float _speed = 1f;
    // Handed items vanish into the pool as soon as they arrive.
    bool _isPlacingItemsInPool;

    Tween _movementTween;
    Tween _rotationTween;
    // The exit path being walked and the point walked to now; none while not leaving. Stepped every frame
    // rather than by a routine, so that leaving allocates nothing.
    Transform[]? _exitPath;
    int _exitPoint;
    bool _resetRotationOnArrival;
    bool _disableOnArrival;
    readonly Action _onArrived;

    public Animator? Animator => _animator;
    public Inventory Inventory => _inventory;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Customer Setup(
        Animator? animator = null,
        Inventory? inventory = null,
        float? speed = null,
        bool? isPlacingItemsInPool = null)
    {
        _animator = animator ?? _animator;
        _inventory = inventory ?? _inventory;
        _speed = speed ?? _speed;
        _isPlacingItemsInPool = isPlacingItemsInPool ?? _isPlacingItemsInPool;
        return this;
    }

    public Customer() => _onArrived = OnArrived;

    public void AddItem(Item aItem)
    {
        _inventory.AddItem(aItem, _isPlacingItemsInPool);
        if (IsAnimatorLive && !_animator!.GetBool("IsCarrying")) _animator.SetBool("IsCarrying", true);
    }

    public void Clear()
    {
        // Items that vanished on arrival are in the pool already and may be lent out again by now: only forget them.
        if (_isPlacingItemsInPool) _inventory.CurrentItems.Clear();
        else _inventory.Clear();
        if (IsAnimatorLive && _animator!.GetBool("IsCarrying")) _animator.SetBool("IsCarrying", false);
    }

    /// <summary>Walks the exit path point by point; at its end the bought items vanish.</summary>
    public void MoveInTheEndOfLine(Transform[] aPoints)
    {
        // Served again before it reached the end (a queue of one): the path starts afresh, with the new purchase.
        _exitPath = aPoints;
        _exitPoint = -1;
        WalkToNextExitPoint();
    }

    protected override void Update()
    {
        if (_exitPath is not null && Vector3.Distance(Transform.Position, _exitPath[_exitPoint].Position) < ArrivalDistance)
            WalkToNextExitPoint();
    }

    /// <summary>A walk out stopped by deactivation is not finished, as a stopped routine would not be.</summary>
    protected override void OnDisable() => _exitPath = null;

    /// <summary>
    /// Walks straight to the target. A customer called back to the queue before it reached the end of the exit
    /// path is done with its purchase there and then, so the path no longer pulls it away.
    /// </summary>
    public void MoveTowardsPosition(Vector3 aTargetPosition, bool aResetRotation, bool aDisableOnFinish)
    {
        EndExitWalk();
        Walk(aTargetPosition, aResetRotation, aDisableOnFinish);
    }

    void Walk(Vector3 aTargetPosition, bool aResetRotation, bool aDisableOnFinish)
    {
        float distance = Vector3.Distance(Transform.Position, aTargetPosition);

        _rotationTween.Kill(true);
        _rotationTween = Transform.TweenLookAt(aTargetPosition, TurnDuration, true);

        // Completing the previous walk runs its arrival with its own settings, before this walk's are set.
        _movementTween.Kill(true);
        _resetRotationOnArrival = aResetRotation;
        _disableOnArrival = aDisableOnFinish;
        SetMovement(1f);
        _movementTween = Transform.TweenPosition(aTargetPosition, distance / _speed)
            .SetEase(Ease.Linear)
            .OnComplete(_onArrived);
    }

    void EndExitWalk()
    {
        if (_exitPath is null) return;
        _exitPath = null;
        Clear();
    }

    /// <summary>On to the next point of the exit path; past its end the bought items vanish.</summary>
    void WalkToNextExitPoint()
    {
        var path = _exitPath!;
        if (++_exitPoint < path.Length)
        {
            Walk(path[_exitPoint].Position, false, false);
            return;
        }
        _exitPath = null;
        Clear();
    }

    void OnArrived()
    {
        SetMovement(0f);
        if (_resetRotationOnArrival && Transform.Parent is { } parent)
        {
            _rotationTween.Kill(); // a short step must not turn it away again afterwards
            Transform.Rotation = parent.Rotation;
        }
        if (_disableOnArrival) SceneObject.SetActive(false);
    }

    void SetMovement(float aValue)
    {
        if (IsAnimatorLive) _animator!.SetFloat("Movement", aValue);
    }

    bool IsAnimatorLive => _animator is { IsActiveAndEnabled: true };
}
