using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// The store's production lines and counters, built in place: a supply crate, a start table, a belt with two
/// machines and a finish table along +x; a counter whose buyers are a queue or a van. Each place to take from or
/// put on has its point at the floor on the aisle side, where a helper walking the grid can come within reach.
/// </summary>
internal static class StoreFixtures
{
    // Local x of each part of a line, from its supply to its finish table.
    const float SupplyX = -6.6f, StartX = -4.6f, BeltStartX = -3.7f, FirstMachineX = -2f, SecondMachineX = 0.2f, FinishX = 2.6f, FinishTableX = 3.4f;
    const float TableHeight = 0.8f, BeltHeight = 0.72f;
    // How far in front of a line's middle its points stand: just past the tables' and the belt's edge.
    const float AisleZ = -0.75f, FinishAisleZ = -0.55f;

    /// <summary>Where a line's helpers start from when hired, in the aisle in front of the line.</summary>
    public static readonly Vector3 PorterPost = new(SupplyX + 1.1f, 0f, -2f), LoaderPost = new(FinishTableX + 0.9f, 0f, -2f);

    public sealed record LineParts(Line Line, TextureMover Belt, ItemContainer Supply);

    /// <summary>A production line along +x at (0, 0, aZ) of <paramref name="aParent"/>; its crate and second machine wear the product's colours.</summary>
    public static LineParts Line(Transform aParent, string aName, int aId, bool aUnlocked, ItemType aType, float aZ, Material aCrate, Material aStripe)
    {
        var root = Node(aName, aParent, new Vector3(0f, 0f, aZ));
        var line = root.AddComponent<Line>();

        var crate = Node(aType + " Crate", root.Transform, new Vector3(SupplyX, 0f, 0f));
        Crate(crate.Transform, aType, aCrate);
        var supplyPoint = Node(aType + " Supply", crate.Transform, new Vector3(0f, 0f, AisleZ));
        var supply = supplyPoint.AddComponent<ItemContainer>();
        supply.Setup(itemType: aType);
        StandingBox(supplyPoint, new Vector3(1.9f, 1f, 1.9f), aIsTrigger: true).Center = new Vector3(0f, 0.5f, -AisleZ);

        var raw = ProductTemplates.Height(aType, 0);
        var start = Container(root.Transform, "Start", aType, ConveyorContainerActionType.Place, new Vector3(StartX, 0f, AisleZ), new Vector3(StartX, TableHeight, 0f), raw);
        Table(root.Transform, StartX);

        var conveyor = Node("Conveyor", root.Transform, new Vector3(BeltStartX, BeltHeight, 0f));
        conveyor.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var belt = Belt(root.Transform);

        Machine(root.Transform, FirstMachineX, 1, MachineTop);
        Machine(root.Transform, SecondMachineX, 2, aStripe);

        // The belt hands a product over once it comes within a step of this point, past the belt's end.
        var finish = Container(root.Transform, "Finish", aType, ConveyorContainerActionType.Pickup, new Vector3(FinishTableX - 0.3f, 0f, FinishAisleZ), new Vector3(FinishTableX, TableHeight, 0f), ProductTemplates.Height(aType, ^1));
        Table(root.Transform, FinishTableX);
        line.Setup(
            id: aId,
            isUnlocked: aUnlocked,
            conveyorOrigin: conveyor.Transform,
            startContainer: start,
            finishContainer: finish,
            conveyorSpeed: 1.4f,
            containerCheckDelay: 0.7f);
        return new LineParts(line, belt, supply);
    }

