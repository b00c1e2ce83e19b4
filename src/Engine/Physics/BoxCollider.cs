using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A box (centre and size in the object's own space) that follows its transform, turns included.
/// Solid boxes stop dynamic bodies; a trigger box stops nothing and reports contacts instead. It takes
/// part only while enabled and on an active object; a disabled one meets nothing.
/// Not a behaviour: the first behaviour on an object stays the one that says what the object is.
/// </summary>
public sealed class BoxCollider : LiveComponent
{
    static int _nextId;

    Vector3 _center;
    Vector3 _size = Vector3.One;
    OrientedBox _box;
    int _boxVersion = int.MinValue;
    Rigidbody? _body;
    int _bodyGeneration = -1;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    // Fixed for one physics step by PrepareStep.
    internal Rigidbody? StepBody;
    internal Motion StepMotion;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _boxVersion = int.MinValue; }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _boxVersion = int.MinValue; }
    }

    /// <summary>A trigger volume reports enter, stay and exit contacts and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Whether baking a navigation grid takes this box as fixed level geometry (floor or wall). Turn it
    /// off for boxes that come and go, such as a door's lock, and let a navigation obstacle stand in.
    /// </summary>
    public bool IsNavigationStatic { get; set; } = true;

    /// <summary>The collider's layer, 0 to 31: pairs of layers told to ignore each other meet neither as solids nor as triggers.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < PhysicsWorld.LayerCount ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A layer is 0 to {PhysicsWorld.LayerCount - 1}.");
    }

    int _layer;

    /// <summary>The rigid body on this object or the nearest ancestor; null for a static box.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            Refresh();
            return _body;
        }
    }

    /// <summary>The axis-aligned world box around the turned box.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return new Bounds(_box.Min, _box.Max);
        }
    }

    /// <summary>The box as of the last <see cref="PrepareStep"/>, without checking the transform again: for the broad phase's inner loop.</summary>
    internal ref readonly OrientedBox StepBox => ref _box;

    internal ref readonly OrientedBox Box
    {
        get
        {
            Refresh();
            return ref _box;
        }
    }

    /// <summary>The body carrying this box moved by <paramref name="offset"/>: a box that was up to date is moved along instead of rebuilt.</summary>
    internal void Follow(int versionBefore, Vector3 offset)
    {
        if (_boxVersion != versionBefore) return;
        _box.Translate(offset);
        _boxVersion = Transform.Version;
    }

    /// <summary>Whether a world point lies inside the turned box.</summary>
    public bool ContainsPoint(Vector3 worldPoint) => Box.Contains(worldPoint);

    internal void PrepareStep()
    {
        Refresh();
        StepBody = _body;
        StepMotion = _body is null ? Motion.Static
            : _body.IsKinematic ? Motion.Kinematic
            : _body.IsSleeping ? Motion.Sleeping
            : Motion.Dynamic;
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live) PhysicsWorld.Register(this);
        else PhysicsWorld.Unregister(this);
    }

    void Refresh()
    {
        var transform = Transform;
        if (_boxVersion != transform.Version)
        {
            _boxVersion = transform.Version;
            _box = OrientedBox.From(transform.LocalToWorld, _center, _size);
            _bodyGeneration = -1;
        }
        if (_bodyGeneration != Rigidbody.Generation)
        {
            _bodyGeneration = Rigidbody.Generation;
            _body = FindBody(transform);
        }
    }

    static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is { IsRegistered: true }) return body;
        }
        return null;
    }
}
