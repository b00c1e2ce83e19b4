/// <summary>
/// The running tally behind the balance: what it was after loading, every bundle picked up and every deposit
/// into a pay spot. Money is neither made nor lost, so the balance always equals start + collected − paid.
/// </summary>
public sealed class MoneyLedger
{
    public int StartBalance { get; private set; }
    public long Collected { get; private set; }
    public long Paid { get; private set; }

    /// <summary>A fresh tally from the balance as loaded.</summary>
    public void Open(int aBalance)
    {
        StartBalance = aBalance;
        Collected = 0;
        Paid = 0;
    }

    public void RecordCollected(int aAmount) => Collected += aAmount;

    public void RecordPaid(int aAmount) => Paid += aAmount;

    /// <summary>What the balance should be.</summary>
    public long Expected => StartBalance + Collected - Paid;

    public bool IsBalanced(int aBalance) => aBalance == Expected;

    public override string ToString() => $"start {StartBalance} + collected {Collected} - paid {Paid} = {Expected}";
}
