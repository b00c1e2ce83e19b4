/*
 * Follows one balance through a pick-up, a series of deposits and a direct change, comparing it
 * with the ledger along the way. The ledger balances while start plus collected minus paid equals
 * the money held: 25 + 12 - 30 = 7.
 */
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>The ledger behind the balance: it opens at the saved balance and follows pick-ups and deposits, and only those.</summary>
public sealed class MoneyLedgerTests : StoreWorld
{
    [Fact]
    public void Pick_ups_and_deposits_keep_the_balance_on_the_ledger_and_any_other_change_breaks_it()
    {
        var gameManager = CreateGameManager(aSavedMoney: 25);
        var ledger = gameManager.Ledger;
        Assert.Equal(25, ledger.StartBalance);
        Assert.True(ledger.IsBalanced(gameManager.Money));

        var bundle = Templates.Instantiate(MoneyTemplate).GetComponent<Money>()!;
        bundle.Value = 12;
        bundle.Pickup();
        var spot = AddSpot(1, "spot", 0, true, true);
        spot.Setup(unlockCost: 30);
        while (spot.DepositedMoney < spot.UnlockCost) spot.DepositMoney();

        Assert.Equal((12L, 30L), (ledger.Collected, ledger.Paid));
        Assert.Equal(7, gameManager.Money);
        Assert.True(ledger.IsBalanced(gameManager.Money), ledger.ToString());

        // Changes the money without a pick-up or deposit, so the balance is 8 while the ledger
        // still accounts for 7.
        gameManager.Money += 1;
        Assert.False(ledger.IsBalanced(gameManager.Money));
    }
}
