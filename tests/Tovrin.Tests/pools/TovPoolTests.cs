/*
 * Exercises the static TovPool registry, its containers and the TovPoolable on each copy: filling,
 * taking, returning, growing, lookup and refusals. A test adds pools from items built by
 * PoolWorld, takes copies through the registry or straight from the container, and returns them
 * through their TovPoolable. It then checks object state, GrowCount and the exact log lines, which
 * are plain text because the base class turns tag stripping on. The base class also clears the
 * registry around each test, so pool names cannot carry over.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin.Pools;

namespace Tovrin.Tests.Pools;

public sealed class TovPoolTests : PoolWorld
{
    /// <summary>
    /// The member names must match the pool names, since a pool can be looked up by the name of the
    /// value.
    /// </summary>
    enum PoolId
    {
        Coin,
        Gem,
    }

    [Fact]
    public void A_new_pool_holds_its_initial_copies_inactive_under_a_root_named_after_the_template()
    {
        var parent = new SceneObject("Pools");
        // Comes before Add, so that the new pool's root is expected under this object.
        TovPool.SetParent(parent.Transform);

        TovPoolContainer pool = TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 3));
        // The growth line checked at the end comes from this call; adding a pool alone logs
        // nothing, as the tests that expect an empty log show.
        TovPool.DebugInfo();

        // The name is the last part of the path "Test/Coin", not the template object's own name,
        // "CoinTemplate". The root and the copies carry it too.
        Assert.Equal("Coin", pool.name);
        Assert.Equal(3, pool.GrowCount);
        Transform root = Assert.Single(Children(parent.Transform));
        Assert.Equal("Coin", root.SceneObject.Name);
        Assert.All(Children(root), copy =>
        {
            Assert.Equal("Coin", copy.SceneObject.Name);
            Assert.False(copy.SceneObject.ActiveSelf);
            Assert.Same(pool, copy.SceneObject.GetComponent<TovPoolable>()!.Pool);
        });
        Assert.Equal(3, root.ChildCount);
        Assert.Equal(new[] { "Info TovPool ► Pool `Coin` grew by 3" }, Logged.Texts());
    }

    [Fact]
    public void Copies_go_out_active_and_come_back_inactive_last_in_first_out()
    {
        TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 2));

        SceneObject a = TovPool.Get("Coin")!;
        SceneObject b = TovPool.Get("Coin")!;
        Assert.NotSame(a, b);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        // Both copies are out and the pool may not grow, so the take gives null, and without a
        // warning.
        Assert.Null(TovPool.Get("Coin"));

        a.GetComponent<TovPoolable>()!.ReturnToPool();
        b.GetComponent<TovPoolable>()!.ReturnToPool();
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        // The copy returned last, b, goes out first.
        Assert.Same(b, TovPool.Get("Coin"));
        Assert.Same(a, TovPool.Get("Coin"));
        Assert.Empty(Logged.Texts());
    }

    [Theory]
    [InlineData(false, 0, 2, 3, 2)]  // may not grow: the third take gives none
    [InlineData(true, 0, 2, 3, 3)]   // grows on demand
    [InlineData(true, 0, 0, 2, 2)]   // an empty pool makes its copies as they are asked for
    [InlineData(true, 5, 5, 6, 5)]   // full at its capacity from the start
    [InlineData(true, 4, 2, 5, 4)]   // grows up to its capacity, then gives none
    public void An_empty_pool_grows_only_as_its_settings_allow(bool aIsGrow, int aMaxCapacity, int aInitialSize, int aTakes,
        int aExpectedGiven)
    {
        // PoolWorld.Item turns the limit on only for a capacity above 0, so 0 means no limit. In
        // the last row 2 copies exist at first, takes three and four make 2 more, and the fifth
        // gives null.
        TovPoolContainer pool = TovPool.Add(PoolWorld.Item(PoolWorld.Coin, aInitialSize, aIsGrow, aMaxCapacity));

        // A set counts a copy handed out twice only once, so the count below proves that the
        // copies are distinct.
        var given = new HashSet<SceneObject>();
        for (int i = 0; i < aTakes; i++)
        {
            SceneObject? copy = TovPool.Get("Coin");
            if (copy != null)
                given.Add(copy);
        }

        Assert.Equal(aExpectedGiven, given.Count);
        // GrowCount includes the initial copies. Every row takes at least as many as it starts
        // with, so copies given and copies made come to the same number.
        Assert.Equal(aExpectedGiven, pool.GrowCount);
        Assert.All(given, copy => Assert.True(copy.ActiveSelf));
        Assert.Empty(Logged.Texts());
    }

    [Fact]
    public void One_shot_callbacks_run_once_before_the_events_and_placing_is_announced_at_every_return()
    {
        TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));
        SceneObject coin = TovPool.Get("Coin")!;
        // By now the list already holds the entries from filling the pool and from the first take.
        List<string> entries = coin.GetComponent<PoolJournal>()!.Entries;
        TovPoolable poolable = coin.GetComponent<TovPoolable>()!;

        // Both events come before the activity changes: a copy is still active when it is placed
        // and still inactive when it is extracted.
        poolable.OnReturned(() => entries.Add("returned callback")).ReturnToPool();
        // The copy is already out when OnExtracted is called, so the callback waits for the next
        // take. The second registration replaces the first.
        TovPool.Get("Coin")!.GetComponent<TovPoolable>()!.OnExtracted(() => entries.Add("first extracted callback"))
            .OnExtracted(() => entries.Add("extracted callback"))
            .ReturnToPool();
        TovPool.Get("Coin");

        Assert.Equal(new[]
        {
            "placed active", "extracted inactive",                       // filling the pool, the first take
            "returned callback", "placed active", "extracted inactive",
            "placed active",                                              // the return callback ran once
            "extracted callback", "extracted inactive",                   // the replaced callback never ran
        }, entries);
    }

    [Fact]
    public void Pools_are_found_by_name_or_enumeration_value_and_the_first_of_a_name_wins()
    {
        TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));
        TovPool.Add(PoolWorld.Item(PoolWorld.Gem, 1));
        TovPoolContainer second = TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));

        Assert.Equal(new[] { "Coin", "Gem", "Coin" }, TovPool.GetPoolNames());
        Assert.NotNull(TovPool.Get<Marker, PoolId>(PoolId.Coin));
        // The first "Coin" pool is now empty, and the lookup does not move on to the second pool
        // of that name.
        Assert.Null(TovPool.Get(PoolId.Coin));
        Assert.Equal(1, second.GrowCount);
        Assert.Equal("Gem", TovPool.Get(PoolId.Gem)!.Name);
        // Names are case-sensitive. This lookup fails silently, whereas Get with an unknown name
        // logs the one warning expected below.
        Assert.Null(TovPool.GetContainer("coin"));
        Assert.Null(TovPool.Get("Nowhere"));

        Assert.Equal(new[] { "Warning [Editor] TovPool ► Can't find the `Nowhere` in the pool!" }, Logged.Texts());
    }

    [Fact]
    public void The_placing_lookups_set_the_world_position_and_rotation_of_the_copy()
    {
        var parent = new SceneObject("Pools");
        // The offset separates world from local coordinates: a position applied relative to the
        // parent would come out as (11, 2, 3).
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        TovPool.SetParent(parent.Transform);
        TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 0, aIsGrow: true));
        var position = new Vector3(1f, 2f, 3f);
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        SceneObject placed = TovPool.Get("Coin", position)!;
        Marker turned = TovPool.Get<Marker>("Coin", position, rotation)!;

        AssertNear(position, placed.Transform.Position);
        AssertNear(position, turned.Transform.Position);
        // For unit quaternions a dot product near 1 means nearly the same rotation.
        Assert.True(Quaternion.Dot(rotation, turned.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Pool_names_by_component_look_at_the_next_copy_and_fill_an_empty_pool_to_look()
    {
        TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));
        TovPoolContainer emptyGems = TovPool.Add(PoolWorld.Item(PoolWorld.Gem, 0));

        // Gem copies have no Marker, but that can be seen only on a copy, so this lookup makes one
        // in the empty pool.
        Assert.Equal(new[] { "Coin" }, TovPool.GetPoolNames<Marker>());
        Assert.Equal(new[] { "Coin", "Gem" }, TovPool.GetPoolNames<TovPoolable>());
        // Still 1 after two lookups: the copy made for the first look is used again for the
        // second.
        Assert.Equal(1, emptyGems.GrowCount);
        // The pool may not grow on a take, so a result here proves that the copy made for looking
        // stayed in it.
        Assert.NotNull(TovPool.Get("Gem"));
    }

    [Theory]
    [InlineData(PoolWorld.Rock, "Component `TovPoolable` not found for the prefab `Rock`.")]
    [InlineData("Test/Missing", "Template `Test/Missing` not found for the pool `Missing`.")]
    public void A_template_that_cannot_be_pooled_gives_no_copies_with_warnings(string aPrefab, string aWarning)
    {
        TovPoolContainer pool = TovPool.Add(PoolWorld.Item(aPrefab, 1, aIsGrow: true));
        string name = pool.name;

        Assert.Null(TovPool.Get(name));
        // The initial fill and the take each count as growth, though neither produced a copy.
        Assert.Equal(2, pool.GrowCount);
        string sender = "Warning [Editor] TovPoolContainer `" + name + "` ► ";
        // The first two lines belong to the initial fill, the last to the take.
        Assert.Equal(new[]
        {
            sender + aWarning, sender + "Can't add object into pool because it is null!",
            sender + aWarning,
        }, Logged.Texts());
    }

    [Fact]
    public void A_copy_returned_twice_goes_out_once()
    {
        TovPoolContainer pool = TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));
        TovPoolable coin = pool.Get()!;

        coin.ReturnToPool();
        coin.ReturnToPool();

        Assert.Same(coin, pool.Get());
        // Had the second return stored the copy again, this take would hand the same object to a
        // second user.
        Assert.Null(pool.Get());
        Assert.Equal(new[] { "Warning [Editor] TovPoolContainer `Coin` ► Object `Coin` is already in the pool `Coin`." },
            Logged.Texts());
    }

    [Fact]
    public void A_pool_refuses_a_copy_of_another_pool()
    {
        TovPoolContainer coins = TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));
        TovPoolContainer gems = TovPool.Add(PoolWorld.Item(PoolWorld.Gem, 0));
        TovPoolable coin = coins.Get()!;

        // The refused copy must stay as it was, active and still owned by the Coin pool, which
        // accepts it afterwards.
        gems.Add(coin);

        Assert.True(coin.SceneObject.ActiveSelf);
        // This pool starts empty and may not grow, so null shows that the foreign copy was not
        // stored.
        Assert.Null(gems.Get());
        coin.ReturnToPool();
        Assert.Same(coin, coins.Get());
        Assert.Equal(new[] { "Warning [Editor] TovPoolContainer `Gem` ► Object `Coin` belongs to the pool `Coin`, not to `Gem`." },
            Logged.Texts());
    }

    [Fact]
    public void An_object_no_pool_made_or_whose_copy_was_destroyed_is_not_taken_back()
    {
        var loose = new SceneObject("Loose");
        TovPoolable loosePoolable = loose.AddComponent<TovPoolable>();
        TovPoolContainer pool = TovPool.Add(PoolWorld.Item(PoolWorld.Coin, 1));
        TovPoolable coin = pool.Get()!;
        SceneObject.Destroy(coin.SceneObject);
        // A frame passes before the returns, and by then the destroyed copy no longer has a Pool.
        Step();

        loosePoolable.ReturnToPool();
        coin.ReturnToPool();

        Assert.Null(coin.Pool);
        // A refused return leaves the object active.
        Assert.True(loose.ActiveSelf);
        Assert.Null(pool.Get());
        Assert.Equal(new[]
        {
            "Warning [Editor] Loose (TovPoolable) ► Object `Loose` is not polled and trying to returning to the pool.",
            "Warning [Editor] Coin (TovPoolable) ► Object `Coin` is not polled and trying to returning to the pool.",
        }, Logged.Texts());
    }

    /// <summary>
    /// Lists the direct children in index order, so that the collection assertions can be used on
    /// them.
    /// </summary>
    static List<Transform> Children(Transform aParent)
    {
        var children = new List<Transform>();
        for (int i = 0; i < aParent.ChildCount; i++)
            children.Add(aParent.GetChild(i));
        return children;
    }

    /// <summary>
    /// Allows a small distance, since converting between world and local coordinates can round the
    /// floats.
    /// </summary>
    static void AssertNear(Vector3 aExpected, Vector3 aActual) => Assert.True(Vector3.Distance(aExpected, aActual) < 1e-4f,
        $"expected {aExpected}, got {aActual}");
}
