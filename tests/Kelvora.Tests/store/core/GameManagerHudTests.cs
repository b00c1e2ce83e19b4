using Engine.Scenes;
using Engine.Storage;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Store;

public sealed class GameManagerHudTests : ShellFixture
{
    [Fact]
    public void The_hud_s_cash_counter_shows_every_new_balance_and_is_left_alone_by_an_unchanged_or_zero_loaded_one()
    {
        StartAndWaitForLobby();
        var hud = Controller<InGameController>();
        // The level's own store, or one made here when the level has none.
        var manager = Component.IsLive(GameManager.Instance) ? GameManager.Instance : new SceneObject("GameManager").AddComponent<GameManager>();
        hud.SetCashValue(120);

        // A fresh store loads a balance of 0: nothing is written and the counter keeps what it shows.
        SaveManager.LoadMainData();
        Assert.Equal("120", hud.View!.cashBar.label.Text);
        Assert.False(Prefs.Store.HasKey("money"));

        manager.Money = manager.Money;
        Assert.Equal("120", hud.View!.cashBar.label.Text);

        manager.Money = 345;
        Assert.Equal("345", hud.View!.cashBar.label.Text);
        Assert.Equal(345, Prefs.Store.GetInt("money"));
    }
}
