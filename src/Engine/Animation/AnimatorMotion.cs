using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Procedural animation driven by an <see cref="Animator"/>'s parameters, applied after every frame update so it
/// sees the parameters game code set this frame. The animator defaults to the first one on this object or above.
/// </summary>
public abstract class AnimatorMotion : Behaviour
{
    public Animator? Animator { get; set; }

    protected override void Awake() => Animator ??= SceneObject.GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (Animator is { IsActiveAndEnabled: true } animator) Animate(animator, Timing.Time.DeltaTime);
    }

    protected abstract void Animate(Animator animator, float deltaTime);

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> with a time constant, the same at any frame rate.</summary>
    protected static float Approach(float current, float target, float sharpness, float deltaTime) =>
        target + (current - target) * MathF.Exp(-sharpness * deltaTime);
}
