/// <summary>Something a machine can raise to a higher stage.</summary>
public interface IUpgradeable
{
    bool TryUpgrade(int level);
}

/// <summary>A place a carrier hands items to or takes items from; true when something was handed over.</summary>
public interface IInteractable
{
    bool Interact(Interactor interactor);
}

/// <summary>Something a floor button speeds up while it is pressed.</summary>
public interface IBoostable
{
    void EnableBoost();
    void DisableBoost();
}

/// <summary>
/// A part of the store that is bought open. With saveData false the call only changes the scene (restoring
/// the saved state before the first frame); with true it also saves.
/// </summary>
public interface IUnlockable
{
    void Unlock(bool saveData);
    void Lock(bool saveData);
}
