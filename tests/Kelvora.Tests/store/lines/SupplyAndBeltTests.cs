/*
 * Checks two separate parts of the lines: the supply that hands pooled cakes to a carrier, and the
 * mover that scrolls a belt's texture. The supply tests create the pooler first and then interact
 * directly. The texture tests get a mover and its material from MakeBeltTexture and compare
 * offsets after a known time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class SupplyAndBeltTests : LinesTestBase
{
    [Fact]
    public void A_supply_hands_out_a_fresh_raw_product_from_the_pool_even_after_the_pooled_one_was_raised()
    {
        CreateCakePooler();
        var owner = new SceneObject("Supply");
        owner.Transform.Position = new Vector3(3f, 0f, 0f);
        var supply = owner.AddComponent<ItemContainer>();
        supply.Setup(itemType: ItemType.Bakery_Cake);
        var carrier = MakeCarrier();
        Step();

        Assert.True(supply.Interact(carrier));
        var first = carrier.Inventories[0].CurrentItems[0];
        first.TryUpgrade(2);
        // Clearing returns the raised cake to its pool. As that pool starts with two cakes, the
        // next two hand-outs must include it, now back at stage 0 and a cost of 10.
        carrier.ClearInventory();
        Assert.True(supply.Interact(carrier));
        Assert.True(supply.Interact(carrier));

        var handed = carrier.Inventories[0].CurrentItems;
        Assert.Equal(2, handed.Count);
        Assert.Contains(first, handed);
        Assert.All(handed, item => Assert.Equal((ItemType.Bakery_Cake, 0, StageCost(0)), (item.Type, item.CurrentStage, item.FinalCost)));
        Assert.All(handed, item => Assert.True(item.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_supply_gives_a_carrier_without_room_nothing_and_leaves_nothing_lying_about()
    {
        var pooler = CreateCakePooler();
        var supply = new SceneObject("Supply").AddComponent<ItemContainer>();
        var carrier = MakeCarrier(aCapacity: 1);
        Step();

        Assert.True(supply.Interact(carrier));
        Assert.False(supply.Interact(carrier));

        // Pool 1 holds the cakes, pool 0 the money. One active cake means the refused call left no
        // second one switched on.
        Assert.Single(pooler.GetAllPooledObjects(1), cake => cake.ActiveInHierarchy);
    }

    /// <summary>
    /// A frame is 1/60 second, so speed 1.2 adds 0.02: 0.5 becomes 0.52, while 0.99 passes 1 and
    /// resets both x and y to zero. Speed 30 adds 0.5 and lands on 1 exactly, which must wrap as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, 1.2f, 0.3f, 0.52f)]
    [InlineData(0.3f, 0.99f, 1.2f, 0f, 0f)]
    [InlineData(0f, 0.5f, 30f, 0f, 0f)]
    public void A_belt_texture_scrolls_along_v_and_wraps_to_zero_at_one(float aX, float aY, float aSpeed, float aEndX, float aEndY)
    {
        var (_, material) = MakeBeltTexture(aSpeed);
        Step();
        material.TextureOffset = new Vector2(aX, aY);

        Step();

        Assert.Equal(aEndX, material.TextureOffset.X, 5);
        Assert.Equal(aEndY, material.TextureOffset.Y, 5);
    }

    [Fact]
    public void A_boosted_belt_texture_scrolls_twice_as_fast_until_the_boost_ends()
    {
        var (mover, material) = MakeBeltTexture(0.3f);
        Step();

        material.TextureOffset = Vector2.Zero;
        mover.EnableBoost();
        StepSeconds(0.5f);
        // Boosted: 0.3 * 2 * 0.5 = 0.3. The unboosted half second that follows adds 0.15, making
        // 0.45.
        Assert.Equal(0.3f, material.TextureOffset.Y, 4);

        mover.DisableBoost();
        StepSeconds(0.5f);
        Assert.Equal(0.45f, material.TextureOffset.Y, 4);
    }

    static (TextureMover Mover, Material Material) MakeBeltTexture(float aSpeed)
    {
        var owner = new SceneObject("Belt");
        var renderer = owner.AddComponent<MeshRenderer>();
        // Two materials with the mover on slot 1, so a mover that scrolled the first one would
        // leave the returned material still and fail the tests.
        renderer.Materials = new[] { new Material(), new Material() };
        var mover = owner.AddComponent<TextureMover>();
        mover.Setup(renderer: renderer, materialSlot: 1, speed: aSpeed);
        return (mover, renderer.Materials[1]);
    }
}
