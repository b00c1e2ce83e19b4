/*
 * Checks that GameManager writes its balance to the store under "money" when the value changes,
 * and reads it back when a new manager is made.
 */
namespace Kelvora.Tests.Store;

public class GameManagerTests : StoreTestBase
{
    [Fact]
    public void Every_change_of_the_balance_is_saved_and_an_unchanged_one_writes_nothing()
    {
        var manager = MakeGameManager();
        Assert.False(Store.HasKey("money"));

        manager.Money = 0;
        Assert.False(Store.HasKey("money"));

        manager.Money = 250;
        manager.Money += 30;

        Assert.Equal(280, manager.Money);
        Assert.Equal(280, Store.GetInt("money"));
    }

    [Fact]
    public void A_fresh_store_starts_at_zero_without_writing_and_a_saved_balance_is_restored()
    {
        Assert.Equal(0, MakeGameManager().Money);
        Assert.False(Store.HasKey("money"));

        // The reset ends the first manager; the saved balance must be in place before the second
        // one is made, because it is read then.
        FrameLoopReset();
        Store.SetInt("money", 1204);
        Assert.Equal(1204, MakeGameManager().Money);
    }

    void FrameLoopReset() => ResetWorld();
}
