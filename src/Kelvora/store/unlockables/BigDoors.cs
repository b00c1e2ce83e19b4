using System.Numerics;
using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// A big gate closing off the next sector, with a key, a lock and a sign. Unlocked, the whole gate object
/// is gone; its unlock animation turns the key, drops the lock, lifts the sign and swings the leaves open.
/// </summary>
public class BigDoors : UnlockableBehaviour
{
    Transform _doorL = null!;
    Transform _doorR = null!;
    Transform _key = null!;
    Transform _lock = null!;
    Transform _logoOrigin = null!;
    ParticleSystem? _particleSystem;

    // The key's slide in, two turns and slide out; then the leaves swing and the sign rises.
    const float KeyTurnDuration = 1f + 1f + 0.5f + 0.5f;

    readonly Action _opened;
    Sequence _unlockSequence;

    public ParticleSystem? ParticleSystem => _particleSystem;
    public Transform DoorL => _doorL;
    public Transform DoorR => _doorR;
    public Transform Key => _key;
    public Transform Padlock => _lock;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public BigDoors Setup(
        int? id = null,
        bool? isUnlocked = null,
        Transform? doorL = null,
        Transform? doorR = null,
        Transform? key = null,
        Transform? @lock = null,
        Transform? logoOrigin = null,
        ParticleSystem? particleSystem = null)
    {
        base.Setup(id, isUnlocked);
        _doorL = doorL ?? _doorL;
        _doorR = doorR ?? _doorR;
        _key = key ?? _key;
        _lock = @lock ?? _lock;
        _logoOrigin = logoOrigin ?? _logoOrigin;
        _particleSystem = particleSystem ?? _particleSystem;
        return this;
    }

    public BigDoors() => _opened = () => Unlock(false);

    public override void Unlock(bool aSaveData)
    {
        IsUnlocked = true;
        SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SaveBigDoors();
    }

    public override void Lock(bool aSaveData)
    {
        IsUnlocked = false;
        SceneObject.SetActive(true);
        _key.SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SaveBigDoors();
    }

    /// <summary>
    /// Saved as open at once, so a restart during the show finds the way free; the gate itself stays
    /// for the 5 s of the show and then goes.
    /// </summary>
    public void PlayUnlockAnimation()
    {
        IsUnlocked = true;
        SaveManager.SaveBigDoors();
        _key.SceneObject.SetActive(true);

        _unlockSequence.Kill();
        _unlockSequence = Tweens.Sequence()
            .Append(_key.TweenLocalPositionZ(0f, 1f).SetEase(Ease.OutSine))
            .Append(_key.TweenLocalRotation(new Vector3(0f, 0f, 90f), 1f).SetEase(Ease.InSine))
            .Append(_key.TweenLocalRotation(new Vector3(0f, 0f, 1f), 0.5f).SetEase(Ease.OutSine))
            .Append(_key.TweenLocalPositionZ(-1f, 0.5f).SetEase(Ease.OutSine))
            .AppendCallback(OpenLeaves)
            .Append(_doorR.TweenLocalRotation(new Vector3(0f, 90f, 0f), 2f).SetEase(Ease.OutBounce))
            .Join(_doorL.TweenLocalRotation(new Vector3(0f, -90f, 0f), 2f).SetEase(Ease.OutBounce))
            .AppendCallback(_opened)
            .Insert(KeyTurnDuration, _logoOrigin.TweenLocalPositionY(20f, 3f).SetEase(Ease.InSine));
    }

    void OpenLeaves()
    {
        _particleSystem?.Play();
        _key.SceneObject.SetActive(false);
        _lock.SceneObject.SetActive(false);
    }
}
