using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.WorldUI;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// The store's fixtures that the level places and wires: pay spots, a door set, the big gate, the floor button
/// and the delivery van. Ids, prices and events are the level's to set.
/// </summary>
public static class FixtureTemplates
{
    public const string PaySpotPath = "Store/PaySpot";
    public const string DoorsPath = "Store/Doors";
    public const string BigGatePath = "Store/BigGate";
    public const string FloorButtonPath = "Store/FloorButton";
    public const string VanPath = "Store/Van";

    public static void Register()
    {
        Templates.Register(PaySpotPath, BuildPaySpot);
        Templates.Register(DoorsPath, BuildDoors);
        Templates.Register(BigGatePath, BuildBigGate);
        Templates.Register(FloorButtonPath, BuildFloorButton);
        Templates.Register(VanPath, BuildVan);
    }

    /// <summary>The sign over a big gate, naming the hall behind it.</summary>
    public static void SetGateTitle(BigDoors aGate, string aText) => aGate.SceneObject.Find("Sign/Lettering/Title")!.GetComponent<WorldText>()!.Text = aText;

    /// <summary>The caption over a pay spot, saying what it buys; the board widens to hold it.</summary>
    public static void SetCaption(UnlockableArea aSpot, string aText)
    {
        var board = aSpot.SceneObject.Find("UI/Unlocked/Price")!;
        board.Find("Caption")!.GetComponent<WorldText>()!.Text = aText;
        board.Find("Back")!.GetComponent<WorldImage>()!.Size = new Vector2(PillWidth(aText, CaptionSize, "00000", PriceSize), BoardHeight);
    }

    // World sizes of the store's captions: at the game camera's distance one unit is about 1/18 of the window's
    // height, so these letters stand 14 pixels or more in a 540x960 window, and grow with it.
    internal const float CaptionSize = 0.55f, PriceSize = 0.6f;
    const float BoardHeight = 1.4f, PillPadding = 0.5f;
    /// <summary>Where a spot's board floats: over the head of a player standing on it, a little behind, so it never hides them.</summary>
    internal static readonly Vector3 BoardAt = new(0f, 2.6f, 0.9f);

    /// <summary>How wide a dark pill must be to hold the widest of its lines, as the game's font prints them.</summary>
    internal static float PillWidth(string aFirst, float aFirstSize, string aSecond, float aSecondSize) =>
        MathF.Max(UITextMetrics.Current.Measure(aFirst, UIFont.Bold, aFirstSize), UITextMetrics.Current.Measure(aSecond, UIFont.Bold, aSecondSize)) + PillPadding;

