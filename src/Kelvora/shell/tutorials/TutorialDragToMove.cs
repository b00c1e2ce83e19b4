/*
 * Moves a hand pivot around a closed loop of way points with a steering model, one step per frame.
 * Awake picks the first point; Update then turns the gap to the current point into a desired
 * velocity, a limited steering and a new position, and picks the next point once the hand is near
 * enough.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora;

/// <summary>A hand steered smoothly around a loop of way points, as a finger drags the stick.</summary>
public class TutorialDragToMove : UIElement
{
    public Transform handPivot = null!;
    public float maxVelocity = 12f;
    public float maxForce = 12f;
    public float maxSpeed = 12f;
    public float arriveDistance = 50f;
    public float mass = 2f;
    public Transform[] wayPoints = Array.Empty<Transform>();

    int _index;
    /// <summary>
    /// Copied from the way point when it is chosen, so moving that transform later has no effect
    /// until the loop comes round to it again.
    /// </summary>
    Vector3 _currentPoint;
    Vector3 _desiredVelocity;
    Vector3 _steering;
    Vector3 _velocity;

    protected override void Awake()
    {
        base.Awake();
        _index = 0;
        if (wayPoints.Length > 0)
            _currentPoint = wayPoints[0].LocalPosition;
    }

    protected override void Update()
    {
        if (wayPoints.Length == 0)
            return;

        float deltaTime = Time.DeltaTime;
        Vector3 position = handPivot.LocalPosition;
        Vector3 toPoint = _currentPoint - position;
        // Normalizing a zero vector gives NaN, which would stay in the velocity and position for
        // good.
        _desiredVelocity = toPoint == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toPoint) * maxVelocity;
        // From rest with the point straight to the right, the desired velocity is 12 and the
        // steering 12 / 2 = 6, so after 0.1 s the speed is 0.6.
        _steering = Truncate(_desiredVelocity - _velocity, maxForce) / mass;
        _velocity = Truncate(_velocity + _steering * deltaTime, maxSpeed);
        position += _velocity * deltaTime;
        handPivot.LocalPosition = position;

        if (Vector3.Distance(position, _currentPoint) <= arriveDistance)
        {
            _index = (_index + 1) % wayPoints.Length;
            _currentPoint = wayPoints[_index].LocalPosition;
        }
    }

    /// <summary>Cuts each component above the limit down to it; components below are left, and so is the length.</summary>
    public static Vector3 Truncate(Vector3 aVector, float aMaxValue) =>
        new(MathF.Min(aVector.X, aMaxValue), MathF.Min(aVector.Y, aMaxValue), MathF.Min(aVector.Z, aMaxValue));
}
