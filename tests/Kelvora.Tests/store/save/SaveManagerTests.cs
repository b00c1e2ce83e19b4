/*
 * Checks that SaveManager turns store objects into records in the key-value store and puts those
 * records back on objects with the same id. A test usually builds objects, saves them and compares
 * the stored text, then clears the world, builds fresh objects with opposite values and loads. The
 * stored text has to outlive ResetWorld for this to work. Pay spots carry four fields (id,
 * unlocked, visible, deposit), the other kinds just id and unlocked, which lets one theory cover
 * them through delegates.
 */
using Engine.Diagnostics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>The store objects here never see a frame: saving and loading only read and write their fields.</summary>
public class SaveManagerTests : StoreTestBase
{
    /// <summary>
    /// Builds a pay spot whose fields are set directly, with no game manager or price behind it.
    /// The active flag is separate from the unlocked one, so a test can hide a spot whatever its
    /// saved state.
    /// </summary>
    static UnlockableArea Spot(int aId, bool aUnlocked, bool aVisible, int aDeposit, bool aActive = true)
    {
        var area = new SceneObject("Spot" + aId).AddComponent<UnlockableArea>();
        area.Setup(id: aId, isUnlocked: aUnlocked, isVisible: aVisible, depositedMoney: aDeposit);
        area.SceneObject.SetActive(aActive);
        return area;
    }

    [Fact]
    public void Pay_spots_inactive_ones_included_are_saved_as_one_array_and_restored()
    {
        Spot(3, true, true, 120);
        Spot(4, false, true, 0, aActive: false);

        SaveManager.SaveUnlockableAreas();

        Assert.Equal("Aw8O|3:True:True:1204:False:True:0", Store.GetString("unlockableAreas"));

        ResetWorld();
        // The new spots come in reverse order and with values that differ from the records, so a
        // load that matched by position, or skipped the inactive spot, would fail below.
        var four = Spot(4, true, false, 9, aActive: false);
        var three = Spot(3, false, false, 0);
        SaveManager.LoadUnlockableAreas();

        Assert.Equal((true, true, 120), (three.IsUnlocked, three.IsVisible, three.DepositedMoney));
        Assert.Equal((false, true, 0), (four.IsUnlocked, four.IsVisible, four.DepositedMoney));
    }

    [Fact]
    public void A_deposit_rewrites_only_its_own_record_and_saves_every_spot_when_nothing_is_stored_yet()
    {
        var three = Spot(3, true, true, 0);
        Spot(4, false, false, 0);

        // Nothing is stored yet, so there is no record to replace and the save of one spot writes
        // both.
        SaveManager.SaveUnlockableArea(three);
        Assert.Equal("Aw0P|3:True:True:04:False:False:0", Store.GetString("unlockableAreas"));

        three.Setup(depositedMoney: 1500);
        SaveManager.SaveUnlockableArea(three);
        Assert.Equal(new[] { "3:True:True:1500", "4:False:False:0" }, PlayerPrefsX.GetStringArray("unlockableAreas"));

        // A spot missing from the stored records waits for the next save of all spots.
        var five = Spot(5, true, true, 40);
        SaveManager.SaveUnlockableArea(five);
        Assert.Equal(2, PlayerPrefsX.GetStringArray("unlockableAreas").Length);
    }

    /// <summary>
    /// Each row holds the store key, a maker taking id and unlocked state, the save and load calls,
    /// and a reader for the unlocked flag. The reader casts back to the concrete kind, so it must
    /// be paired with the maker of the same row.
    /// </summary>
    public static TheoryData<string, Func<int, bool, Behaviour>, Action, Action, Func<Behaviour, bool>> Kinds => new()
    {
        { "lines", (id, on) => Make<Line>(id, on, (l, i, u) => l.Setup(id: i, isUnlocked: u)), SaveManager.SaveLines, SaveManager.LoadLines, b => ((Line)b).IsUnlocked },
        { "pickupPoints", (id, on) => Make<PickupPoint>(id, on, (p, i, u) => p.Setup(id: i, isUnlocked: u)), SaveManager.SavePickupPoints, SaveManager.LoadPickupPoints, b => ((PickupPoint)b).IsUnlocked },
        { "bigDoors", (id, on) => Make<BigDoors>(id, on, (g, i, u) => g.Setup(id: i, isUnlocked: u)), SaveManager.SaveBigDoors, SaveManager.LoadBigDoors, b => ((BigDoors)b).IsUnlocked },
        { "simpleUnlockables", (id, on) => Make<SimpleUnlockable>(id, on, (s, i, u) => s.Setup(id: i, isUnlocked: u)), SaveManager.SaveSimpleUnlockables, SaveManager.LoadSimpleUnlockables, b => ((SimpleUnlockable)b).IsUnlocked },
    };

