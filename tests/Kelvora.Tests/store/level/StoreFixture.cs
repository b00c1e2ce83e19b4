using Engine.Scenes;
using Kelvora.Tests.Shell;
using Tovrin.Core;
using Tovrin.Tasks;

namespace Kelvora.Tests.Store;

/// <summary>The real game with the whole store as its level, and ways to find the store's parts by id.</summary>
public abstract class StoreFixture : ShellFixture
{
    /// <summary>Starts the game with the store as its level and waits for the lobby over it; autoplay, when asked, then starts play by itself.</summary>
    protected static void StartStore(bool aAutoplay = false)
    {
        StartGame(_ =>
        {
            SceneManager.FindObjectOfType<LevelManager>()!.levelsPreset = new LevelsPreset
            {
                levels = new[] { new LevelItem { sceneName = StoreLevel.SceneName, isAllowForRandomSelection = true } },
            };
            if (aAutoplay) Autoplay.Create();
        });
        StepSeconds(2f);
    }

    /// <summary>Quits and starts the game again over the same key-value store, as a player reopening it.</summary>
    protected void Restart(bool aAutoplay = false)
    {
        TovEngine.Remove(TovEngine.Get<Menu>()!);
        TovDelayed.Scenario.Clear();
        TovTaskManager.Scenario.KillAll();
        TovEngine.ClearEntities();
        ResetWorld();
        ServiceObjects.Reset();
        StartStore(aAutoplay);
    }

    /// <summary>Pays a spot in full at once, as standing on it long enough does.</summary>
    protected static void PayInFull(UnlockableArea aSpot)
    {
        for (int deposits = 0; aSpot.DepositedMoney < aSpot.UnlockCost; deposits++)
        {
            Assert.True(deposits < 1000, $"{aSpot.SceneObject.Name} completes");
            aSpot.DepositMoney();
        }
    }

    /// <summary>A spot on show that still takes money, in the store's order of ids.</summary>
    protected static UnlockableArea? NextOpenSpot()
    {
        foreach (var spot in All<UnlockableArea>(aIncludeInactive: false))
            if (spot.IsUnlocked && spot.DepositedMoney < spot.UnlockCost) return spot;
        return null;
    }

    /// <summary>A product from the pool at the given stage, raised through every stage before it as the machines do.</summary>
    protected static Item Product(ItemType aType, int aStage)
    {
        var product = PrefabFactory.SpawnItem(aType)!;
        product.Reset();
        product.SceneObject.SetActive(true);
        for (int stage = 1; stage <= aStage; stage++) product.TryUpgrade(stage);
        return product;
    }

    protected static PlayerInteractor Player => SceneManager.FindObjectOfType<PlayerInteractor>()!;

    protected static Line Line(int aId) => Find<Line>(line => line.ID == aId);

    protected static PickupPoint Point(int aId) => Find<PickupPoint>(point => point.ID == aId);

    protected static UnlockableArea Spot(int aId) => Find<UnlockableArea>(spot => spot.ID == aId);

    protected static T Find<T>(Func<T, bool> aMatch) where T : class
    {
        var found = new List<T>();
        SceneManager.FindObjectsOfType(found, includeInactive: true);
        return found.Single(aMatch);
    }

    protected static List<T> All<T>(bool aIncludeInactive = true) where T : class
    {
        var found = new List<T>();
        SceneManager.FindObjectsOfType(found, aIncludeInactive);
        return found;
    }
}
