using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;

namespace Kelvora;

/// <summary>What makes one hall of the store its own: its place in the row, its three products and its colours.</summary>
public sealed record SectorPlan(int Index, string Name, ItemType[] Products, Material[] Crates, Material[] Stripes, Color Tile, Color TileDark);

/// <summary>
/// Builds one hall of the store: three production lines with their supplies, counters and buyers (a queue, a
/// van, a queue), a porter and a loader to hire for every line, a floor button, a back door, an upgrade station
/// and, but in the last hall, the big gate to the next one; and the script of pay spots that opens it step by
/// step. Its first line and counter are open when <paramref name="aIsOpen"/>; otherwise the gate before it opens them.
/// </summary>
internal sealed class Sector
{
    /// <summary>The pay spots of a hall, by what they buy; a spot's id is the hall's block of ids plus its slot.</summary>
    public enum Slot { SecondLine, ThirdLine, Button, Door, Gate, Porter1, Porter2, Porter3, Loader1, Loader2, Loader3, UpgradeOne, UpgradeTwo }

    public const int SpotIdsPerSector = 16;
    /// <summary>Halls lie one after the other along +z.</summary>
    public const float Spacing = SectorRoom.Length;

    // Each line's z in the hall, and where its counter stands. Behind the last line lies the way to the gate.
    static readonly float[] LineZ = { 0f, 4f, 8f };
    static readonly Vector3[] CounterAt = { new(6.3f, 0f, -3f), new(6.3f, 0f, 4f), new(6.3f, 0f, 8f) };
    const float QueueX = 8.1f, VanLaneX = 13.6f;
    // A line's pay spot stands in the open lane between the line ends and the counters, a step short of its line,
    // so the lane leads from one purchase to the next and no machine stands between the spot and the camera.
    const float LineSpotX = 4.6f, LineSpotBefore = 2f;
    // The station stands clear of the hall's south wall, which hides the floor just behind it from the camera.
    static readonly Vector3 StationAt = new(2.5f, 0f, -5.4f);
    // What a spot stands for when its cost table cannot be read.
    const int FallbackPrice = 100;

    public readonly SectorPlan Plan;
    public readonly Transform Root;
    public readonly StoreFixtures.LineParts[] Lines = new StoreFixtures.LineParts[3];
    public readonly PickupPoint[] Counters = new PickupPoint[3];
    public readonly Assistant[] Porters = new Assistant[3];
    public readonly Assistant[] Loaders = new Assistant[3];
    public readonly Dictionary<Slot, UnlockableArea> Spots = new();
    public readonly SimpleUnlockable Button;
    public readonly Doors Doors;
    public readonly SimpleUnlockable Rope;
    public readonly BigDoors? Gate;
    public readonly UpgradePoint Station;

    public static int SpotId(int aSector, Slot aSlot) => aSector * SpotIdsPerSector + (int)aSlot;