    /// <summary>
    /// The object is active only when unlocked, so saving and loading locked objects also shows
    /// that inactive ones are found.
    /// </summary>
    static T Make<T>(int aId, bool aUnlocked, Action<T, int, bool> aSet) where T : Behaviour, new()
    {
        var thing = new SceneObject(typeof(T).Name + aId).AddComponent<T>();
        aSet(thing, aId, aUnlocked);
        thing.SceneObject.SetActive(aUnlocked);
        return thing;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_saved_as_id_and_unlocked_and_restored_to_the_object_with_that_id(
        string aKey, Func<int, bool, Behaviour> aMake, Action aSave, Action aLoad, Func<Behaviour, bool> aUnlocked)
    {
        aMake(7, false);
        aMake(2, true);
        aSave();
        Assert.Equal(new[] { "7:False", "2:True" }, PlayerPrefsX.GetStringArray(aKey));

        ResetWorld();
        // Both the order and the flags are the reverse of what was saved; only matching by id
        // gives the right result.
        var two = aMake(2, false);
        var seven = aMake(7, true);
        aLoad();

        Assert.True(aUnlocked(two));
        Assert.False(aUnlocked(seven));
    }

    [Fact]
    public void Records_of_no_object_change_nothing_and_booleans_read_in_any_case()
    {
        var line = Make<Line>(1, false, (l, i, u) => l.Setup(id: i, isUnlocked: u));
        // No object has id 9, and "true" is in lower case where the save writes "True"; neither
        // may log a message.
        PlayerPrefsX.SetStringArray("lines", new[] { "9:True", "1:true" });

        SaveManager.LoadLines();

        Assert.True(line.IsUnlocked);
        Assert.Empty(Lines);
    }

    [Fact]
    public void A_record_that_does_not_read_is_reported_and_its_object_keeps_its_scene_state()
    {
        var first = Spot(1, true, true, 5);
        var second = Spot(2, false, false, 0);
        // Three records fail: the first on its deposit, "3" for its missing fields and the last on
        // its id. The first also holds a readable False, which must not be applied, so a record
        // counts as a whole or not at all. The good record between them still loads.
        PlayerPrefsX.SetStringArray("unlockableAreas", new[] { "1:False:True:x", "2:True:True:30", "3", "x:True:True:0" });

        SaveManager.LoadUnlockableAreas();

        Assert.Equal((true, true, 5), (first.IsUnlocked, first.IsVisible, first.DepositedMoney));
        Assert.Equal((true, true, 30), (second.IsUnlocked, second.IsVisible, second.DepositedMoney));
        Assert.Equal(3, Messages(LogLevel.Warning).Count);
        Assert.Contains("Saved record \"1:False:True:x\" under \"unlockableAreas\" does not read; its object keeps its scene state", Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_store_restores_the_saved_world_when_its_game_manager_is_created()
    {
        Store.SetInt("money", 75);
        PlayerPrefsX.SetStringArray("unlockableAreas", new[] { "3:True:True:40" });
        PlayerPrefsX.SetStringArray("lines", new[] { "1:True" });
        PlayerPrefsX.SetStringArray("pickupPoints", new[] { "1:True" });
        PlayerPrefsX.SetStringArray("bigDoors", new[] { "1:True" });
        PlayerPrefsX.SetStringArray("simpleUnlockables", new[] { "1:True" });
        var spot = Spot(3, false, false, 0);
        var line = Make<Line>(1, false, (l, i, u) => l.Setup(id: i, isUnlocked: u));
        var point = Make<PickupPoint>(1, false, (p, i, u) => p.Setup(id: i, isUnlocked: u));
        var gate = Make<BigDoors>(1, false, (g, i, u) => g.Setup(id: i, isUnlocked: u));
        var thing = Make<SimpleUnlockable>(1, false, (s, i, u) => s.Setup(id: i, isUnlocked: u));

        // Creating the manager is what triggers the loading, so the saved values and the objects
        // they belong to must exist before this call.
        var manager = MakeGameManager();

        Assert.Equal(75, manager.Money);
        Assert.Equal((true, true, 40), (spot.IsUnlocked, spot.IsVisible, spot.DepositedMoney));
        Assert.True(line.IsUnlocked && point.IsUnlocked && gate.IsUnlocked && thing.IsUnlocked);
    }
}
