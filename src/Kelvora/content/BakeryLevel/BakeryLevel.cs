using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// Level 0: the bakery sector of the store. Cakes come from a supply, pass the icing and decorating machines
/// and sell at a counter with a queue. Pay spots then open, in order, the donut line with its van, the cookie
/// line with its queue, a floor button that speeds up the cake line, a door set and the big gate to the next sectors.
/// </summary>
public static class BakeryLevel
{
    public const string SceneName = "BakeryLevel";

    // Ids of what the save records, one set per kind.
    public const int CakeId = 0, DonutId = 1, CookieId = 2;
    public const int DonutSpotId = 0, CookieSpotId = 1, ButtonSpotId = 2, DoorSpotId = 3, GateSpotId = 4;
    public const int ButtonUnlockableId = 0, RopeUnlockableId = 1, GateId = 0;

    // Where the view takes in the cake supply and the line it feeds, the first things to use.
    public static readonly Vector3 PlayerStart = new(-3f, 0f, -4.5f);

    const float CakeZ = 1.5f, DonutZ = 5.5f, CookieZ = 9.5f, CounterX = 6.3f, QueueX = 8.1f, VanLaneX = 13.6f;

    public static void Register()
    {
        StoreTemplates.Register();
        SceneManager.Register(SceneName, Build);
    }

    static void Build(Scene aScene)
    {
        var bootstrap = new SceneObject("Store Bootstrap");
        bootstrap.AddComponent<Bootstrap>()._singletons = SingletonTemplates.InCreationOrder;

        BakeryRoom.Build();

        var cakeLine = BakeryFixtures.Line("Cake Line", CakeId, true, ItemType.Bakery_Cake, CakeZ, Icing);
        var donutLine = BakeryFixtures.Line("Donut Line", DonutId, false, ItemType.Bakery_Donut, DonutZ, Glaze);
        var cookieLine = BakeryFixtures.Line("Cookie Line", CookieId, false, ItemType.Bakery_Cookie, CookieZ, Chocolate);

        var cakeCounter = BakeryFixtures.Counter("Cake Counter", CakeId, true, ItemType.Bakery_Cake, new Vector3(CounterX, 0f, -3f), 6);
        BakeryFixtures.Queue(cakeCounter, new Vector3(QueueX, 0f, -3f), 4,
            new Vector3(9.5f, 0f, -1.3f), new Vector3(VanLaneX, 0f, -1.3f), new Vector3(VanLaneX, 0f, -14f));
        var donutCounter = BakeryFixtures.Counter("Donut Counter", DonutId, false, ItemType.Bakery_Donut, new Vector3(CounterX, 0f, DonutZ), 6);
        BakeryFixtures.Van(donutCounter, new Vector3(VanLaneX, 0f, DonutZ), new Vector3(QueueX - 0.4f, 0f, DonutZ));
        var cookieCounter = BakeryFixtures.Counter("Cookie Counter", CookieId, false, ItemType.Bakery_Cookie, new Vector3(CounterX, 0f, CookieZ), 6);
        BakeryFixtures.Queue(cookieCounter, new Vector3(QueueX, 0f, CookieZ), 3,
            new Vector3(9.5f, 0f, 7.8f), new Vector3(11.9f, 0f, 7.8f), new Vector3(11.9f, 0f, 18f));

        var button = FloorButton(new Vector3(-1f, 0f, -1f), cakeLine);
        var (doors, rope) = DoorSet(new Vector3(-9f, 0f, -6f));
        var gate = Templates.Instantiate(FixtureTemplates.BigGatePath).GetComponent<BigDoors>()!;
        gate.Transform.Position = new Vector3(-2f, 0f, 12f);
        gate._id = GateId;

        // The pay spots, each a script of what it opens; the first is open from the start.
        var gateSpot = Spot(GateSpotId, "BigGate", 800, "Ice cream & juice", new Vector3(-2f, 0f, 10.6f), false);
        var doorSpot = Spot(DoorSpotId, "Doors", 400, "Back door", new Vector3(-7.4f, 0f, -6f), false);
        var buttonSpot = Spot(ButtonSpotId, "BoostButton", 300, "Speed button", new Vector3(-1f, 0f, -1f), false);
        var cookieSpot = Spot(CookieSpotId, "CookieLine", 150, "Cookie line", new Vector3(-0.9f, 0f, 7.5f), false);
        var donutSpot = Spot(DonutSpotId, "DonutLine", 40, "Donut line", new Vector3(-0.9f, 0f, 3.5f), true);

        donutSpot._eventsOnUnlock = new UnlockEvent?[]
        {
            UnlockEvent.Unlock(donutLine.Line), UnlockEvent.PlayUnlockAnimation(donutLine.Line), UnlockEvent.Unlock(donutCounter),
            UnlockEvent.Show(cookieSpot), UnlockEvent.Unlock(cookieSpot), UnlockEvent.Track(TrackId.UnlockLine, ("line", "Donut")),
        };
        cookieSpot._eventsOnUnlock = new UnlockEvent?[]
        {
            UnlockEvent.Unlock(cookieLine.Line), UnlockEvent.PlayUnlockAnimation(cookieLine.Line), UnlockEvent.Unlock(cookieCounter),
            UnlockEvent.Show(buttonSpot), UnlockEvent.Unlock(buttonSpot), UnlockEvent.Track(TrackId.UnlockLine, ("line", "Cookie")),
        };
        buttonSpot._eventsOnUnlock = new UnlockEvent?[]
        {
            UnlockEvent.Unlock(button), UnlockEvent.PlayUnlockAnimation(button),
            UnlockEvent.Show(doorSpot), UnlockEvent.Unlock(doorSpot), UnlockEvent.Track(TrackId.UnlockMechanism, ("mechanism", "BoostButton")),
        };
        doorSpot._eventsOnUnlock = new UnlockEvent?[]
        {
            UnlockEvent.Unlock(doors), UnlockEvent.Lock(rope),
            UnlockEvent.Show(gateSpot), UnlockEvent.Unlock(gateSpot), UnlockEvent.Track(TrackId.UnlockMechanism, ("mechanism", "Doors")),
        };
        gateSpot._eventsOnUnlock = new UnlockEvent?[]
        {
            UnlockEvent.PlayUnlockAnimation(gate), UnlockEvent.Track(TrackId.UnlockSector, ("sector", "IceCream")),
        };

        var player = Templates.Instantiate(FigureTemplates.PlayerPath);
        player.Transform.Position = PlayerStart;
        player.Find("Body")!.Transform.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        new SceneObject("Player Camera").AddComponent<PlayerCamera>().Player = player.Transform;
    }

