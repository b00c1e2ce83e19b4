using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora.Review;

/// <summary>
/// Walks its object round a loop of points, turning to face the way it goes and pausing at each corner; on
/// every other side it carries <see cref="Carried"/> in front of it.
/// </summary>
internal sealed class WaypointWalker : Behaviour
{
    int _next;
    float _pause;

    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();
    public float Speed { get; set; } = 2.2f;
    public float PauseAtCorner { get; set; } = 0.6f;
    public Animator? Animator { get; set; }
    public SceneObject? Carried { get; set; }

    protected override void Update()
    {
        if (Points.Length == 0) return;
        if (_pause > 0f)
        {
            _pause -= Time.DeltaTime;
            Animator?.SetFloat(CharacterMotion.Movement, 0f);
            return;
        }
        var target = Points[_next];
        var offset = target - Transform.Position;
        offset.Y = 0f;
        float step = Speed * Time.DeltaTime;
        if (offset.Length() <= step)
        {
            Transform.Position = target;
            _next = (_next + 1) % Points.Length;
            _pause = PauseAtCorner;
            bool carrying = Carried is not null && _next % 2 == 0;
            Carried?.SetActive(carrying);
            Animator?.SetBool(CharacterMotion.IsCarrying, carrying);
            return;
        }
        var direction = Vector3.Normalize(offset);
        Transform.Position += direction * step;
        var facing = Transform.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, 1f - MathF.Exp(-12f * Time.DeltaTime));
        Animator?.SetFloat(CharacterMotion.Movement, 1f);
    }
}
