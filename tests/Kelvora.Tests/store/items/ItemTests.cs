/*
 * Checks how one product changes with its stage: the model shown, its price, its collider and the
 * topping that pops in. The tests drive a single pooled cake with three stages through TryUpgrade
 * and Reset. Price builds up across upgrades, so it depends on the calls made and not only on the
 * stage reached, until Reset brings back the base price.
 */
using System.Numerics;

namespace Kelvora.Tests.Store;

public class ItemTests : StoreTestBase
{
    readonly Item _cake;

    /// <summary>
    /// The three numbers are the cake's height at stages 0, 1 and 2, which the collider checks
    /// expect back.
    /// </summary>
    public ItemTests()
    {
        RegisterProduct("Cake", ItemType.Bakery_Cake, 0.4f, 0.5f, 0.7f);
        MakePooler(new ObjectPoolItem("Cake", 2, true));
        _cake = ObjectPooler.Instance.GetAllPooledObjects(0)[0].GetComponent<Item>()!;
        _cake.SceneObject.SetActive(true);
        Step();
    }

    bool StageShown(int aStage) => _cake.Stages[aStage].Origin.ActiveSelf;

    [Fact]
    public void Before_its_first_frame_a_product_shows_stage_zero_at_its_base_price_and_shape()
    {
        Assert.Equal((0, 10), (_cake.CurrentStage, _cake.FinalCost));
        Assert.Equal(new[] { true, false, false }, new[] { StageShown(0), StageShown(1), StageShown(2) });
        Assert.Equal(new Vector3(1, 0.4f, 1), _cake.Collider.Size);
    }

    [Fact]
    public void Each_stage_reached_adds_its_cost_and_the_last_stage_refuses_any_upgrade()
    {
        Assert.True(_cake.TryUpgrade(1));
        Assert.True(_cake.TryUpgrade(2));
        // Stage 2 is the last, so even a request for a lower stage is refused.
        Assert.False(_cake.TryUpgrade(1));

        Assert.Equal((2, StageCost(0) + StageCost(1) + StageCost(2)), (_cake.CurrentStage, _cake.FinalCost));
        Assert.Equal(new[] { false, false, true }, new[] { StageShown(0), StageShown(1), StageShown(2) });
        Assert.Equal(new Vector3(1, 0.7f, 1), _cake.Collider.Size);
        // Half of 0.7, which keeps the collider's underside at the product's own position whatever
        // its height.
        Assert.Equal(new Vector3(0, 0.35f, 0), _cake.Collider.Center);
    }

    [Fact]
    public void An_upgrade_jumps_to_the_given_stage_and_adds_its_cost_even_when_it_is_not_higher()
    {
        // Asking for the stage it already has still adds that stage's cost: 10 becomes 20. The
        // next call skips stage 1 altogether.
        Assert.True(_cake.TryUpgrade(0));
        Assert.Equal((0, 2 * StageCost(0)), (_cake.CurrentStage, _cake.FinalCost));

        Assert.True(_cake.TryUpgrade(2));
        Assert.Equal(2, _cake.CurrentStage);

        _cake.Reset();
        Assert.Equal((0, StageCost(0)), (_cake.CurrentStage, _cake.FinalCost));
        Assert.True(StageShown(0) && !StageShown(2));
    }

    [Fact]
    public void A_stage_s_topping_pops_in_and_a_quick_second_upgrade_leaves_the_first_at_full_size()
    {
        var first = _cake.Stages[1].Topping!.Transform;
        var second = _cake.Stages[2].Topping!.Transform;

        _cake.TryUpgrade(1);
        // No frame has run yet, so the upgrade itself must set the topping to zero. It then grows
        // to 0.5, and the wide range at 0.2 seconds only asks that it is partway.
        Assert.Equal(Vector3.Zero, first.LocalScale);
        StepSeconds(0.2f);
        Assert.InRange(first.LocalScale.X, 0.05f, 0.45f);

        _cake.TryUpgrade(2);
        Assert.Equal(new Vector3(0.5f), first.LocalScale);
        StepSeconds(0.6f);
        Assert.Equal(new Vector3(0.5f), second.LocalScale);

        // Reused and raised again while that topping is still popping in, it ends at its full size, not the size it had then.
        _cake.Reset();
        _cake.TryUpgrade(2);
        StepSeconds(0.2f);
        _cake.Reset();
        _cake.TryUpgrade(2);
        StepSeconds(0.6f);
        Assert.Equal(new Vector3(0.5f), second.LocalScale);
    }
}
