/// <summary>Hands out pooled products and money bundles. The object comes back inactive: the caller places and activates it.</summary>
public static class PrefabFactory
{
    public const int MoneyPool = 0;

    /// <summary>The pool of a product is its type's value + 1; a value outside the enumeration takes the money pool and finds no item there.</summary>
    public static Item? SpawnItem(ItemType type)
    {
        int index = (uint)type <= (uint)ItemType.Juice_Apple ? (int)type + 1 : MoneyPool;
        return ObjectPooler.Instance.GetPooledObject(index)?.GetComponent<Item>();
    }

    public static Money? SpawnMoney() => ObjectPooler.Instance.GetPooledObject(MoneyPool)?.GetComponent<Money>();
}
