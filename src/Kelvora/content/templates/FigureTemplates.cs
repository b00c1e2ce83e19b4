using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;

namespace Kelvora;

/// <summary>
/// The people of the store, built of round primitives whose limbs hang from joints so the walk and carry
/// motion can swing them: the player, a few looks of customers and the van's driver.
/// </summary>
public static class FigureTemplates
{
    public const string PlayerPath = "Store/Player";
    public const string DriverPath = "Store/Driver";
    public const string PorterPath = "Store/Assistants/Porter";
    public const string LoaderPath = "Store/Assistants/Loader";
    public static readonly string[] CustomerPaths = { "Store/Customers/Customer Red", "Store/Customers/Customer Teal", "Store/Customers/Customer Purple" };

    /// <summary>Colours of one figure: shirt, trousers, skin, hair and the hat or cap on top.</summary>
    sealed record Look(Material Shirt, Material Trousers, Material Skin, Material Hair, Material Hat);

    static readonly Look[] _customerLooks =
    {
        new(Paint("#e76f51"), Paint("#264653"), StorePalette.Skin, Paint("#5b3a29"), Paint("#f4a261")),
        new(Paint("#2a9d8f"), Paint("#3d405b"), StorePalette.SkinDark, Paint("#1d1d1d"), Paint("#e9c46a")),
        new(Paint("#9b5de5"), Paint("#4a4e69"), StorePalette.Skin, Paint("#f1c453"), Paint("#f15bb5")),
    };

    public static void Register()
    {
        Templates.Register(PlayerPath, BuildPlayer);
        Templates.Register(DriverPath, BuildDriver);
        Templates.Register(PorterPath, () => BuildAssistant(AssistantType.Porter, new Look(Paint("#43aa8b"), Paint("#577590"), StorePalette.Skin, Paint("#3d2b1f"), Paint("#f9c74f"))));
        Templates.Register(LoaderPath, () => BuildAssistant(AssistantType.Loader, new Look(Paint("#577bc1"), Paint("#3d405b"), StorePalette.SkinDark, Paint("#1d1d1d"), Paint("#f8961e"))));
        for (int i = 0; i < CustomerPaths.Length; i++)
        {
            var look = _customerLooks[i];
            Templates.Register(CustomerPaths[i], () => BuildCustomer(look));
        }
    }

    /// <summary>The player: its body turns to face the way it walks, its stack is held where the camera sees it, and a magnet around it pulls in money.</summary>
    static SceneObject BuildPlayer()
    {
        var (root, animator, body) = Figure("Player", new Look(Paint("#ff7a59"), Paint("#3c5a99"), StorePalette.Skin, Paint("#5b3a29"), Paint("#fff6ea")), out var torso);
        // The chef's hat marks the player among the customers.
        Piece(torso, "Chef Hat", Shape.Cylinder, StorePalette.Cream, new Vector3(0f, 1.36f, -0.02f), new Vector3(0.36f, 0.26f, 0.36f));
        Piece(torso, "Chef Hat Top", Shape.Sphere, StorePalette.Cream, new Vector3(0f, 1.52f, -0.02f), new Vector3(0.44f, 0.22f, 0.44f));

        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        // Above the floor, so sliding along walls never meets the floor itself.
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.85f, 0f);
        solid.Size = new Vector3(0.8f, 1.4f, 0.8f);
        solid.IsNavigationStatic = false;

        var movement = root.AddComponent<PlayerMovement>();
        movement.Setup(
            rigidbody: rigidbody,
            origin: body.Transform,
            animator: animator,
            movementSpeed: 6f,
            rotationSpeed: 720f);

        var stack = Node("Stack", body.Transform, new Vector3(0f, 0.75f, 0.55f));
        var inventory = stack.AddComponent<Inventory>();
        inventory.Setup(itemOrigin: stack.Transform, capacity: 6);
        var hold = root.AddComponent<CarriedStack>();
        hold.Body = body.Transform;
        hold.Stack = stack.Transform;

        var interactor = root.AddComponent<PlayerInteractor>();
        interactor.Setup(
            animator: animator,
            inventories: new[] { inventory },
            interactionDelay: 0.22f,
            unlockDelay: 0.6f);

