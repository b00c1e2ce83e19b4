using Engine.Scenes;

/// <summary>A supply: an endless source of one raw product, handed to whoever stands at it.</summary>
public sealed class ItemContainer : Behaviour, IInteractable
{
    ItemType _itemType;

    TutorialCheckpoint? _tutorialCheckpoint;

    public ItemType ItemType => _itemType;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public ItemContainer Setup(ItemType? itemType = null)
    {
        _itemType = itemType ?? _itemType;
        return this;
    }

    protected override void Start() => _tutorialCheckpoint = GetComponent<TutorialCheckpoint>();

    /// <summary>A fresh stage-0 product appears here and flies onto the carrier's stack.</summary>
    public bool Interact(Interactor aInteractor)
    {
        _tutorialCheckpoint?.PerformCheckpointActions();
        // A carrier without room gets nothing, rather than a product left lying outside the pool.
        if (!aInteractor.CheckInventoryAvailability()) return false;
        var item = PrefabFactory.SpawnItem(_itemType);
        if (item is null) return false;
        item.Reset();
        item.Transform.SetParent(null, worldPositionStays: true);
        item.Transform.Position = Transform.Position;
        item.SceneObject.SetActive(true);
        return aInteractor.AddToInventory(item) is not null;
    }
}
