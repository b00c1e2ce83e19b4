using Engine.Scenes;

/// <summary>
/// A store object that is either locked or unlocked, with the id its saved record is filed under.
/// Before its first frame it applies its (restored) state itself, without saving.
/// </summary>
public abstract class UnlockableBehaviour : Behaviour, IUnlockable
{
    int _id;
    bool _isUnlocked;

    public int ID => _id;

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set => _isUnlocked = value;
    }

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UnlockableBehaviour Setup(int? id = null, bool? isUnlocked = null)
    {
        _id = id ?? _id;
        _isUnlocked = isUnlocked ?? _isUnlocked;
        return this;
    }

    protected override void Start()
    {
        if (_isUnlocked) Unlock(false);
        else Lock(false);
    }

    public abstract void Unlock(bool aSaveData);

    public abstract void Lock(bool aSaveData);
}