        var magnet = Node("Money Magnet", root.Transform, Vector3.Zero);
        magnet.AddComponent<MoneyMagnet>();
        // Its own body, so what the magnet touches is not taken for what the player touches.
        magnet.AddComponent<Rigidbody>().IsKinematic = true;
        var reach = StandingBox(magnet, new Vector3(5f, 2f, 5f), aIsTrigger: true);
        reach.IsNavigationStatic = false;
        return root;
    }

    /// <summary>
    /// A hired worker in the store's apron, walking the navigation grid with a stack held out in front. Porters
    /// wear green, loaders blue; the level sets the product, the id and whether it is hired yet.
    /// </summary>
    static SceneObject BuildAssistant(AssistantType aType, Look aLook)
    {
        // The agent turns the whole figure to its heading.
        var (root, animator, body) = Figure(aType.ToString(), aLook, out var torso);
        Piece(torso, "Apron", Shape.RoundedBox, StorePalette.Cream, new Vector3(0f, 0.3f, 0.17f), new Vector3(0.36f, 0.42f, 0.1f));

        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.3f;
        agent.Acceleration = 14f;
        var movement = root.AddComponent<AssistantMovement>();
        movement.Setup(agent: agent, animator: animator, speed: 2.4f);

        var stack = Node("Stack", body.Transform, new Vector3(0f, 0.75f, 0.55f));
        var inventory = stack.AddComponent<Inventory>();
        // A loader carries a counter's worth and hands over quicker than a porter, so line ends do not pile up.
        inventory.Setup(itemOrigin: stack.Transform, capacity: aType == AssistantType.Loader ? 6 : 4);

        var assistant = root.AddComponent<Assistant>();
        assistant.Setup(
            actionDelay: aType == AssistantType.Loader ? 0.3f : 0.5f,
            animator: animator,
            movement: movement,
            assistantType: aType,
            inventories: new[] { inventory });
        return root;
    }

    internal static SceneObject BuildDriver() =>
        Figure("Driver", new Look(Paint("#ff8fb8"), Paint("#3c5a99"), StorePalette.Skin, Paint("#5b3a29"), StorePalette.Van), out _).Root;

    static SceneObject BuildCustomer(Look aLook)
    {
        var (root, animator, body) = Figure("Customer", aLook, out _);
        var stack = Node("Bag", body.Transform, new Vector3(0f, 0.75f, 0.5f));
        var inventory = stack.AddComponent<Inventory>();
        inventory.Setup(itemOrigin: stack.Transform);
        var customer = root.AddComponent<Customer>();
        customer.Setup(animator: animator, inventory: inventory, speed: 3f);
        return root;
    }

    /// <summary>A figure of primitives with its animator and walk motion; answers the root, the animator and the turning body.</summary>
    static (SceneObject Root, Animator Animator, SceneObject Body) Figure(string aName, Look aLook, out Transform aTorso)
    {
        var root = new SceneObject(aName);
        var animator = root.AddComponent<Animator>();
        var motion = root.AddComponent<CharacterMotion>();
        motion.Animator = animator;

        // The body turns; the figure inside it is scaled up, which what it carries must not be.
        var body = Node("Body", root.Transform, Vector3.Zero);
        var figure = Node("Figure", body.Transform, Vector3.Zero);
        figure.Transform.LocalScale = new Vector3(1.2f);
        var torso = Node("Torso", figure.Transform, new Vector3(0f, 0.5f, 0f));
        motion.Body = torso.Transform;
        aTorso = torso.Transform;
        Piece(torso.Transform, "Shirt", Shape.Capsule, aLook.Shirt, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.3f, 0.4f));
        Piece(torso.Transform, "Belt", Shape.Cylinder, aLook.Trousers, new Vector3(0f, 0.14f, 0f), new Vector3(0.47f, 0.12f, 0.37f));
        Piece(torso.Transform, "Head", Shape.Sphere, aLook.Skin, new Vector3(0f, 0.98f, 0f), new Vector3(0.46f, 0.44f, 0.44f));
        Piece(torso.Transform, "Hair", Shape.Sphere, aLook.Hair, new Vector3(0f, 1.06f, -0.03f), new Vector3(0.48f, 0.34f, 0.46f));
        Piece(torso.Transform, "Left Eye", Shape.Sphere, StorePalette.Eye, new Vector3(-0.09f, 1.0f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f));
        Piece(torso.Transform, "Right Eye", Shape.Sphere, StorePalette.Eye, new Vector3(0.09f, 1.0f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f));
        Piece(torso.Transform, "Cap", Shape.Cylinder, aLook.Hat, new Vector3(0f, 1.2f, 0.02f), new Vector3(0.42f, 0.1f, 0.42f));

        motion.LeftArm = Limb(torso.Transform, "Left Arm", new Vector3(-0.31f, 0.68f, 0f), aLook.Shirt, aLook.Skin, 0.42f);
        motion.RightArm = Limb(torso.Transform, "Right Arm", new Vector3(0.31f, 0.68f, 0f), aLook.Shirt, aLook.Skin, 0.42f);
        motion.LeftLeg = Limb(figure.Transform, "Left Leg", new Vector3(-0.12f, 0.55f, 0f), aLook.Trousers, StorePalette.Shoe, 0.5f);
        motion.RightLeg = Limb(figure.Transform, "Right Leg", new Vector3(0.12f, 0.55f, 0f), aLook.Trousers, StorePalette.Shoe, 0.5f);
        return (root, animator, body);
    }

    static Transform Limb(Transform aParent, string aName, Vector3 aJoint, Material aColour, Material aEnd, float aLength)
    {
        var pivot = Node(aName, aParent, aJoint);
        Piece(pivot.Transform, aName + " Sleeve", Shape.Capsule, aColour, new Vector3(0f, -aLength / 2f, 0f), new Vector3(0.15f, aLength / 2f, 0.15f));
        Piece(pivot.Transform, aName + " End", Shape.Sphere, aEnd, new Vector3(0f, -aLength, 0.03f), new Vector3(0.16f, 0.14f, 0.2f));
        return pivot.Transform;
    }
}
