/*
 * Plays the whole game through Autoplay, frame by frame, until some pay spot is paid in full or
 * the time limit runs out. From the moment a game manager is live, the balance is compared with
 * the ledger after each frame, so a mismatch is reported at the time it appears.
 */
using Engine.Scenes;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Store;

/// <summary>Autoplay in the real game on level 0 from a fresh save: it starts play from the lobby and buys the first pay spot.</summary>
public sealed class AutoplayInGameTests : ShellFixture
{
    const float PlayLimit = 120f;

    [Fact]
    public void From_the_lobby_autoplay_sells_and_pays_the_first_spot_and_the_money_stays_on_the_ledger()
    {
        // Autoplay is created from the start callback, and the test itself sends no input.
        StartGame(_ => Autoplay.Create());
        var spots = new List<UnlockableArea>();
        for (float played = 0f; played < PlayLimit; played += Frame)
        {
            Step();
            // The lobby and loading frames have no live game manager, so they count towards the
            // limit but are not checked.
            if (!Component.IsLive(GameManager.Instance)) continue;
            var gameManager = GameManager.Instance;
            Assert.True(gameManager.Ledger.IsBalanced(gameManager.Money), $"at {played:0.00} s the balance {gameManager.Money} is off the ledger ({gameManager.Ledger})");

            // The list is reused from frame to frame and must be emptied first. Inactive spots are
            // included so that money put into them is part of the sum below.
            spots.Clear();
            SceneManager.FindObjectsOfType(spots, includeInactive: true);
            if (spots.Exists(spot => spot.DepositedMoney >= spot.UnlockCost))
            {
                Assert.False(Controller<LobbyController>().View!.Active, "play started from the lobby");
                Assert.True(gameManager.Ledger.Collected > 0);
                // What the ledger says was paid must equal the deposits on all spots, including
                // partly paid ones; this holds because the save is fresh.
                Assert.Equal(gameManager.Ledger.Paid, spots.Sum(spot => (long)spot.DepositedMoney));
                return;
            }
        }
        Assert.Fail($"No pay spot was paid in {PlayLimit} s of autoplay.");
    }
}