    /// <summary>
    /// A square on the floor with a board over it: what the spot buys, light on a dark pill, and the amount still
    /// missing; grey and padlocked while it is not yet open.
    /// </summary>
    static SceneObject BuildPaySpot()
    {
        var root = new SceneObject("Pay Spot");
        var area = root.AddComponent<UnlockableArea>();
        var trigger = StandingBox(root, new Vector3(1.8f, 1f, 1.8f), aIsTrigger: true);
        trigger.IsNavigationStatic = false;

        var ui = Node("UI", root.Transform, Vector3.Zero);
        var view = ui.AddComponent<UI_UnlockableArea>();
        area.Setup(trigger: trigger, ui: view);

        // Plates step up by clear heights, so no two faces share a plane.
        var unlocked = Node("Unlocked", ui.Transform, Vector3.Zero);
        Piece(unlocked.Transform, "Rim", Shape.RoundedBox, PaySpotRim, new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.06f, 2f));
        Piece(unlocked.Transform, "Plate", Shape.RoundedBox, PaySpot, new Vector3(0f, 0.05f, 0f), new Vector3(1.7f, 0.06f, 1.7f));
        var coin = Piece(unlocked.Transform, "Coin", Shape.Cylinder, Gold, new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.06f, 0.6f));
        coin.CastShadows = false;
        var canvas = Node("Price", unlocked.Transform, BoardAt);
        canvas.AddComponent<WorldCanvas>().FaceCamera = true;
        var fader = canvas.AddComponent<BoardFader>();
        fader.Group = canvas.AddComponent<CanvasGroup>();
        fader.Back = Image(canvas.Transform, "Back", new Vector2(2.4f, BoardHeight), Vector3.Zero, BoardColour);
        Text(canvas.Transform, "Caption", "", CaptionSize, new Vector3(0f, 0.32f, 0f), Color.White);
        var label = Text(canvas.Transform, "Label", "0", PriceSize, new Vector3(0f, -0.3f, 0f), Color.FromHex("#ffd23f"));

        var locked = Node("Locked", ui.Transform, Vector3.Zero);
        Piece(locked.Transform, "Plate", Shape.RoundedBox, PaySpotLocked, new Vector3(0f, 0.03f, 0f), new Vector3(1.8f, 0.06f, 1.8f));
        Piece(locked.Transform, "Padlock", Shape.RoundedBox, Metal, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.4f, 0.2f));
        Piece(locked.Transform, "Shackle", Shape.Torus, MetalDark, new Vector3(0f, 0.55f, 0f), new Vector3(0.36f, 0.6f, 0.36f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        view.Setup(uiLocked: locked, uiUnlocked: unlocked, labelDeposit: label);
        return root;
    }

    /// <summary>
    /// A doorway with two leaves standing open and a red rope across it. The rope is a simple unlockable of its
    /// own: the pay spot that opens the doors takes it down.
    /// </summary>
    static SceneObject BuildDoors()
    {
        var root = new SceneObject("Door Set");
        var doors = root.AddComponent<Doors>();
        Piece(root.Transform, "Left Post", Shape.RoundedBox, Wood, new Vector3(-1.6f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.4f));
        Piece(root.Transform, "Right Post", Shape.RoundedBox, Wood, new Vector3(1.6f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.4f));
        // A little deeper than the wall it spans, so its faces never lie in the wall's.
        Piece(root.Transform, "Lintel", Shape.RoundedBox, WoodDark, new Vector3(0f, 2.7f, 0f), new Vector3(3.6f, 0.3f, 0.62f));

        var leaves = new BoxCollider[2];
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? -1f : 1f;
            // Each leaf stands open against the wall, turned away from the passage.
            var hinge = Node(side == 0 ? "Left Leaf" : "Right Leaf", root.Transform, new Vector3(1.45f * sign, 0f, 0f));
            hinge.Transform.LocalEulerAngles = new Vector3(0f, 90f * sign, 0f);
            var leaf = Piece(hinge.Transform, "Panel", Shape.RoundedBox, Window, new Vector3(-0.7f * sign, 1.2f, 0f), new Vector3(1.4f, 2.3f, 0.12f));
            Piece(hinge.Transform, "Handle", Shape.Sphere, Gold, new Vector3(-1.2f * sign, 1.1f, -0.1f), new Vector3(0.1f, 0.1f, 0.1f));
            leaves[side] = leaf.SceneObject.AddComponent<BoxCollider>();
        }
        doors.Setup(doorColliders: leaves);

        var passage = Node("Lock", root.Transform, Vector3.Zero);
        var passageBox = StandingBox(passage, new Vector3(3f, 2.5f, 0.4f));
        passageBox.IsNavigationStatic = false;
        var obstacle = passage.AddComponent<NavObstacle>();
        obstacle.Center = passageBox.Center;
        obstacle.Size = passageBox.Size;
        doors.Setup(lockCollider: passageBox, navMeshObstacle: obstacle);

        var rope = Node("Rope", root.Transform, Vector3.Zero);
        var ropeUnlockable = rope.AddComponent<SimpleUnlockable>();
        ropeUnlockable.Setup(isUnlocked: true);
        Piece(rope.Transform, "Left Stand", Shape.Cylinder, Gold, new Vector3(-1.1f, 0.5f, -0.3f), new Vector3(0.14f, 1f, 0.14f));
        Piece(rope.Transform, "Right Stand", Shape.Cylinder, Gold, new Vector3(1.1f, 0.5f, -0.3f), new Vector3(0.14f, 1f, 0.14f));
        Piece(rope.Transform, "Cord", Shape.Capsule, Rope, new Vector3(0f, 0.85f, -0.3f), new Vector3(0.09f, 1.1f, 0.09f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return root;
    }

    /// <summary>A tall gate of two leaves with a golden padlock, its key waiting in front, and a sign above for what lies behind.</summary>
    static SceneObject BuildBigGate()
    {
        var root = new SceneObject("Big Gate");
        var gate = root.AddComponent<BigDoors>();
        Piece(root.Transform, "Left Pillar", Shape.RoundedBox, GateTrim, new Vector3(-3.2f, 1.8f, 0f), new Vector3(0.6f, 3.6f, 0.8f));
        Piece(root.Transform, "Right Pillar", Shape.RoundedBox, GateTrim, new Vector3(3.2f, 1.8f, 0f), new Vector3(0.6f, 3.6f, 0.8f));
        // The gate goes when it opens, and the way through it with it: carved out of the grid, not baked in.
        var blocker = Node("Blocker", root.Transform, Vector3.Zero);
        StandingBox(blocker, new Vector3(6f, 3f, 0.5f)).IsNavigationStatic = false;
        var carve = blocker.AddComponent<NavObstacle>();
        carve.Center = new Vector3(0f, 1.5f, 0f);
        carve.Size = new Vector3(6f, 3f, 0.5f);

        var leftLeaf = Leaf(root.Transform, "Left Leaf", -1f);
        var rightLeaf = Leaf(root.Transform, "Right Leaf", 1f);

        var padlock = Node("Lock", root.Transform, new Vector3(0f, 1.5f, -0.3f));
        Piece(padlock.Transform, "Body", Shape.RoundedBox, Gold, new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.75f, 0.3f));
        Piece(padlock.Transform, "Shackle", Shape.Torus, MetalDark, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Piece(padlock.Transform, "Keyhole", Shape.Cylinder, MetalDark, new Vector3(0f, -0.05f, -0.16f), new Vector3(0.14f, 0.04f, 0.14f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var key = Node("Key", padlock.Transform, new Vector3(0f, -0.05f, -1f));
        Piece(key.Transform, "Shaft", Shape.Cylinder, Gold, new Vector3(0f, 0f, -0.3f), new Vector3(0.08f, 0.5f, 0.08f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Piece(key.Transform, "Bow", Shape.Torus, Gold, new Vector3(0f, 0f, -0.65f), new Vector3(0.4f, 0.8f, 0.4f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var sign = Node("Sign", root.Transform, new Vector3(0f, 4.3f, 0f));
        Piece(sign.Transform, "Board", Shape.RoundedBox, Awning, Vector3.Zero, new Vector3(5f, 1f, 0.2f));
        // Printed on the board's face: a canvas turned to the camera would lean its top into the board.
        var canvas = Node("Lettering", sign.Transform, new Vector3(0f, 0f, -0.15f));
        canvas.AddComponent<WorldCanvas>();
        Text(canvas.Transform, "Title", "ICE CREAM & JUICE", 0.56f, Vector3.Zero, Color.White);

        var burst = Node("Confetti", root.Transform, new Vector3(0f, 2f, -0.5f));
        gate.Setup(
            doorL: leftLeaf,
            doorR: rightLeaf,
            key: key.Transform,
            @lock: padlock.Transform,
            logoOrigin: sign.Transform,
            particleSystem: ParticlePresets.Confetti(burst.AddComponent<ParticleSystem>()));
        return root;
    }

    static Transform Leaf(Transform aGate, string aName, float aSign)
    {
        var hinge = Node(aName, aGate, new Vector3(2.9f * aSign, 0f, 0f));
        Piece(hinge.Transform, "Panel", Shape.RoundedBox, Gate, new Vector3(-1.45f * aSign, 1.5f, 0f), new Vector3(2.9f, 3f, 0.25f));
        for (int bar = 0; bar < 3; bar++)
            Piece(hinge.Transform, "Bar", Shape.RoundedBox, GateTrim, new Vector3(-1.45f * aSign, 0.6f + bar * 0.9f, -0.14f), new Vector3(2.7f, 0.14f, 0.06f));
        return hinge.Transform;
    }

    /// <summary>A big red cap on a yellow ring: standing on it boosts what it is linked to.</summary>
    static SceneObject BuildFloorButton()
    {
        var root = new SceneObject("Floor Button");
        var button = root.AddComponent<Button>();
        StandingBox(root, new Vector3(1.6f, 1f, 1.6f), aIsTrigger: true).IsNavigationStatic = false;
        Piece(root.Transform, "Ring", Shape.Cylinder, ButtonBase, new Vector3(0f, 0.06f, 0f), new Vector3(1.6f, 0.12f, 1.6f));
        var cap = Node("Cap", root.Transform, Vector3.Zero);
        Piece(cap.Transform, "Top", Shape.Cylinder, StorePalette.Button, new Vector3(0f, 0.3f, 0f), new Vector3(1.15f, 0.36f, 1.15f));
        Piece(cap.Transform, "Arrow", Shape.Cone, Cream, new Vector3(0f, 0.52f, 0f), new Vector3(0.5f, 0.1f, 0.5f));
        var sparkles = Node("Sparkles", root.Transform, new Vector3(0f, 0.6f, 0f));
        var particles = ParticlePresets.Sparkles(sparkles.AddComponent<ParticleSystem>());
        particles.Loop = true;
        button.Setup(buttonOrigin: cap.Transform, particleSystem: particles);
        return root;
    }

    /// <summary>
    /// A delivery van parked along its forward axis, with back doors that swing open, and its driver, who
    /// walks between the van's side and the counter.
    /// </summary>
    static SceneObject BuildVan()
    {
        var root = new SceneObject("Van");
        var van = root.AddComponent<Van>();

        var body = Node("Van Body", root.Transform, Vector3.Zero);
        var animator = body.AddComponent<Animator>();
        var doors = body.AddComponent<DoorsMotion>();
        doors.Animator = animator;
        Composed(body.Transform, "Shell", _vanShell, new[] { StorePalette.Van, VanStripe, Window, Tyre });
        doors.LeftDoor = VanDoor(body.Transform, "Left Door", -1f);
        doors.RightDoor = VanDoor(body.Transform, "Right Door", 1f);

        var driver = FigureTemplates.BuildDriver();
        driver.Transform.SetParent(root.Transform, false);
        van.Setup(
            vanOrigin: body.Transform,
            driverOrigin: driver.Transform,
            vanAnimator: animator,
            driverAnimator: driver.GetComponent<Animator>(),
            driverWaypoints: new[]
            {
                Node("Counter Spot", root.Transform, new Vector3(0f, 0f, -3f)).Transform,
                Node("Van Spot", root.Transform, new Vector3(0f, 0f, -1.4f)).Transform,
            });
        return root;
    }

    static readonly Mesh _vanShell = Mesh.Compose(
        P(Shape.RoundedBox, 0f, 1.2f, -0.3f, 2f, 1.8f, 3.2f),
        P(Shape.RoundedBox, 0f, 0.95f, 1.75f, 1.95f, 1.2f, 1.1f),
        P(Shape.Box, 1.005f, 1.2f, -0.3f, 0.02f, 0.3f, 3.1f, 1),
        P(Shape.Box, -1.005f, 1.2f, -0.3f, 0.02f, 0.3f, 3.1f, 1),
        P(Shape.RoundedBox, 0f, 1.3f, 2.1f, 1.7f, 0.5f, 0.45f, 2),
        P(Shape.Cylinder, new Vector3(0.95f, 0.35f, 1.4f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(0f, 0f, 90f), 3),
        P(Shape.Cylinder, new Vector3(-0.95f, 0.35f, 1.4f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(0f, 0f, 90f), 3),
        P(Shape.Cylinder, new Vector3(0.95f, 0.35f, -1.3f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(0f, 0f, 90f), 3),
        P(Shape.Cylinder, new Vector3(-0.95f, 0.35f, -1.3f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(0f, 0f, 90f), 3));

    static Transform VanDoor(Transform aBody, string aName, float aSign)
    {
        var hinge = Node(aName, aBody, new Vector3(0.95f * aSign, 0f, -1.92f));
        Piece(hinge.Transform, "Leaf", Shape.RoundedBox, StorePalette.Van, new Vector3(-0.47f * aSign, 1.2f, 0f), new Vector3(0.94f, 1.7f, 0.08f));
        Piece(hinge.Transform, "Stripe", Shape.Box, VanStripe, new Vector3(-0.47f * aSign, 1.2f, -0.05f), new Vector3(0.94f, 0.3f, 0.02f));
        return hinge.Transform;
    }

    /// <summary>The dark of every board and panel that stands in the store.</summary>
    internal static readonly Color BoardColour = Color.FromHex("#2b2d42");

    internal static WorldImage Image(Transform aCanvas, string aName, Vector2 aSize, Vector3 aPosition, Color aColour, Vector2? aPivot = null)
    {
        var image = Node(aName, aCanvas, aPosition).AddComponent<WorldImage>();
        image.Size = aSize;
        image.Pivot = aPivot ?? new Vector2(0.5f, 0.5f);
        image.Color = aColour;
        return image;
    }

    internal static WorldText Text(Transform aCanvas, string aName, string aText, float aFontSize, Vector3 aPosition, Color aColour)
    {
        var text = Node(aName, aCanvas, aPosition).AddComponent<WorldText>();
        text.Size = new Vector2(4f, aFontSize * 1.4f);
        text.FontSize = aFontSize;
        text.Text = aText;
        text.Color = aColour;
        return text;
    }
}
