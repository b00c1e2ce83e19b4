using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Cameras;

/// <summary>
/// A view that takes over the main camera while its object is active: it sits at <see cref="Follow"/> plus
/// <see cref="FollowOffset"/> and turns to <see cref="LookAt"/>. Without a follow target it stays where its
/// object is; without a look-at target it keeps its object's rotation. Among several active ones, the highest
/// <see cref="Priority"/> wins, and of equals the one activated last.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public static Registry<VirtualCamera> All => Registry<VirtualCamera>.Current;

    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0f, 7f, -6f);
    public int Priority { get; set; }

    /// <summary>The virtual camera the main camera shows now, or null when none is active.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < All.Count; i++)
                if (best is null || All[i].Priority >= best.Priority) best = All[i];
            return best;
        }
    }

    /// <summary>The view this camera asks for now, from its targets' current places.</summary>
    public CameraPose Evaluate()
    {
        var position = Follow is not null && Follow.SceneObject.IsAlive ? Follow.Position + FollowOffset : Transform.Position;
        var rotation = Transform.Rotation;
        if (LookAt is not null && LookAt.SceneObject.IsAlive)
        {
            var direction = LookAt.Position - position;
            if (direction.LengthSquared() > 1e-8f) rotation = Engine.Scenes.Transform.LookRotation(direction, Vector3.UnitY);
        }
        return new CameraPose(position, rotation);
    }

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);

    protected override void LateUpdate()
    {
        var pose = Evaluate();
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
