using Engine.Scenes;

/// <summary>
/// Where products are sold: ties a counter to its queue and/or van. Unlockable; its state is saved.
/// </summary>
public class PickupPoint : UnlockableBehaviour
{
    CustomerContainer _container = null!;
    CustomerLine? _line;
    Van? _van;

    public CustomerContainer Container => _container;

    public CustomerLine? Line => _line;
    public Van? Van => _van;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public PickupPoint Setup(
        int? id = null,
        bool? isUnlocked = null,
        CustomerContainer? container = null,
        CustomerLine? line = null,
        Van? van = null)
    {
        base.Setup(id, isUnlocked);
        _container = container ?? _container;
        _line = line ?? _line;
        _van = van ?? _van;
        return this;
    }

    public override void Unlock(bool aSaveData)
    {
        IsUnlocked = true;
        SceneObject.SetActive(true);
        if (aSaveData) SaveManager.SavePickupPoints();
        Initialize();
    }

    public override void Lock(bool aSaveData)
    {
        IsUnlocked = false;
        SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SavePickupPoints();
    }

    public void Initialize()
    {
        _line?.Initialize();
        if (_van is not null) _van.Initialize(_container);
        // A van opens its counter when it has arrived; without one a counter closed by a clear opens again here.
        else _container.Enable();
        // Unlocking twice must not serve every fill twice.
        _container.OnContainerFilled -= HandleContainerFilled;
        _container.OnContainerFilled += HandleContainerFilled;
    }

    /// <summary>Closes the point: whatever lies on the counter is paid out and nobody is served.</summary>
    public void Clear()
    {
        _container.OnContainerFilled -= HandleContainerFilled;
        _container.Disable();
        _container.ConvertItemsToMoney();
        _container.Clear();
        _line?.Clear();
    }

    void HandleContainerFilled(object? aSender, EventArgs aArguments)
    {
        _line?.Process(_container);
        _van?.Process(_container);
    }
}
