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

    internal Animator? _animator;
    internal ParticleSystem? _particleSystem;
    internal int _processedItemStage;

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
