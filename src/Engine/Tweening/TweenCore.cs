using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>What a tween writes to.</summary>
internal enum TweenKind { Float, Vector2, Vector3, Vector4, Position, Rotation, RotateBy, Scale, LookAt }

/// <summary>
/// One pooled tween of any kind. Values of every width live in four-component vectors (a float in X),
/// rotations in quaternions, so a single class serves the whole pool.
/// </summary>
internal sealed class TweenCore : Playable
{
    TweenKind _kind;
    Delegate? _getter;
    Delegate? _setter;
    Transform? _transform;
    bool _world;
    int _axis;
    bool _relative;
    bool _verticalOnly;
    Vector4 _from;
    Vector4 _to;
    Quaternion _fromRotation;
    Quaternion _toRotation;
    float _position;

    public Ease Ease { get; set; }

    /// <summary>Where a sequence last placed it on its own timeline; negative before the first time.</summary>
    public bool HasPosition => _position >= 0f;

    public void InitValue(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        Init(kind, duration);
        _getter = getter;
        _setter = setter;
        _to = end;
    }

    /// <summary>A move or scale; <paramref name="axis"/> 0..2 moves one axis only, -1 all three.</summary>
    public void InitVector(TweenKind kind, Transform target, bool world, int axis, Vector3 end, float duration)
    {
        Init(kind, duration);
        _transform = target;
        _world = world;
        _axis = axis;
        _to = new Vector4(end, 0f);
    }

    public void InitRotation(Transform target, bool world, Quaternion end, float duration)
    {
        Init(TweenKind.Rotation, duration);
        _transform = target;
        _world = world;
        _toRotation = end;
    }

    public void InitRotateBy(Transform target, Vector3 localAxis, float degrees, float duration)
    {
        Init(TweenKind.RotateBy, duration);
        _transform = target;
        _to = new Vector4(Vector3.Normalize(localAxis), degrees * (MathF.PI / 180f));
    }

    public void InitLookAt(Transform target, Vector3 worldPoint, bool verticalOnly, float duration)
    {
        Init(TweenKind.LookAt, duration);
        _transform = target;
        _world = true;
        _verticalOnly = verticalOnly;
        _to = new Vector4(worldPoint, 0f);
    }

    /// <summary>The end is an offset from the start (positions, scales, values) or a turn added to it (rotations).</summary>
    public void SetRelative()
    {
        if (_kind is TweenKind.RotateBy or TweenKind.LookAt) return;
        _relative = true;
    }

    public override void Clear()
    {
        base.Clear();
        _getter = null;
        _setter = null;
        _transform = null;
    }

    /// <summary>
    /// Places the tween at <paramref name="time"/> seconds of its own timeline (delay, then cycles); a
    /// sequence drives its tweens this way. Reaching the end reports completion, once per pass.
    /// </summary>
    public void Goto(float time)
    {
        float total = TotalDuration;
        time = time >= total - Tolerance ? total : MathF.Max(0f, time);
        if (time == _position) return;
        bool reachesEnd = time == total && _position < total;
        _position = time;
        if (time < Delay)
        {
            // Rewound to before its start: show the start values again.
            if (Started) Render(0, 0f);
            return;
        }
        EnsureStarted();
        if (!IsAlive) return;
        int cycle = Loops - 1;
        float cycleTime = Duration;
        if (time < total)
        {
            float played = time - Delay;
            cycle = Duration > 0f ? Math.Min((int)(played / Duration), Loops - 1) : cycle;
            cycleTime = played - cycle * Duration;
        }
        Render(cycle, cycleTime);
        if (reachesEnd && IsAlive) ReportCompletion();
    }

    /// <summary>A sequence only takes tweens with an end; endless loops there play once.</summary>
    public void LimitLoops()
    {
        if (Loops < 0) SetLoops(1, LoopType.Restart);
    }

    void Init(TweenKind kind, float duration)
    {
        Activate(duration);
        _kind = kind;
        _axis = -1;
        _world = false;
        _relative = false;
        _verticalOnly = false;
        _position = -1f;
        Ease = Tweens.DefaultEase;
    }

