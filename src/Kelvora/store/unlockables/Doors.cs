using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// A door set: locked, a collider and a navigation obstacle block the passage; unlocked, the leaves'
/// colliders take over. A saving change re-saves the big gates and the door sets' own records.
/// </summary>
public class Doors : UnlockableBehaviour
{
    BoxCollider _lockCollider = null!;
    BoxCollider[] _doorColliders = Array.Empty<BoxCollider>();
    NavObstacle? _navMeshObstacle;

    public BoxCollider LockCollider => _lockCollider;
    public BoxCollider[] DoorColliders => _doorColliders;
    public NavObstacle? NavMeshObstacle => _navMeshObstacle;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Doors Setup(
        int? id = null,
        bool? isUnlocked = null,
        BoxCollider? lockCollider = null,
        BoxCollider[]? doorColliders = null,
        NavObstacle? navMeshObstacle = null)
    {
        base.Setup(id, isUnlocked);
        _lockCollider = lockCollider ?? _lockCollider;
        _doorColliders = doorColliders ?? _doorColliders;
        _navMeshObstacle = navMeshObstacle ?? _navMeshObstacle;
        return this;
    }

    protected override void Awake() => DoorsRecords.Load(this);

    public override void Unlock(bool aSaveData) => Apply(true, aSaveData);

    public override void Lock(bool aSaveData) => Apply(false, aSaveData);

    void Apply(bool aUnlocked, bool aSaveData)
    {
        IsUnlocked = aUnlocked;
        _lockCollider.Enabled = !aUnlocked;
        if (_navMeshObstacle is not null) _navMeshObstacle.Enabled = !aUnlocked;
        for (int i = 0; i < _doorColliders.Length; i++)
            _doorColliders[i].Enabled = aUnlocked;
        if (!aSaveData) return;
        SaveManager.SaveBigDoors();
        DoorsRecords.SaveAll();
    }
}
