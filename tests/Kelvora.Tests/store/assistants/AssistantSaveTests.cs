/*
 * Covers both directions of the assistants' save: changes of speed are written as
 * id:unlocked:multiplier entries, and a starting game manager applies stored entries to the
 * assistants in the scene. Numbers are written in the current culture, so tests that compare
 * stored text fix the culture first. Restore tests store the entries and build the assistants
 * before CreateGameManager, then step once.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class AssistantSaveTests : AssistantsTestBase
{
    /// <summary>
    /// Captured when the test object is built, before a test changes the culture, so Dispose can
    /// put it back for whichever test runs next.
    /// </summary>
    readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _previousCulture;
        base.Dispose();
    }

    [Fact]
    public void Sector_two_speed_changes_exactly_the_ice_cream_assistants_and_saves_their_multiplier()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var cake = MakeAssistant(1, AssistantType.Porter, new Vector3(-4f, 0f, 0f));
        var popsicle = MakeAssistant(2, AssistantType.Porter, new Vector3(-2f, 0f, 0f), ItemType.IceCream_Popsicle);
        // Locked on purpose: a sector's speed also applies to, and is saved for, assistants that
        // are not hired yet.
        var bucket = MakeAssistant(3, AssistantType.Loader, new Vector3(0f, 0f, 0f), ItemType.IceCream_Bucket, aIsUnlocked: false);
        var apple = MakeAssistant(4, AssistantType.Loader, new Vector3(2f, 0f, 0f), ItemType.Juice_Apple);
        var manager = new SceneObject("Assistants").AddComponent<AssistantManager>();
        Step();

        manager.SetSectorTwoAssistantSpeed(1.5f);

        Assert.Equal(new[] { 1f, 1.5f, 1.5f, 1f }, new[] { cake, popsicle, bucket, apple }.Select(a => a.Movement.SpeedMultiplier));
        // The agent's speed is the base speed of 2 times the multiplier, so 1.5 gives 3.
        Assert.Equal(new[] { 2f, 3f, 3f, 2f }, new[] { cake, popsicle, bucket, apple }.Select(a => a.Movement.Agent.Speed));
        // Sorted before comparing, because the order in which assistants are stored is not part of
        // the rule.
        Assert.Equal(new[] { "1:True:1", "2:True:1.5", "3:False:1.5", "4:True:1" },
            PlayerPrefsX.GetStringArray("assistants").Order());
    }

    [Fact]
    public void One_assistant_is_stored_in_the_string_array_format()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var assistant = MakeAssistant(2, AssistantType.Porter, Vector3.Zero);
        Step();

        assistant.Movement.SetSpeedMultiplier(1.5f);

        // Compares the raw stored text, so a change of prefix, separator or number format fails
        // here even if writing and reading still agree with each other.
        Assert.Equal("Awo=|2:True:1.5", Store.GetString("assistants", ""));
    }

    [Theory]
    [InlineData("en-US", "2:True:1.5")]
    [InlineData("de-DE", "2:True:1,5")]
    [InlineData("de-DE", "2:True:1.5")] // written before the device's locale changed
    [InlineData("en-US", "2:true:1,5")]
    public void A_restart_restores_the_unlocked_state_and_speed_multiplier(string aCulture, string aEntry)
    {
        // Both decimal signs must be read in both cultures. A plain German parse would take "1.5"
        // as 15, since the point is a group separator there.
        CultureInfo.CurrentCulture = new CultureInfo(aCulture);
        // Entry 3 must lock an assistant the scene has unlocked, and entry 9 matches nobody and
        // must do no harm.
        PlayerPrefsX.SetStringArray("assistants", new[] { aEntry, "3:False:1", "9:True:2" });
        var hired = MakeAssistant(2, AssistantType.Porter, Vector3.Zero, aIsUnlocked: false);
        var sent = MakeAssistant(3, AssistantType.Porter, new Vector3(2f, 0f, 0f));
        CreateGameManager();
        Step();

        Assert.True(hired.IsUnlocked);
        Assert.True(hired.SceneObject.ActiveSelf);
        Assert.Equal(1.5f, hired.Movement.SpeedMultiplier);
        Assert.Equal(3f, hired.Movement.Agent.Speed);
        Assert.False(sent.IsUnlocked);
        Assert.False(sent.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cases are a speed that is no number, a state that is no boolean, a NaN that parses as a
    /// float yet is refused, and a missing field.
    /// </summary>
    [Theory]
    [InlineData("2:True:fast")]
    [InlineData("2:maybe:1.5")]
    [InlineData("2:True:NaN")]
    [InlineData("2:True")]
    public void An_unreadable_entry_leaves_the_assistant_as_the_scene_set_it_and_says_so(string aEntry)
    {
        PlayerPrefsX.SetStringArray("assistants", new[] { aEntry });
        var assistant = MakeAssistant(2, AssistantType.Porter, Vector3.Zero);
        // Differs from the usual 1, so a reset to the default would be noticed as well as a
        // half-applied entry.
        assistant.Movement.Setup(speedMultiplier: 1.25f);
        CreateGameManager();
        Step();

        Assert.True(assistant.IsUnlocked);
        Assert.Equal(1.25f, assistant.Movement.SpeedMultiplier);
        Assert.Contains(Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(aEntry));
    }
}
