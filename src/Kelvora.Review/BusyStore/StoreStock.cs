using System.Numerics;
using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>
/// Puts a loaded store in the state a review scene or a benchmark wants: everything bought (without saving),
/// start tables and counters stocked with fresh products from the pools.
/// </summary>
public static class StoreStock
{
    /// <summary>Opens every line, counter, helper and gate; false while the store has not loaded yet.</summary>
    public static bool TryOpenEverything()
    {
        var lines = new List<Line>();
        SceneManager.FindObjectsOfType(lines, includeInactive: true);
        if (lines.Count == 0 || !Component.IsLive(GameManager.Instance)) return false;
        foreach (var line in lines) line.Unlock(false);
        foreach (var point in Find<PickupPoint>()) point.Unlock(false);
        foreach (var helper in Find<Assistant>()) helper.Unlock(false);
        foreach (var gate in Find<BigDoors>()) gate.Unlock(false);
        return true;
    }

    /// <summary>Tops every start table among <paramref name="aTables"/> up to <paramref name="aLoad"/> products.</summary>
    public static void StockStartTables(List<ConveyorContainer> aTables, int aLoad)
    {
        foreach (var table in aTables)
            if (table.ActionType == ConveyorContainerActionType.Place)
                for (int i = table.CurrentItems.Count; i < aLoad; i++) table.AddItem(Fresh(table.ItemType, table.Transform.Position));
    }

    /// <summary>Tops every counter up to <paramref name="aLoad"/> products.</summary>
    public static void StockCounters(List<CustomerContainer> aCounters, int aLoad)
    {
        foreach (var counter in aCounters)
            for (int i = counter.CurrentItems.Count; i < aLoad; i++) counter.AddItem(Fresh(counter.ItemType, counter.Transform.Position));
    }

    /// <summary>A product of <paramref name="aType"/> from its pool, reset and standing at <paramref name="aAt"/>.</summary>
    public static Item Fresh(ItemType aType, Vector3 aAt)
    {
        var item = PrefabFactory.SpawnItem(aType)!;
        item.Reset();
        item.Transform.SetParent(null, true);
        item.Transform.Position = aAt;
        item.SceneObject.SetActive(true);
        return item;
    }

    static List<T> Find<T>() where T : class
    {
        var found = new List<T>();
        SceneManager.FindObjectsOfType(found, includeInactive: true);
        return found;
    }
}
