/*
 * Checks money bundles from launch to balance: how an amount is split, how a bundle flies and
 * comes to rest, when a magnet may take it, and what is saved. The constructor registers the
 * bundle's template, lays a floor, and makes the game manager and the pool that launches draw
 * from. Tests launch or spawn bundles, advance time with StepSeconds and read the outcome through
 * Launched, _manager.Money and Store. Launched goes through the static ObjectPooler.Instance, so
 * it relies on the pooler the constructor made.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class MoneyTests : StoreTestBase
{
    readonly GameManager _manager;

    public MoneyTests()
    {
        Templates.Register("Money", () =>
        {
            var bundle = new SceneObject("Money");
            var money = bundle.AddComponent<Money>();
            money.Setup(rigidbody: bundle.AddComponent<Rigidbody>());
            // Light, as a bundle of notes is: the launch pushes over one physics step.
            money.Rigidbody.Mass = 0.1f;
            money.Setup(collider: bundle.AddComponent<BoxCollider>());
            money.Collider.Size = new Vector3(0.5f, 0.2f, 0.3f);
            return bundle;
        });
        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(100, 1, 100);
        floor.Center = new Vector3(0, -0.5f, 0);
        _manager = MakeGameManager();
        MakePooler(new ObjectPoolItem("Money", 10, true));
    }

    /// <summary>
    /// Each call filters the pool afresh and returns a new list, so collected bundles, being
    /// inactive, drop out. A test that checks bundles after their pickup must keep the list it took
    /// before.
    /// </summary>
    static List<Money> Launched() =>
        ObjectPooler.Instance.GetAllPooledObjects(0).Where(o => o.ActiveSelf).Select(o => o.GetComponent<Money>()!).ToList();

    static MoneyMagnet MakeMagnet(Vector3 aWhere, float aSize)
    {
        var magnet = new SceneObject("Magnet");
        magnet.Transform.Position = aWhere;
        var volume = magnet.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(aSize);
        return magnet.AddComponent<MoneyMagnet>();
    }

    [Fact]
    public void Beyond_the_cap_a_sale_adds_its_value_to_the_bundles_lying_nearest_and_no_money_is_lost()
    {
        var near = new Vector3(0, 1, 0);
        // Each sale of 10 puts out five bundles of 2, so this many sales reach a cap that is a
        // multiple of five. Launch points form a grid ten wide, 3 apart: sale 12 starts at x 6, z
        // 3, and sale 0 exactly at the point called near.
        for (int sale = 0; sale < MoneyLauncher.MaxBundlesOut / 5; sale++)
            MoneyLauncher.Launch(new Vector3(sale % 10 * 3f, 1, sale / 10 * 3f), Vector3.UnitZ, 10);
        int before = Launched().Sum(b => b.Value);
        var nearestBefore = Launched().OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, near)).First();
        int nearestValue = nearestBefore.Value;

        MoneyLauncher.Launch(near, Vector3.UnitZ, 23);

        Assert.Equal(MoneyLauncher.MaxBundlesOut, Launched().Count);
        Assert.Equal(before + 23, Launched().Sum(b => b.Value));
        Assert.Equal(nearestValue + 23, nearestBefore.Value);
    }

    /// <summary>
    /// Up to five, an amount gives one bundle per unit, and zero or less gives none. Above that,
    /// five bundles get a whole fifth each and one also takes the remainder: 23 gives 4 each with 3
    /// over, so 4, 4, 4, 4, 7.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-4, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(7, new[] { 1, 1, 1, 1, 3 })]
    [InlineData(10, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(23, new[] { 4, 4, 4, 4, 7 })]
    public void An_amount_is_split_into_at_most_five_bundles_that_add_up_to_it(int aAmount, int[] aValues)
    {
        MoneyLauncher.Launch(new Vector3(0, 1, 0), Vector3.UnitZ, aAmount);

        var bundles = Launched();
        Assert.Equal(aValues, bundles.Select(b => b.Value).OrderBy(v => v).ToArray());
        Assert.All(bundles, b => Assert.InRange(Vector3.Distance(b.Transform.Position, new Vector3(0, 1, 0)), 0f, 0.87f));
    }

    [Fact]
    public void A_launched_bundle_flies_ignoring_collisions_at_first_then_settles_and_freezes()
    {
        MoneyLauncher.Launch(new Vector3(0, 1, 0), new Vector3(0, 1, 1), 1);
        var bundle = Launched()[0];
        var start = bundle.Transform.Position;
        Assert.False(bundle.Collider.Enabled);
        Assert.False(bundle.CanBePickedUp);

        StepSeconds(0.15f);
        Assert.True(bundle.Collider.Enabled);
        Assert.True(bundle.Transform.Position.Z > start.Z + 0.1f);

        StepSeconds(5f);
        Assert.True(bundle.CanBePickedUp);
        Assert.True(bundle.Rigidbody.IsKinematic);
        Assert.InRange(bundle.Transform.Position.Y, 0f, 0.5f);
    }

    [Fact]
    public void A_magnet_pulls_a_bundle_only_once_it_may_be_collected_and_its_value_reaches_the_balance()
    {
        MakeMagnet(new Vector3(0, 0.5f, 0), 60f);
        MoneyLauncher.Launch(new Vector3(0, 1, 0), Vector3.UnitY, 3);
        var bundles = Launched();

        // The magnet covers the bundles from the launch on, so an unchanged balance here comes
        // from the waiting time and not from a lack of contact.
        StepSeconds(0.9f);
        Assert.Equal(0, _manager.Money);
        Assert.All(bundles, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));

        StepSeconds(0.5f);

        Assert.Equal(3, _manager.Money);
        Assert.Equal(3, Store.GetInt("money"));
        Assert.All(bundles, b => Assert.False(b.SceneObject.ActiveSelf));
        // The pool hands the same objects out again, so a collected bundle has to be back at full
        // scale while it lies inactive.
        Assert.All(bundles, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
    }

    [Fact]
    public void A_frozen_bundle_is_pulled_when_the_collector_walks_up_to_it()
    {
        MoneyLauncher.Launch(new Vector3(0, 1, 0), Vector3.UnitY, 1);
        var bundle = Launched()[0];
        StepSeconds(5f);
        Assert.True(bundle.Rigidbody.IsKinematic);

        MakeMagnet(bundle.Transform.Position + new Vector3(1, 0, 0), 3f);
        StepSeconds(0.3f);

        Assert.Equal(1, _manager.Money);
        Assert.False(bundle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bundle_being_pulled_is_not_pulled_again_by_a_second_magnet()
    {
        MakeMagnet(new Vector3(0, 0.5f, 0), 60f);
        MakeMagnet(new Vector3(0, 0.5f, 0), 60f);
        // Four bundles of 1 lie within both volumes; counting each once per magnet would give 8.
        MoneyLauncher.Launch(new Vector3(0, 1, 0), Vector3.UnitY, 4);

        StepSeconds(3f);

        Assert.Equal(4, _manager.Money);
    }

    [Fact]
    public void Collecting_a_bundle_worth_nothing_changes_and_saves_nothing()
    {
        var bundle = PrefabFactory.SpawnMoney()!;
        bundle.Value = 0;
        bundle.SceneObject.SetActive(true);

        bundle.Pickup();

        Assert.False(bundle.SceneObject.ActiveSelf);
        Assert.Equal(0, _manager.Money);
        // A pickup worth 3 writes this key, so its absence shows that a pickup worth 0 skips the
        // save.
        Assert.False(Store.HasKey("money"));
    }
}