    public Sector(SectorPlan aPlan, bool aIsOpen, bool aIsLast, string? aNextName, AssistantManager aAssistants)
    {
        Plan = aPlan;
        int s = aPlan.Index;
        Root = Node(aPlan.Name, null, new Vector3(0f, 0f, s * Spacing)).Transform;
        SectorRoom.Build(Root, aPlan.Tile, aPlan.TileDark, s == 0, aIsLast);

        for (int p = 0; p < 3; p++)
        {
            var type = aPlan.Products[p];
            bool open = aIsOpen && p == 0;
            Lines[p] = StoreFixtures.Line(Root, type + " Line", (int)type, open, type, LineZ[p], aPlan.Crates[p], aPlan.Stripes[p]);
            Counters[p] = StoreFixtures.Counter(Root, type + " Counter", (int)type, open, type, CounterAt[p], 6);
            Porters[p] = PlaceHelper(FigureTemplates.PorterPath, AssistantType.Porter, type, StoreFixtures.PorterPost + new Vector3(0f, 0f, LineZ[p]));
            Loaders[p] = PlaceHelper(FigureTemplates.LoaderPath, AssistantType.Loader, type, StoreFixtures.LoaderPost + new Vector3(0f, 0f, LineZ[p]));
        }
        // The van is away between loads, so the line it is served by runs slower and its finish table does not pile up.
        Lines[1].Line.Setup(containerCheckDelay: 1.4f);
        var exitSouth = World(9.5f, -1.3f);
        StoreFixtures.Queue(Counters[0], World(QueueX, -3f), 4, exitSouth, exitSouth with { X = VanLaneX }, World(VanLaneX, -14f));
        StoreFixtures.Van(Counters[1], World(VanLaneX, LineZ[1]), World(QueueX - 0.4f, LineZ[1]));
        var exitNorth = World(9.5f, (LineZ[1] + LineZ[2]) / 2f);
        StoreFixtures.Queue(Counters[2], World(QueueX, LineZ[2]), 3, exitNorth, exitNorth with { X = 11.9f }, World(11.9f, 18f));

        // Further from the line than the helpers' spots in front of it, so its price never meets theirs.
        Button = FloorButton(new Vector3(-3.2f, 0f, LineZ[0] - 4.6f), Lines[0]);
        (Doors, Rope) = DoorSet(new Vector3(SectorRoom.West, 0f, -6f));
        if (!aIsLast)
        {
            Gate = Templates.Instantiate(FixtureTemplates.BigGatePath, Root).GetComponent<BigDoors>()!;
            Gate.Transform.LocalPosition = new Vector3(-2f, 0f, SectorRoom.North);
            Gate.Setup(id: s);
            FixtureTemplates.SetGateTitle(Gate, aNextName!.ToUpperInvariant());
        }
        Station = Templates.Instantiate(StationTemplates.UpgradeStationPath, Root).GetComponent<UpgradePoint>()!;
        Station.Transform.LocalPosition = StationAt;

        BuildSpots(aIsOpen, aIsLast, aNextName, aAssistants);
    }

    /// <summary>Puts down every pay spot of the hall, then gives each its script of what it opens.</summary>
    void BuildSpots(bool aIsOpen, bool aIsLast, string? aNextName, AssistantManager aAssistants)
    {
        var products = Plan.Products;
        Spot(Slot.SecondLine, Caption(products[1]) + " line", new Vector3(LineSpotX, 0f, LineZ[1] - LineSpotBefore), aIsOpen, 2, 0);
        Spot(Slot.ThirdLine, Caption(products[2]) + " line", new Vector3(LineSpotX, 0f, LineZ[2] - LineSpotBefore), false, 3, 0);
        Spot(Slot.Button, "Speed button", Button.Transform.LocalPosition, false, 1, 1);
        Spot(Slot.Door, "Back door", new Vector3(SectorRoom.West + 1.6f, 0f, -6f), false, 0, 2);
        // A gate's tracker reports the hall the gate opens.
        // In front of the gate's left leaf, behind the last line's start table rather than its machines.
        if (!aIsLast) Spot(Slot.Gate, aNextName!, new Vector3(-3.6f, 0f, SectorRoom.North - 1.4f), false, 0, 3, Plan.Index + 2);
        for (int p = 0; p < 3; p++)
        {
            Spot(Slot.Porter1 + p, Caption(products[p]) + " porter", new Vector3(-5.6f, 0f, LineZ[p] - 2.6f), false, p + 1, 0);
            Spot(Slot.Loader1 + p, Caption(products[p]) + " loader", new Vector3(2f, 0f, LineZ[p] - 2.6f), false, p + 1, 0);
        }
        Spot(Slot.UpgradeOne, "Faster helpers", StationAt + StationTemplates.PaySpotOffset, false, 0, 0);
        Spot(Slot.UpgradeTwo, "Faster helpers II", StationAt + StationTemplates.PaySpotOffset, false, 0, 0);

        Script(Slot.SecondLine, [.. OpenLine(1), .. Show(Slot.ThirdLine), .. Show(Slot.Porter1)]);
        Script(Slot.ThirdLine, [.. OpenLine(2), .. Show(Slot.Button), .. Show(Slot.Porter2)]);
        Script(Slot.Button, [UnlockEvent.Unlock(Button), UnlockEvent.PlayUnlockAnimation(Button), Report(Slot.Button, t => t.TrackUnlockMechanism()),
            .. Show(Slot.Porter3), .. Show(Slot.Door)]);
        Script(Slot.Door, [UnlockEvent.Unlock(Doors), UnlockEvent.Lock(Rope), Report(Slot.Door, t => t.TrackUnlockMechanism()),
            .. aIsLast ? [] : Show(Slot.Gate)]);
        if (!aIsLast) Script(Slot.Gate, [UnlockEvent.PlayUnlockAnimation(Gate!), Report(Slot.Gate, t => t.TrackUnlockSector())]);
        for (int p = 0; p < 3; p++)
        {
            Script(Slot.Porter1 + p, [.. Hire(Porters[p]), Report(Slot.Porter1 + p, t => t.TrackHirePorter()), .. Show(Slot.Loader1 + p)]);
            Script(Slot.Loader1 + p, [.. Hire(Loaders[p]), Report(Slot.Loader1 + p, t => t.TrackHireLoader()), .. p == 0 ? Show(Slot.UpgradeOne) : []]);
        }
        Script(Slot.UpgradeOne, [Upgrade(aAssistants, 1.5f), .. Upgraded(Slot.UpgradeOne), .. Show(Slot.UpgradeTwo)]);
        Script(Slot.UpgradeTwo, [Upgrade(aAssistants, 2f), .. Upgraded(Slot.UpgradeTwo)]);
    }

