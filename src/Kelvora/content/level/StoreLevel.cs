using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// Level 0: the whole store, three halls in a row behind big gates: the bakery (cake, donut, cookie), the ice
/// cream hall (popsicle, cone, bucket) and the juice bar (pomegranate, orange, apple). A fresh store has the
/// cake line and its counter open; pay spots open the rest hall by hall, and a tutorial leads the first sale.
/// </summary>
public static class StoreLevel
{
    public const string SceneName = "StoreLevel";

    // The bakery's ids, as the save records them; the other halls follow the same scheme (see Sector).
    public const int CakeId = (int)ItemType.Bakery_Cake, DonutId = (int)ItemType.Bakery_Donut, CookieId = (int)ItemType.Bakery_Cookie;
    public const int DonutSpotId = (int)Sector.Slot.SecondLine, CookieSpotId = (int)Sector.Slot.ThirdLine, ButtonSpotId = (int)Sector.Slot.Button,
        DoorSpotId = (int)Sector.Slot.Door, GateSpotId = (int)Sector.Slot.Gate;
    public const int ButtonUnlockableId = 0, RopeUnlockableId = 1, GateId = 0;

    // Where the view takes in the cake supply and the line it feeds, the first things to use.
    public static readonly Vector3 PlayerStart = new(-3f, 0f, -7f);

    public static readonly SectorPlan[] Plans =
    {
        new(0, "Bakery", new[] { ItemType.Bakery_Cake, ItemType.Bakery_Donut, ItemType.Bakery_Cookie },
            new[] { Icing, Glaze, Chocolate }, new[] { Icing, Glaze, Chocolate }, Color.FromHex("#f3e6cf"), Color.FromHex("#e7d3b3")),
        new(1, "Ice Cream", new[] { ItemType.IceCream_Popsicle, ItemType.IceCream_Cone, ItemType.IceCream_Bucket },
            new[] { Strawberry, Wafer, TubBand }, new[] { Strawberry, Mint, TubBand }, Color.FromHex("#e3f6ee"), Color.FromHex("#c9ecdd")),
        new(2, "Juice Bar", new[] { ItemType.Juice_Pomegranate, ItemType.Juice_Orange, ItemType.Juice_Apple },
            new[] { Pomegranate, Orange, Apple }, new[] { Pomegranate, Orange, Apple }, Color.FromHex("#fff1d9"), Color.FromHex("#ffe2b8")),
    };

    public static void Register()
    {
        StoreTemplates.Register();
        SceneManager.Register(SceneName, Build);
    }

    static void Build(Scene aScene)
    {
        // The tutorial wakes first: the game manager, created by the bootstrap, restores its progress into it.
        var tutorial = Templates.Instantiate(StationTemplates.TutorialPath).GetComponent<TutorialManager>()!;
        var bootstrap = new SceneObject("Store Bootstrap");
        bootstrap.AddComponent<Bootstrap>().Setup(singletons: SingletonTemplates.InCreationOrder);
        var assistants = new SceneObject("Assistant Manager").AddComponent<AssistantManager>();

        var sectors = new Sector[Plans.Length];
        for (int s = 0; s < sectors.Length; s++)
        {
            bool isLast = s == sectors.Length - 1;
            sectors[s] = new Sector(Plans[s], s == 0, isLast, isLast ? null : Plans[s + 1].Name, assistants);
        }
        for (int s = 0; s + 1 < sectors.Length; s++)
            sectors[s].Append(Sector.Slot.Gate, sectors[s + 1].Opening());

        var player = Templates.Instantiate(FigureTemplates.PlayerPath);
        player.Transform.Position = PlayerStart;
        player.Find("Body")!.Transform.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        var camera = new SceneObject("Player Camera").AddComponent<PlayerCamera>();
        camera.Player = player.Transform;
        // The floor of every hall, the road beside them and the street before the first.
        camera.OverviewArea = new Bounds(new Vector3(SectorRoom.West - 4f, 0f, SectorRoom.South - 5f),
            new Vector3(SectorRoom.East + 4f, 2f, (sectors.Length - 1) * Sector.Spacing + SectorRoom.North + 5f));
        camera.Overview = new SceneObject("Store Overview").Transform;
        camera.Overview.Position = camera.OverviewArea.Center;
        StoreTutorial.Wire(tutorial, player, sectors[0]);

        StoreLayers.Apply();

        // Every fixture stands now, locked ones included, so helpers route around what may open later.
        NavWorld.Bake(new Vector3(SectorRoom.West - 4f, 0f, SectorRoom.South - 5f),
            new Vector3(SectorRoom.East + 4f, 2f, sectors.Length * Sector.Spacing + SectorRoom.South + 5f), 0.25f, 0.3f);
    }
}
