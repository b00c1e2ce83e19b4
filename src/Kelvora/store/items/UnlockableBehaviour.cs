using Engine.Scenes;

/// <summary>
/// A store object that is either locked or unlocked, with the id its saved record is filed under.
/// Before its first frame it applies its (restored) state itself, without saving.
/// </summary>
public abstract class UnlockableBehaviour : Behaviour, IUnlockable
{
    internal int _id;
    internal bool _isUnlocked;

    public int ID => _id;

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set => _isUnlocked = value;
    }

    protected override void Start()
    {
        if (_isUnlocked) Unlock(false);
        else Lock(false);
    }

    public abstract void Unlock(bool aSaveData);

    public abstract void Lock(bool aSaveData);
}
