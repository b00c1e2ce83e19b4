using Engine.Scenes;

/// <summary>A supply: an endless source of one raw product, handed to whoever stands at it.</summary>
public sealed class ItemContainer : Behaviour, IInteractable
{
    internal ItemType _itemType;

    public ItemType ItemType => _itemType;

    /// <summary>A fresh stage-0 product appears here and flies onto the carrier's stack. Callers check the carrier's room first.</summary>
    public bool Interact(Interactor aInteractor)
    {
        // The tutorial's checkpoint on this supply (PerformCheckpointActions) is called here once the tutorial exists.
        var item = PrefabFactory.SpawnItem(_itemType);
        if (item is null) return false;
        item.Reset();
        item.Transform.SetParent(null, worldPositionStays: true);
        item.Transform.Position = Transform.Position;
        item.SceneObject.SetActive(true);
        return aInteractor.AddToInventory(item) is not null;
    }
}