    /// <summary>Runs after what the spot itself opens, e.g. the gate's opening of the next hall.</summary>
    public void Append(Slot aSlot, UnlockEvent?[] aEvents) => Script(aSlot, [.. Spots[aSlot].EventsOnUnlock, .. aEvents]);

    void Script(Slot aSlot, UnlockEvent?[] aEvents) => Spots[aSlot].Setup(eventsOnUnlock: aEvents);

    /// <summary>What the gate before this hall opens: its first line and counter, and its first pay spot.</summary>
    public UnlockEvent?[] Opening() => [.. LineAndCounter(0), .. Show(Slot.SecondLine)];

    Vector3 World(float aX, float aZ) => new(aX, 0f, aZ + Root.Position.Z);

    static string Caption(ItemType aType)
    {
        var name = aType.ToString();
        return name[(name.IndexOf('_') + 1)..];
    }

    /// <summary>A helper waiting, not yet hired, at its post in front of its line.</summary>
    Assistant PlaceHelper(string aTemplate, AssistantType aType, ItemType aProduct, Vector3 aPost)
    {
        var assistant = Templates.Instantiate(aTemplate, Root).GetComponent<Assistant>()!;
        assistant.Transform.LocalPosition = aPost;
        assistant.SceneObject.Name = Caption(aProduct) + " " + aType;
        assistant.Setup(id: (int)aProduct * 2 + (int)aType, itemType: aProduct);
        return assistant;
    }

    void Spot(Slot aSlot, string aCaption, Vector3 aLocalPosition, bool aOpen, int aLine, int aMechanism, int? aReportedSector = null)
    {
        var spot = Templates.Instantiate(FixtureTemplates.PaySpotPath, Root).GetComponent<UnlockableArea>()!;
        spot.Transform.LocalPosition = aLocalPosition;
        spot.SceneObject.Name = "Pay Spot " + Plan.Name + " " + aCaption;
        spot.Setup(
            id: SpotId(Plan.Index, aSlot),
            costConfigIndex: Plan.Index,
            costConfigKey: aSlot.ToString(),
            unlockCost: FallbackPrice,
            isUnlocked: aOpen,
            isVisible: aOpen,
            title: aCaption);
        FixtureTemplates.SetCaption(spot, aCaption);
        var tracker = spot.SceneObject.AddComponent<StatsTracker>();
        tracker.sectorID = aReportedSector ?? Plan.Index + 1;
        tracker.lineID = aLine;
        tracker.mechanismID = aMechanism;
        Spots[aSlot] = spot;
    }