    static UnlockableArea Spot(int aId, string aKey, int aPrice, string aCaption, Vector3 aPosition, bool aOpen)
    {
        var spot = Templates.Instantiate(FixtureTemplates.PaySpotPath).GetComponent<UnlockableArea>()!;
        spot.Transform.Position = aPosition;
        spot.SceneObject.Name = "Pay Spot " + aCaption;
        spot._id = aId;
        spot._costConfigIndex = 0;
        spot._costConfigKey = aKey;
        // The table's price replaces this one; it stands for the table when the table cannot be read.
        spot._unlockCost = aPrice;
        spot._isUnlocked = aOpen;
        spot._isVisible = aOpen;
        FixtureTemplates.SetCaption(spot, aCaption);
        return spot;
    }

    /// <summary>The button sits in a holder that the pay spot unlocks; it boosts the line and its belt.</summary>
    static SimpleUnlockable FloorButton(Vector3 aPosition, BakeryFixtures.LineParts aLine)
    {
        var holder = Node("Speed Button", null, aPosition);
        var unlockable = holder.AddComponent<SimpleUnlockable>();
        unlockable._id = ButtonUnlockableId;
        var button = Templates.Instantiate(FixtureTemplates.FloorButtonPath, holder.Transform).GetComponent<Button>()!;
        button._affectedObjects = new[] { aLine.Line.SceneObject, aLine.Belt.SceneObject };
        return unlockable;
    }

    static (Doors Doors, SimpleUnlockable Rope) DoorSet(Vector3 aPosition)
    {
        var doors = Templates.Instantiate(FixtureTemplates.DoorsPath).GetComponent<Doors>()!;
        doors.Transform.Position = aPosition;
        doors.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var rope = doors.SceneObject.Find("Rope")!.GetComponent<SimpleUnlockable>()!;
        rope._id = RopeUnlockableId;
        return (doors, rope);
    }
}
