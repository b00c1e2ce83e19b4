/*
 * Checks how ObjectPooler builds its pools and which copy it hands out. The constructor registers
 * a blank template, SceneData describes a pool of it, and MakePooler wakes a pooler with the given
 * pools. A request searches for an inactive copy from the slot after the last one handed out and
 * does not switch it on, so the tests activate copies themselves to mark them as taken. When the
 * search finds none, a dynamic pool grows by one copy and a fixed pool gives null.
 */
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class ObjectPoolerTests : StoreTestBase
{
    public ObjectPoolerTests() => RegisterBlank("Pooled");

    static ObjectPoolItem SceneData(int aCount, bool aDynamic) => new() { Prefab = "Pooled", InitialCount = aCount, IsDynamic = aDynamic };

    [Fact]
    public void Pools_are_built_inactive_under_the_pooler_and_handed_out_round_from_the_slot_after_the_last()
    {
        var pooler = MakePooler(SceneData(3, false));
        var pool = pooler.GetAllPooledObjects(0);

        Assert.Equal(3, pool.Count);
        Assert.All(pool, o => Assert.False(o.ActiveSelf));
        Assert.All(pool, o => Assert.Same(pooler.Transform, o.Transform.Parent));
        // Nothing is handed out yet, so slot 0 counts as the last one and the search starts at 1.
        Assert.Same(pool[1], pooler.GetPooledObject(0));
        Assert.Same(pool[2], pooler.GetPooledObject(0));
        Assert.Same(pool[0], pooler.GetPooledObject(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_slot_handed_out_last_is_not_examined_even_when_it_is_the_only_free_one(bool aDynamic)
    {
        var pooler = MakePooler(SceneData(3, aDynamic));
        // This is the pooler's live list, so a copy added later shows up in it; the count of 4
        // below relies on that.
        var pool = pooler.GetAllPooledObjects(0);
        // The first request gives slot 1. The next search looks at slots 2 and 0, both switched on
        // by the loop, and ends before slot 1 although that one is free.
        var last = pooler.GetPooledObject(0)!;
        foreach (var other in pool)
            if (other != last) other.SetActive(true);

        var handed = pooler.GetPooledObject(0);

        if (aDynamic)
        {
            Assert.Equal(4, pool.Count);
            Assert.Same(pool[3], handed);
            Assert.False(handed!.ActiveSelf);
        }
        else
        {
            Assert.Null(handed);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pool_of_one_never_hands_out_its_object(bool aDynamic)
    {
        var pooler = MakePooler(SceneData(1, aDynamic));
        var only = pooler.GetAllPooledObjects(0)[0];

        var first = pooler.GetPooledObject(0);
        // Switching the copy on makes the second request grow the pool again: 1 + 1 + 1 = 3.
        // Growing leaves the last slot at 0; had it moved to slot 1, the second search would reach
        // slot 0 and return the only original.
        first?.SetActive(true);
        var second = pooler.GetPooledObject(0);

        if (aDynamic)
        {
            Assert.NotSame(only, first);
            Assert.NotSame(only, second);
            Assert.Equal(3, pooler.GetAllPooledObjects(0).Count);
        }
        else
        {
            Assert.Null(first);
            Assert.Null(second);
        }
    }

    [Fact]
    public void A_pool_made_in_code_starts_with_at_least_two_copies()
    {
        var pooler = MakePooler();

        // A request for 1 copy becomes 2, which leaves one that can be handed out; a request for 5
        // stays 5.
        int index = pooler.AddObject("Pooled", 1, false);

        Assert.Equal(0, index);
        Assert.Equal(2, pooler.GetAllPooledObjects(index).Count);
        Assert.Equal(5, new ObjectPoolItem("Pooled", 5, true).InitialCount);
    }

    [Fact]
    public void Products_come_from_the_pool_after_the_money_bundle_in_type_order()
    {
        // Pool 0 takes the place of the money bundle, so a product's pool is its position in the
        // enumeration plus 1. Juice_Apple, with eight types before it, belongs in pool 9.
        var pools = new List<ObjectPoolItem> { SceneData(2, false) };
        foreach (ItemType type in Enum.GetValues<ItemType>())
        {
            RegisterProduct("Product/" + type, type, 1f);
            pools.Add(new ObjectPoolItem { Prefab = "Product/" + type, InitialCount = 2 });
        }
        var pooler = MakePooler(pools.ToArray());

        var apple = PrefabFactory.SpawnItem(ItemType.Juice_Apple);

        Assert.NotNull(apple);
        Assert.Equal(ItemType.Juice_Apple, apple.Type);
        Assert.Contains(apple.SceneObject, pooler.GetAllPooledObjects(9));
        Assert.False(apple.SceneObject.ActiveSelf);
        // A value outside the enumeration takes the money pool, which holds no product.
        Assert.Null(PrefabFactory.SpawnItem((ItemType)42));
    }

    [Fact]
    public void A_pool_that_does_not_exist_hands_out_nothing_and_says_so()
    {
        var pooler = MakePooler(SceneData(2, true));

        // An index past the end or below zero gives null and one warning per call, even when the
        // existing pool is dynamic.
        Assert.Null(pooler.GetPooledObject(1));
        Assert.Null(pooler.GetPooledObject(-1));
        Assert.Equal(new[] { "The object pooler has no pool 1", "The object pooler has no pool -1" }, Messages(Engine.Diagnostics.LogLevel.Warning));
    }
}