    UnlockEvent?[] OpenLine(int aProduct) =>
        [.. LineAndCounter(aProduct), Report(aProduct == 1 ? Slot.SecondLine : Slot.ThirdLine, t => t.TrackUnlockLine())];

    UnlockEvent?[] LineAndCounter(int aProduct)
    {
        var line = Lines[aProduct].Line;
        return [UnlockEvent.Unlock(line), UnlockEvent.PlayUnlockAnimation(line), UnlockEvent.Unlock(Counters[aProduct])];
    }

    UnlockEvent?[] Show(Slot aSlot) => [UnlockEvent.Show(Spots[aSlot]), UnlockEvent.Unlock(Spots[aSlot])];

    static UnlockEvent?[] Hire(Assistant aAssistant) =>
    [
        UnlockEvent.Call(aAssistant, a => a.Unlock(true), nameof(Assistant.Unlock)),
        UnlockEvent.Call(aAssistant, a => a.PlayUnlockAnimation(), nameof(Assistant.PlayUnlockAnimation)),
    ];

    UnlockEvent Report(Slot aSlot, Action<StatsTracker> aReport)
    {
        var tracker = Spots[aSlot].SceneObject.GetComponent<StatsTracker>()!;
        return UnlockEvent.Call(tracker, aReport, "Report");
    }

    UnlockEvent Upgrade(AssistantManager aAssistants, float aMultiplier) => Plan.Index switch
    {
        0 => UnlockEvent.Call(aAssistants, m => m.SetSectorOneAssistantSpeed(aMultiplier), nameof(AssistantManager.SetSectorOneAssistantSpeed)),
        1 => UnlockEvent.Call(aAssistants, m => m.SetSectorTwoAssistantSpeed(aMultiplier), nameof(AssistantManager.SetSectorTwoAssistantSpeed)),
        _ => UnlockEvent.Call(aAssistants, m => m.SetSectorThreeAssistantSpeed(aMultiplier), nameof(AssistantManager.SetSectorThreeAssistantSpeed)),
    };

    /// <summary>The glyph jumps, and the upgrade is reported for both kinds of helper: it speeds up every one of the hall.</summary>
    UnlockEvent?[] Upgraded(Slot aSlot) =>
    [
        UnlockEvent.Call(Station, point => point.PlayUpgradeAnimation(), nameof(UpgradePoint.PlayUpgradeAnimation)),
        Report(aSlot, t => t.TrackUpgradePorter()), Report(aSlot, t => t.TrackUpgradeLoader()),
    ];

    SimpleUnlockable FloorButton(Vector3 aLocalPosition, StoreFixtures.LineParts aLine)
    {
        var holder = Node("Speed Button", Root, aLocalPosition);
        var unlockable = holder.AddComponent<SimpleUnlockable>();
        unlockable.Setup(id: Plan.Index * 2);
        var button = Templates.Instantiate(FixtureTemplates.FloorButtonPath, holder.Transform).GetComponent<Button>()!;
        button.Setup(affectedObjects: new[] { aLine.Line.SceneObject, aLine.Belt.SceneObject });
        return unlockable;
    }

    (Doors Doors, SimpleUnlockable Rope) DoorSet(Vector3 aLocalPosition)
    {
        var doors = Templates.Instantiate(FixtureTemplates.DoorsPath, Root).GetComponent<Doors>()!;
        doors.Transform.LocalPosition = aLocalPosition;
        doors.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        doors.Setup(id: Plan.Index);
        var rope = doors.SceneObject.Find("Rope")!.GetComponent<SimpleUnlockable>()!;
        rope.Setup(id: Plan.Index * 2 + 1);
        return (doors, rope);
    }
}
