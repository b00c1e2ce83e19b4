using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// A door set: locked, a collider and a navigation obstacle block the passage; unlocked, the leaves'
/// colliders take over. A saving change re-saves the big gates and the door sets' own records.
/// </summary>
public class Doors : UnlockableBehaviour
{
    internal BoxCollider _lockCollider = null!;
    internal BoxCollider[] _doorColliders = Array.Empty<BoxCollider>();
    internal NavObstacle? _navMeshObstacle;

    protected override void Awake() => DoorsRecords.Load(this);

    public override void Unlock(bool aSaveData) => Apply(true, aSaveData);

    public override void Lock(bool aSaveData) => Apply(false, aSaveData);

    void Apply(bool aUnlocked, bool aSaveData)
    {
        _isUnlocked = aUnlocked;
        _lockCollider.Enabled = !aUnlocked;
        if (_navMeshObstacle is not null) _navMeshObstacle.Enabled = !aUnlocked;
        for (int i = 0; i < _doorColliders.Length; i++)
            _doorColliders[i].Enabled = aUnlocked;
        if (!aSaveData) return;
        SaveManager.SaveBigDoors();
        DoorsRecords.SaveAll();
    }
}
