/*
 * Checks the flying coins from their pool to their landing. Most tests start the game through the
 * shell fixture, ask the controller for a burst and step time until the coins have landed,
 * counting spawn, collect and completion callbacks on the way. The pool belongs to the controller
 * and outlives a burst, so the number of coins in flight is read from each coin's IsFree and not
 * from the pool's size. The timing test instead drives one coin by hand through UpdateLogic.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvora.Tests.Shell;
using Tovrin.Core;

namespace Kelvora.Tests.Overlays;

public sealed class FlyingCoinsTests : ShellFixture
{
    static readonly Vector3 Start = new(0f, -200f, 0f);
    static readonly Vector3 Target = new(300f, 800f, 0f);

    static FlyingCoinsController Coins => Controller<FlyingCoinsController>();

    /// <summary>
    /// Counts the pooled coins that are not free, which includes those still in their delay or
    /// hover.
    /// </summary>
    static int InFlight()
    {
        int count = 0;
        foreach (FlyingCoin coin in Coins.CoinsPool)
            count += coin.IsFree ? 0 : 1;
        return count;
    }

    [Fact]
    public void Coins_are_made_in_advance_from_the_view_and_wait_inactive_under_the_container()
    {
        StartGame();

        Assert.Equal(20, Coins.CoinsPool.Count);
        Assert.All(Coins.CoinsPool, c =>
        {
            Assert.True(c.IsFree);
            Assert.False(c.SceneObject.ActiveSelf);
            Assert.Same(Coins.View!.coinsContainerRef.Transform, c.Transform.Parent);
        });
    }

    [Fact]
    public void Three_coins_raise_three_spawns_and_three_collects_and_the_completion_once_after_the_last()
    {
        StartGame();
        int spawned = 0, collected = 0, completed = 0, collectedAtCompletion = -1;
        Coins.EventCoinSpawn += () => spawned++;
        Coins.EventCoinCollect += () => collected++;

        // OnComplete returns the controller, so the callback is registered before the burst
        // starts. Storing the collect count inside it proves that completion comes after the third
        // collect and not before.
        Coins.OnComplete(() => { completed++; collectedAtCompletion = collected; }).SpawnCoins(3, Start, Target);
        Assert.Equal(3, InFlight());
        StepSeconds(3f);

        Assert.Equal((3, 3, 1, 3), (spawned, collected, completed, collectedAtCompletion));
        Assert.Equal(0, InFlight());

        // The callback served the first burst and is then dropped: another landing must leave the
        // completion count at 1.
        Coins.SpawnCoins(1, Start, Target);
        StepSeconds(3f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_coin_lands_on_its_target_when_its_curve_ends_at_one()
    {
        StartGame();
        FlyingCoin landed = null!;
        Coins.SpawnCoins(1, Start, Target);
        foreach (FlyingCoin coin in Coins.CoinsPool)
            if (!coin.IsFree) landed = coin;

        // The starting state is recorded before the first step, otherwise Delay could be missing
        // from the list. After that a state is added when it differs from the last one, so the
        // list shows the order and not the frames spent.
        FlyingCoin.State previous = landed.CurrentState;
        var states = new List<FlyingCoin.State> { previous };
        // The limit of 200 steps ends the loop even if the coin never becomes free; the state list
        // then fails the test instead of hanging it.
        for (int i = 0; i < 200 && !landed.IsFree; i++)
        {
            Step();
            if (landed.CurrentState != previous)
                states.Add(previous = landed.CurrentState);
            if (landed.CurrentState == FlyingCoin.State.Fly)
                Assert.InRange(landed.Widget.Alpha, 0.99f, 1f);
        }

        Assert.Equal(new[] { FlyingCoin.State.Delay, FlyingCoin.State.Spawn, FlyingCoin.State.Wait, FlyingCoin.State.Fly, FlyingCoin.State.Finish },
            states);
        Assert.Equal(Target, landed.Transform.LocalPosition);
    }

    [Fact]
    public void Spawning_nothing_completes_nothing()
    {
        StartGame();
        int completed = 0;

        // With no coin there is no landing to trigger the callback, so a caller that waits for
        // completion has to handle an empty burst itself.
        Coins.OnComplete(() => completed++).SpawnCoins(0, Start, Target);
        StepSeconds(3f);

        Assert.Equal(0, Coins.SpawnCount);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_burst_bigger_than_the_pool_makes_more_coins_and_later_bursts_reuse_them()
    {
        StartGame();

        // The pool starts with 20 coins, so 25 need five more. Once these have landed, the second
        // burst finds 25 free coins and the pool must not grow again.
        Coins.SpawnCoins(25, Start, Target);
        Assert.Equal(25, Coins.CoinsPool.Count);
        StepSeconds(3f);
        Coins.SpawnCoins(25, Start, Target);

        Assert.Equal(25, Coins.CoinsPool.Count);
        Assert.Equal(25, InFlight());
    }

    /// <summary>
    /// The second burst sets the awaited count to 2 but does not cancel the first five coins.
    /// Completion follows the next two landings from either burst, so it sees 2 collected, while
    /// all 7 are collected in the end.
    /// </summary>
    [Fact]
    public void A_second_burst_resets_the_count_so_the_completion_follows_the_next_two_landings()
    {
        StartGame();
        int collected = 0, collectedAtCompletion = -1;
        Coins.EventCoinCollect += () => collected++;

        Coins.SpawnCoins(5, Start, Target);
        Coins.OnComplete(() => collectedAtCompletion = collected).SpawnCoins(2, Start, Target);
        StepSeconds(3f);

        Assert.Equal(7, collected);
        Assert.Equal(2, collectedAtCompletion);
    }

    [Fact]
    public void With_the_default_tuning_a_coin_takes_its_delay_a_second_of_burst_its_hover_and_five_seconds_of_flight()
    {
        StartGame();
        var coin = WithDefaultTuning(Templates.Instantiate(FlyingCoinsViewTemplate.CoinTemplatePath, Coins.View!.coinsContainerRef.Transform)
            .GetComponent<FlyingCoin>()!);
        // A fixed seed makes the random delays and hovers the same on each test run.
        Rng.Seed(5);

        for (int run = 0; run < 20; run++)
        {
            coin.Spawn(Start, Target);
            float elapsed = 0f;
            while (coin.CurrentState != FlyingCoin.State.Finish && elapsed < 10f)
            {
                coin.UpdateLogic(0.01f);
                elapsed += 0.01f;
            }
            // The shortest path is 0.05 + 1 + 0.05 + 5 = 6.1 seconds and the longest 0.25 + 1 +
            // 0.45 + 5 = 6.7. The 0.05 of slack on both sides covers the overshoot of 0.01 steps
            // at each change of state.
            Assert.InRange(elapsed, 0.05f + 1f + 0.05f + 5f - 0.05f, 0.25f + 1f + 0.45f + 5f + 0.05f);
        }
    }

    [Fact]
    public void A_world_point_in_the_middle_of_the_view_is_the_middle_of_the_ui()
    {
        StartGame();
        Camera camera = Camera.Main!;
        Vector3 ahead = camera.Transform.Position + camera.Transform.Forward * 10f;

        Vector3 ui = Coins.ConvertToUICoordinates(ahead);

        Assert.Equal(0f, ui.X, 1);
        Assert.Equal(0f, ui.Y, 1);
        // Screen x 0 is the left edge, which maps to −540: UI coordinates have their origin in the
        // middle of the view, not in a corner.
        Assert.Equal(-540f, Coins.ConvertToUICoordinates(camera.ScreenToWorld(new Vector2(0f, 960f), 10f)).X, 1);
    }

    /// <summary>A coin from the template set back to the class's own tuning values.</summary>
    static FlyingCoin WithDefaultTuning(FlyingCoin aCoin)
    {
        // This instance is made without a scene object, just to read the values its fields start
        // with; the template's coin carries its own, which are overwritten here.
        var defaults = new FlyingCoin();
        aCoin.randomScale = defaults.randomScale;
        aCoin.spawnDelay = defaults.spawnDelay;
        aCoin.spawnRandomness = defaults.spawnRandomness;
        aCoin.spawnDistance = defaults.spawnDistance;
        aCoin.spawnDuration = defaults.spawnDuration;
        aCoin.waitTime = defaults.waitTime;
        aCoin.waitTimeRandomness = defaults.waitTimeRandomness;
        aCoin.flyingDuration = defaults.flyingDuration;
        return aCoin;
    }
}
