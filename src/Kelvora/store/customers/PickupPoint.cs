using Engine.Scenes;

/// <summary>
/// Where products are sold: ties a counter to its queue and/or van. Unlockable; its state is saved.
/// </summary>
public class PickupPoint : UnlockableBehaviour
{
    internal CustomerContainer _container = null!;
    internal CustomerLine? _line;
    internal Van? _van;

    public override void Unlock(bool aSaveData)
    {
        _isUnlocked = true;
        SceneObject.SetActive(true);
        if (aSaveData) SaveManager.SavePickupPoints();
        Initialize();
    }

    public override void Lock(bool aSaveData)
    {
        _isUnlocked = false;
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