    /// <summary>A pickup point at a counter: its buyers (a queue or a van) are added by the caller.</summary>
    public static PickupPoint Counter(Transform aParent, string aName, int aId, bool aUnlocked, ItemType aType, Vector3 aPosition, int aCapacity)
    {
        var root = Node(aName, aParent, aPosition);
        var point = root.AddComponent<PickupPoint>();

        // The counter's point stands at the desk's front, on the sellers' side.
        const float Front = -0.9f;
        var counter = Node("Counter", root.Transform, new Vector3(Front, 0f, 0f));
        var container = counter.AddComponent<CustomerContainer>();
        var trigger = counter.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(-0.6f - Front, 1f, 0f);
        trigger.Size = new Vector3(2.6f, 2f, 2.4f);
        trigger.IsTrigger = true;
        var items = Node("Items", counter.Transform, new Vector3(-Front, 1.02f, 0f));
        var moneyOrigin = Node("Money", counter.Transform, new Vector3(-0.9f - Front, 1.2f, 0f));
        moneyOrigin.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.6f, 1f, 0f)), Vector3.UnitY);
        container.Setup(
            itemType: aType,
            capacity: aCapacity,
            maxItemsX: 3,
            maxItemsY: 2,
            itemOffset: new Vector3(0.62f, ProductTemplates.Height(aType, ^1) + 0.02f, 0.62f),
            trigger: trigger,
            itemOrigin: items.Transform,
            moneyOrigin: moneyOrigin.Transform);
        point.Setup(id: aId, isUnlocked: aUnlocked, container: container);

        var desk = Node("Desk", root.Transform, Vector3.Zero);
        Piece(desk.Transform, "Front", Shape.RoundedBox, StorePalette.Counter, new Vector3(0f, 0.48f, 0f), new Vector3(1.6f, 0.96f, 2f));
        Piece(desk.Transform, "Top", Shape.RoundedBox, CounterTop, new Vector3(0f, 0.99f, 0f), new Vector3(1.75f, 0.08f, 2.15f));
        Piece(desk.Transform, "Awning", Shape.RoundedBox, Awning, new Vector3(0.6f, 2.4f, 0f), new Vector3(0.7f, 0.12f, 2.4f));
        Piece(desk.Transform, "Pole", Shape.Cylinder, WoodDark, new Vector3(0.75f, 1.7f, 0.95f), new Vector3(0.1f, 1.4f, 0.1f));
        Piece(desk.Transform, "Pole", Shape.Cylinder, WoodDark, new Vector3(0.75f, 1.7f, -0.95f), new Vector3(0.1f, 1.4f, 0.1f));
        var sample = ProductTemplates.PathOf(aType);
        var sign = Templates.Instantiate(sample, desk.Transform);
        sign.Transform.LocalPosition = new Vector3(0.6f, 2.5f, 0f);
        sign.Transform.LocalScale = new Vector3(1.3f);
        // The sign shows the finished product and is not one: it takes no part in play.
        sign.GetComponent<Item>()!.Enabled = false;
        sign.GetComponent<BoxCollider>()!.Enabled = false;
        ShowStage(sign.GetComponent<Item>()!, ^1);
        StandingBox(desk, new Vector3(1.6f, 1f, 2f));
        return point;
    }

    /// <summary>A queue of customers standing along the buyer's side of a counter, facing it.</summary>
    public static CustomerLine Queue(PickupPoint aPoint, Vector3 aHead, int aCustomers, params Vector3[] aExitPath)
    {
        var head = Node("Queue", aPoint.Transform, Vector3.Zero);
        head.Transform.Position = aHead;
        head.Transform.Rotation = Transform.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var queue = head.AddComponent<CustomerLine>();
        var waypoints = new Transform[aExitPath.Length];
        for (int i = 0; i < aExitPath.Length; i++)
        {
            waypoints[i] = Node("Exit " + i, aPoint.Transform, Vector3.Zero).Transform;
            waypoints[i].Position = aExitPath[i];
        }
        queue.Setup(
            possibleCustomers: FigureTemplates.CustomerPaths,
            customerWaypoints: waypoints,
            maxCustomers: aCustomers,
            lineOffset: new Vector3(0f, 0f, -1.2f));
        aPoint.Setup(line: queue);
        return queue;
    }

    /// <summary>A van parked at <paramref name="aParking"/>, driving along -z, whose driver walks to <paramref name="aDriverSpot"/>.</summary>
    public static Van Van(PickupPoint aPoint, Vector3 aParking, Vector3 aDriverSpot)
    {
        var van = Templates.Instantiate(FixtureTemplates.VanPath, aPoint.Transform).GetComponent<Van>()!;
        van.Transform.Position = aParking;
        van.Transform.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        van.DriverWaypoints[0].Position = aDriverSpot;
        van.DriverWaypoints[^1].Position = aParking + new Vector3(-1.4f, 0f, 0f);
        aPoint.Setup(van: van);
        return van;
    }

    /// <summary>Shows one stage of a product on display, whose own logic is switched off.</summary>
    static void ShowStage(Item aItem, Index aStage)
    {
        var stages = aItem.Stages;
        int shown = aStage.GetOffset(stages.Count);
        for (int i = 0; i < stages.Count; i++)
            stages[i].Origin.SetActive(i == shown);
    }

    static ConveyorContainer Container(Transform aLine, string aName, ItemType aType, ConveyorContainerActionType aAction, Vector3 aPosition, Vector3 aAnchor, float aLayer)
    {
        var node = Node(aName, aLine, aPosition);
        var container = node.AddComponent<ConveyorContainer>();
        var anchor = Node(aName + " Items", aLine, aAnchor);
        container.Setup(
            itemOrigin: anchor.Transform,
            actionType: aAction,
            itemType: aType,
            itemOffset: new Vector3(0.62f, aLayer + 0.02f, 0.62f),
            maxItemsX: 2,
            maxItemsY: 2);
        // The volume stands around the table, whatever height the container's own point has.
        var volume = node.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(aAnchor.X - aPosition.X, 0.5f - aPosition.Y, 0f);
        volume.Size = new Vector3(1.9f, 1f, 2.2f);
        return container;
    }

    static void Table(Transform aLine, float aX)
    {
        var table = Node("Table", aLine, new Vector3(aX, 0f, 0f));
        Piece(table.Transform, "Top", Shape.RoundedBox, Wood, new Vector3(0f, TableHeight - 0.06f, 0f), new Vector3(1.45f, 0.12f, 1.45f));
        Piece(table.Transform, "Base", Shape.RoundedBox, WoodDark, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.7f, 1.2f));
        StandingBox(table, new Vector3(1.3f, 0.8f, 1.3f));
    }

    static void Crate(Transform aSupply, ItemType aType, Material aColour)
    {
        Piece(aSupply, "Crate", Shape.RoundedBox, aColour, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.8f, 1.3f));
        Piece(aSupply, "Rim", Shape.RoundedBox, Cream, new Vector3(0f, 0.82f, 0f), new Vector3(1.4f, 0.08f, 1.4f));
        for (int i = 0; i < 4; i++)
        {
            var sample = Templates.Instantiate(ProductTemplates.PathOf(aType), aSupply);
            sample.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.3f : 0.3f, 0.86f, i < 2 ? -0.3f : 0.3f);
            // Stock on show only: neither a product in play nor something to bump into.
            sample.GetComponent<Item>()!.Enabled = false;
            sample.GetComponent<BoxCollider>()!.Enabled = false;
            ShowStage(sample.GetComponent<Item>()!, 0);
        }
        StandingBox(Node("Solid", aSupply, Vector3.Zero), new Vector3(1.3f, 0.9f, 1.3f));
    }

    static TextureMover Belt(Transform aLine)
    {
        float length = FinishX - BeltStartX + 0.6f;
        float centre = (FinishX + BeltStartX) / 2f;
        var frame = Node("Belt", aLine, new Vector3(centre, 0f, 0f));
        Piece(frame.Transform, "Frame", Shape.RoundedBox, MetalDark, new Vector3(0f, 0.45f, 0f), new Vector3(length + 0.3f, 0.5f, 1.2f));
        for (int i = 0; i < 3; i++)
            Piece(frame.Transform, "Leg", Shape.Cylinder, MetalDark, new Vector3(-length / 2f + 0.4f + i * (length - 0.8f) / 2f, 0.12f, 0f), new Vector3(0.2f, 0.24f, 0.9f));
        var surface = Piece(frame.Transform, "Surface", Shape.Box, Cream, new Vector3(0f, BeltHeight - 0.02f, 0f), new Vector3(0.95f, 0.04f, length));
        surface.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        surface.Material = new Material(Color.White, _beltStripes) { TextureScale = new Vector2(1f, 7f) };
        StandingBox(frame, new Vector3(length + 0.3f, 0.9f, 1.2f));
        var mover = surface.SceneObject.AddComponent<TextureMover>();
        mover.Setup(renderer: surface, speed: 0.35f);
        return mover;
    }

    static readonly Texture _beltStripes = Texture.Stripes(Color.FromHex("#4a4f5c"), Color.FromHex("#363a44"), 4, 64);

    /// <summary>A stamping hood over the belt whose trigger raises each product that passes to <paramref name="aStage"/>.</summary>
    static void Machine(Transform aLine, float aX, int aStage, Material aStripe)
    {
        var node = Node("Machine " + aStage, aLine, new Vector3(aX, BeltHeight, 0f));
        var machine = node.AddComponent<Machine>();
        // The products have bodies of their own; the machine's volume is fixed, so its own body never moves.
        node.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = node.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.4f, 0f);
        volume.Size = new Vector3(0.4f, 0.8f, 1f);
        volume.IsNavigationStatic = false;
        volume.Layer = StoreLayers.Machines;

        var animator = node.AddComponent<Animator>();
        var press = Node("Press", node.Transform, Vector3.Zero);
        var pulse = node.AddComponent<PulseMotion>();
        pulse.Animator = animator;
        pulse.Target = press.Transform;
        Piece(node.Transform, "Near Post", Shape.RoundedBox, StorePalette.Machine, new Vector3(0f, 0.45f, -0.7f), new Vector3(0.9f, 0.9f, 0.22f));
        Piece(node.Transform, "Far Post", Shape.RoundedBox, StorePalette.Machine, new Vector3(0f, 0.45f, 0.7f), new Vector3(0.9f, 0.9f, 0.22f));
        Piece(press.Transform, "Hood", Shape.RoundedBox, StorePalette.Machine, new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 0.45f, 1.7f));
        Piece(press.Transform, "Stripe", Shape.Box, aStripe, new Vector3(0f, 1.05f, -0.86f), new Vector3(1.12f, 0.14f, 0.02f));
        Piece(press.Transform, "Chimney", Shape.Cylinder, aStripe, new Vector3(0f, 1.4f, 0.3f), new Vector3(0.3f, 0.35f, 0.3f));
        var steam = Node("Steam", node.Transform, new Vector3(0f, 1.6f, 0.3f));
        machine.Setup(animator: animator, particleSystem: ParticlePresets.Puff(steam.AddComponent<ParticleSystem>()), processedItemStage: aStage);
    }
}
