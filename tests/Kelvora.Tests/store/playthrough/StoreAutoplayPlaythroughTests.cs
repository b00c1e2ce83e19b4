using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Tests.Store.Playthrough;

/// <summary>
/// The store played from a fresh save by autoplay, through the stick as a player would: through the tutorial and
/// on until pay spots of two halls are paid; then the game starts again from what it saved and plays on. Every
/// frame the balance must match the money ledger: collected minus paid.
/// </summary>
public sealed class StoreAutoplayPlaythroughTests : StoreFixture
{
    const float FirstSessionLimit = 25f * 60f;
    const float SecondSessionLimit = 5f * 60f;

    readonly List<UnlockableArea> _spots = new();

    [Fact]
    public void Autoplay_finishes_the_tutorial_pays_spots_in_two_halls_and_plays_on_after_a_restart_with_the_money_conserved()
    {
        StartStore(aAutoplay: true);
        PlayUntil(() => TutorialManager.Instance.LastPassedCheckpointID == -1 && PaidSpots() >= 3 && HallsWithPaidSpots() >= 2,
            FirstSessionLimit, "the tutorial is over and three spots in two halls are paid");
        Assert.Equal(-1, Prefs.Store.GetInt("tutorial", 0));
        int balance = GameManager.Instance.Money;
        int paid = PaidSpots();
        long deposited = DepositedInAll();

        Restart(aAutoplay: true);
        Assert.Equal(balance, GameManager.Instance.Money);
        Assert.Equal(paid, PaidSpots());
        Assert.Equal(deposited, DepositedInAll());
        Assert.False(TutorialManager.Instance.SceneObject.ActiveSelf);

        PlayUntil(() => PaidSpots() > paid, SecondSessionLimit, "one more spot is paid after the restart");
        Assert.Equal(GameManager.Instance.Ledger.Paid, DepositedInAll() - deposited);
    }

    /// <summary>Steps until the condition holds, checking every frame that no money was made or lost.</summary>
    static void PlayUntil(Func<bool> aCondition, float aSeconds, string aWhat)
    {
        int frame = 0;
        StepUntil(() =>
        {
            var game = GameManager.Instance;
            Assert.True(game.Ledger.IsBalanced(game.Money), $"after {frame * Frame:0.00} s the balance {game.Money} is off the ledger ({game.Ledger})");
            // Checking the goal now and then keeps the long run quick.
            return frame++ % 60 == 0 && aCondition();
        }, aSeconds, aWhat);
    }

    int PaidSpots()
    {
        Spots();
        return _spots.Count(spot => spot.DepositedMoney >= spot.UnlockCost);
    }

    int HallsWithPaidSpots()
    {
        Spots();
        return _spots.Where(spot => spot.DepositedMoney >= spot.UnlockCost).Select(spot => spot.CostConfigIndex).Distinct().Count();
    }

    long DepositedInAll()
    {
        Spots();
        return _spots.Sum(spot => (long)spot.DepositedMoney);
    }

    void Spots()
    {
        _spots.Clear();
        SceneManager.FindObjectsOfType(_spots, includeInactive: true);
    }
}
