/// <summary>Hands items back to the object pooler: a free item is inactive and parked under the pooler.</summary>
internal static class PooledItems
{
    public static void Return(Item aItem)
    {
        if (ObjectPooler.Instance is { } pooler && pooler.IsAlive)
            aItem.Transform.SetParent(pooler.Transform, true);
        aItem.SceneObject.SetActive(false);
    }

    /// <summary>Returns every item of the list and empties it.</summary>
    public static void ReturnAll(List<Item> aItems)
    {
        for (int i = 0; i < aItems.Count; i++)
            Return(aItems[i]);
        aItems.Clear();
    }
}
