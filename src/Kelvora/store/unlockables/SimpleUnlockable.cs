using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>A plain scene object that appears once unlocked (a wall opening, a decoration, a sign).</summary>
public class SimpleUnlockable : UnlockableBehaviour
{
    Tween _scaleTween;

    public override void Unlock(bool aSaveData)
    {
        IsUnlocked = true;
        SceneObject.SetActive(true);
        if (aSaveData) SaveManager.SaveSimpleUnlockables();
    }

    public override void Lock(bool aSaveData)
    {
        IsUnlocked = false;
        SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SaveSimpleUnlockables();
    }

    /// <summary>Pops the object in from nothing to its size.</summary>
    public void PlayUnlockAnimation()
    {
        // A second call while popping must not take the shrunken size as the one to return to.
        _scaleTween.Kill(true);
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        _scaleTween = Transform.TweenLocalScale(scale, 1f).SetEase(Ease.OutBounce);
    }
}