    protected override void Begin()
    {
        if (TargetIsGone()) return;
        switch (_kind)
        {
            case TweenKind.Float: _from = new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f); break;
            case TweenKind.Vector2: _from = new Vector4(((Func<Vector2>)_getter!)(), 0f, 0f); break;
            case TweenKind.Vector3: _from = new Vector4(((Func<Vector3>)_getter!)(), 0f); break;
            case TweenKind.Vector4: _from = ((Func<Vector4>)_getter!)(); break;
            case TweenKind.Position: _from = new Vector4(_world ? _transform!.Position : _transform!.LocalPosition, 0f); break;
            case TweenKind.Scale: _from = new Vector4(_transform!.LocalScale, 0f); break;
            case TweenKind.Rotation: _fromRotation = _world ? _transform!.Rotation : _transform!.LocalRotation; break;
            case TweenKind.RotateBy: _fromRotation = _transform!.LocalRotation; break;
            case TweenKind.LookAt:
                _fromRotation = _transform!.Rotation;
                _toRotation = LookRotation(_transform, Xyz(_to), _verticalOnly);
                break;
        }
        if (!_relative) return;
        if (_kind == TweenKind.Rotation) _toRotation = _fromRotation * _toRotation;
        else _to += _from;
    }

    protected override void Render(int cycle, float time)
    {
        if (TargetIsGone()) return;
        float progress = Duration > 0f ? time / Duration : 1f;
        if (IsReversed(cycle)) progress = 1f - progress;
        // The ends are exact, whatever rounding the curves carry.
        float t = progress >= 1f ? 1f : progress <= 0f ? 0f : Easing.Evaluate(Ease, progress);
        var value = Lerp(_from, _to, t);
        switch (_kind)
        {
            case TweenKind.Float: ((Action<float>)_setter!)(value.X); break;
            case TweenKind.Vector2: ((Action<Vector2>)_setter!)(new Vector2(value.X, value.Y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)_setter!)(Xyz(value)); break;
            case TweenKind.Vector4: ((Action<Vector4>)_setter!)(value); break;
            case TweenKind.Position: WritePosition(Xyz(value)); break;
            case TweenKind.Scale: _transform!.LocalScale = Xyz(value); break;
            case TweenKind.Rotation:
            case TweenKind.LookAt: WriteRotation(Slerp(t)); break;
            case TweenKind.RotateBy:
                _transform!.LocalRotation = _fromRotation * Quaternion.CreateFromAxisAngle(Xyz(_to), _to.W * t);
                break;
        }
    }

    /// <summary>A tween on a destroyed object ends quietly instead of writing to it.</summary>
    bool TargetIsGone()
    {
        if (_transform is null || _transform.SceneObject.IsAlive) return false;
        Die();
        return true;
    }

    void WritePosition(Vector3 value)
    {
        if (_axis >= 0)
        {
            var current = _world ? _transform!.Position : _transform!.LocalPosition;
            current[_axis] = value[_axis];
            value = current;
        }
        if (_world) _transform!.Position = value;
        else _transform!.LocalPosition = value;
    }

    void WriteRotation(Quaternion value)
    {
        if (_world) _transform!.Rotation = value;
        else _transform!.LocalRotation = value;
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Exact at both ends, unlike a + (b - a) * t.</summary>
    static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    Quaternion Slerp(float t) => t >= 1f ? _toRotation : t <= 0f ? _fromRotation : Quaternion.Slerp(_fromRotation, _toRotation, t);

    /// <summary>
    /// The world rotation facing <paramref name="point"/>. Turning about the vertical only keeps the
    /// current tilt and changes the heading alone.
    /// </summary>
    static Quaternion LookRotation(Transform transform, Vector3 point, bool verticalOnly)
    {
        var from = transform.Rotation;
        var direction = point - transform.Position;
        if (verticalOnly)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, from);
            if (direction.X * direction.X + direction.Z * direction.Z < 1e-12f) return from;
            float turn = MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(forward.X, forward.Z);
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * from;
        }
        return direction.LengthSquared() < 1e-12f ? from : Transform.LookRotation(direction, Vector3.UnitY);
    }
}
