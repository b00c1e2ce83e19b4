/*
 * Plays one purchase through the whole station: the player stands in the volume, the panel fades
 * in, money flows into the pay spot, and the completed payment fires two events. One event raises
 * the speed of the bakery assistants, the other starts the glyph's jump. The constructor sets up
 * the price config and game manager first, then the assistants, the station, the spot that refers
 * to them, and last the player, who waits far away. The test then only moves the player and steps
 * time.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

/// <summary>
/// A porter upgrade station as a level builds one: the station's volume shows its panel, and the pay spot in it
/// raises the bakery assistants' speed and makes the glyph jump.
/// </summary>
public class UpgradeStationTests : AssistantsTestBase
{
    static readonly Vector3 StationPosition = new(4f, 0f, 4f);
    static readonly Vector3 Away = new(-8f, 0f, -8f);
    const float GlyphHeight = 1.5f;

    readonly Assistant _bakeryPorter;
    readonly Assistant _bakeryLoader;
    readonly Assistant _iceCreamPorter;
    readonly UnlockableArea _spot;
    readonly CanvasGroup _panel;
    readonly Transform _glyph;
    readonly PlayerInteractor _player;

    public UpgradeStationTests()
    {
        var config = Inactive("Config");
        config.AddComponent<ConfigManager>().Setup(costConfig: new[]
        {
            new CostConfig { Multiplier = 1, Struct = new[] { new CostData("porterUpgrade", 30) } },
        });
        config.SetActive(true);
        // With 100 at hand and a price of 30, the purchase must leave 70.
        CreateGameManager().Money = 100;

        _bakeryPorter = MakeAssistant(1, AssistantType.Porter, new Vector3(-3f, 0f, 0f));
        _bakeryLoader = MakeAssistant(2, AssistantType.Loader, new Vector3(-3f, 0f, 2f), ItemType.Bakery_Cookie);
        _iceCreamPorter = MakeAssistant(3, AssistantType.Porter, new Vector3(-3f, 0f, 4f), ItemType.IceCream_Popsicle);
        var assistants = new SceneObject("AssistantManager").AddComponent<AssistantManager>();

        var station = new SceneObject("UpgradeStation");
        station.Transform.Position = StationPosition;
        var stationUi = station.AddComponent<UI_UpgradeStation>();
        var volume = station.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The volume reaches 1.5 to each side of the station, and the spot lies at the same point,
        // so a single position puts the player in both.
        volume.Size = new Vector3(3f, 1f, 3f);
        _panel = new SceneObject("Panel", station.Transform).AddComponent<CanvasGroup>();
        stationUi.Setup(canvasGroup: _panel);
        _glyph = new SceneObject("Glyph", station.Transform).Transform;
        _glyph.LocalPosition = new Vector3(0f, GlyphHeight, 0f);
        var point = station.AddComponent<UpgradePoint>();
        point.Setup(glyphOrigin: _glyph);

        // The events hold the assistant manager and the upgrade point, so both must exist before
        // the spot is made.
        _spot = MakeSpot(
            UnlockEvent.Call(assistants, m => m.SetSectorOneAssistantSpeed(1.5f), nameof(AssistantManager.SetSectorOneAssistantSpeed)),
            UnlockEvent.Call(point, p => p.PlayUpgradeAnimation(), nameof(UpgradePoint.PlayUpgradeAnimation)));

        var playerObject = new SceneObject("Player");
        playerObject.Transform.Position = Away;
        playerObject.AddComponent<Rigidbody>().IsKinematic = true;
        playerObject.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        _player = playerObject.AddComponent<PlayerInteractor>();
        Step();
    }

    /// <summary>
    /// The object stays inactive until its trigger, widget and events are set, so the spot wakes
    /// fully wired. Unlocked and visible here mean that it is open for payment, not that it has
    /// been paid.
    /// </summary>
    static UnlockableArea MakeSpot(params UnlockEvent?[] aEvents)
    {
        var spotObject = Inactive("PorterUpgradeSpot");
        spotObject.Transform.Position = StationPosition;
        var spot = spotObject.AddComponent<UnlockableArea>();
        spot.Setup(
            id: 7,
            costConfigKey: "porterUpgrade",
            isUnlocked: true,
            isVisible: true,
            trigger: spotObject.AddComponent<BoxCollider>());
        spot.Trigger.IsTrigger = true;
        var widget = new SceneObject("Widget", spotObject.Transform).AddComponent<UI_UnlockableArea>();
        widget.Setup(
            uiLocked: new SceneObject("Locked", widget.Transform),
            uiUnlocked: new SceneObject("Unlocked", widget.Transform));
        // This needs a second Setup call, because the label sits on the unlocked object that the
        // first call hands to the widget.
        widget.Setup(labelDeposit: widget.UiUnlocked.AddComponent<WorldText>());
        spot.Setup(ui: widget, eventsOnUnlock: aEvents);
        spotObject.SetActive(true);
        return spot;
    }

    static float AgentSpeed(Assistant aAssistant) => aAssistant.Movement.Agent.Speed;

    [Fact]
    public void Paying_at_the_station_speeds_up_the_bakery_assistants_only_and_makes_the_glyph_jump()
    {
        // The base speed of 2 is checked first, so the 3 found later is known to come from the
        // multiplier of 1.5.
        Assert.Equal(2f, AgentSpeed(_bakeryPorter));
        _player.Transform.Position = StationPosition;
        StepSeconds(0.3f);
        Assert.Equal(1f, _panel.Alpha);

        StepUntil(() => _spot.DepositedMoney >= _spot.UnlockCost, 5f, "the upgrade is paid for");
        Assert.Equal(70, GameManager.Instance.Money);
        Assert.Equal(3f, AgentSpeed(_bakeryPorter));
        Assert.Equal(3f, AgentSpeed(_bakeryLoader));
        // The ice cream porter is of the same type as the bakery one, so its unchanged speed shows
        // that the upgrade goes by sector and not by type.
        Assert.Equal(2f, AgentSpeed(_iceCreamPorter));

        // One second after the payment the glyph is at the top of its jump, at 1.5 + 0.5. The
        // tolerance is wide because the payment may end a little before the step that notices it.
        StepSeconds(1f);
        Assert.Equal(GlyphHeight + 0.5f, _glyph.LocalPosition.Y, 0.05f);

        _player.Transform.Position = Away;
        StepSeconds(0.3f);
        Assert.Equal(0f, _panel.Alpha);
        // With the 0.3 s above this makes 2.3 s since the payment, past the two seconds of the
        // jump, so the glyph has landed even though the player walked off.
        StepSeconds(1f);
        Assert.Equal(GlyphHeight, _glyph.LocalPosition.Y, 0.001f);
    }
}
