using System.Numerics;
using Tovrin.Core;

namespace Kelvora.Review;

/// <summary>
/// Opens the result screens, dialogs and coin bursts with sample data, for the screen gallery and manual
/// testing. Each needs the game's menu with its controllers.
/// </summary>
public static class ScreenSamples
{
    public const string PopupText = "Fresh cakes sell twice as fast!";

    static Menu Menu => TovEngine.Get<Menu>() ?? throw new InvalidOperationException("The game's menu is not running.");

    public static void GameOver() => Menu.GetController<GameOverController>()!.Show();

    /// <summary>The debriefing over the HUD, so the claimed coins have a cash bar to fly to.</summary>
    public static void Debriefing()
    {
        ShowHud();
        Menu.GetController<DebriefingController>()!.Show();
    }

    public static void RateUs() => Menu.GetController<RateUsController>()!.OnNext(null).Show();

    public static void Settings() => Menu.GetController<SettingsController>()!.OnNext(null).Show();

    public static void Popup() => Menu.GetController<PopupNotifyController>()!.SetDescription(PopupText).Show();

    /// <summary>A burst from the middle of the screen to the HUD's cash bar, counted up as the coins land.</summary>
    public static void FlyingCoins(int aAmount = 15)
    {
        InGameController inGame = ShowHud();
        inGame.SetCashValue(0);
        FlyingCoinsController coins = Menu.GetController<FlyingCoinsController>()!;
        coins.EventCoinCollect -= AddCoin;
        coins.EventCoinCollect += AddCoin;
        coins.SpawnCoins(aAmount, Vector3.Zero, inGame.GetCashBarPosition());
    }

    static void AddCoin()
    {
        if (Menu.GetController<InGameController>() is { View: not null } inGame)
            inGame.Cash += 10f;
    }

    static InGameController ShowHud()
    {
        InGameController inGame = Menu.GetController<InGameController>()!;
        inGame.View!.Active = true;
        inGame.ShowCashBar(true);
        return inGame;
    }
}
