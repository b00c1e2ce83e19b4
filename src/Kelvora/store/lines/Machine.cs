using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// A station over a belt that raises every product passing through its trigger volume to its stage. It works
/// (animation and particles) for every product, even one already at its last stage, which it leaves as it is.
/// </summary>
public sealed class Machine : Behaviour
{
    const string Operate = "Operate";

    Animator? _animator;
    ParticleSystem? _particleSystem;
    int _processedItemStage;

    public Animator? Animator => _animator;
    public ParticleSystem? ParticleSystem => _particleSystem;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Machine Setup(
        Animator? animator = null,
        ParticleSystem? particleSystem = null,
        int? processedItemStage = null)
    {
        _animator = animator ?? _animator;
        _particleSystem = particleSystem ?? _particleSystem;
        _processedItemStage = processedItemStage ?? _processedItemStage;
        return this;
    }

    protected override void OnTriggerEnter(BoxCollider aOther)
    {
        if (aOther.SceneObject.FirstBehaviour is not IUpgradeable upgradeable) return;
        upgradeable.TryUpgrade(_processedItemStage);
        if (_animator is not null)
        {
            _animator.ResetTrigger(Operate);
            _animator.SetTrigger(Operate);
        }
        _particleSystem?.Play();
    }
}
