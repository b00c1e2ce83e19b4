/*
 * Sets up the whole scene in one pass and leaves the movement to behaviours. Build makes the
 * light, shopkeeper and camera, then calls one method each for the room, belt, close-up, bundles
 * and bar. These create objects and give their references to BeltLoop, CameraTour, BundleThrower
 * and FillingBar, which run from then on, as WaypointWalker does for the shopkeeper. BuildBelt
 * must come before ShowNowAndThen, which aims at the machine it returns. Piece makes the primitive
 * parts, for DemoCharacter as well.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Cameras;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.WorldUI;

namespace Kelvora.Review;

/// <summary>
/// A small lit corner of a store for reviewing the world layer: a tiled floor with shadows, a shopkeeper walking
/// a loop, a belt with a scrolling surface carrying products through a stamping machine, money bundles thrown
/// onto a pile, confetti, and a world-space bar that fills over and over.
/// </summary>
public static class WorldDemo
{
    /// <summary>
    /// With the thrower's default of 4 a throw, 12 bundles leave in three throws, at about 0.3, 1.2
    /// and 2.1 seconds. A higher count gives more throws, not bigger ones.
    /// </summary>
    public const int BundleCount = 12;

    public static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45f, -20f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.72f;
        light.SkyAmbient = new Color(0.52f, 0.55f, 0.62f);
        light.GroundAmbient = new Color(0.38f, 0.35f, 0.32f);
        light.ShadowArea = 22f;

        var (shopkeeper, animator) = DemoCharacter.Build("Shopkeeper", new Vector3(-2.1f, 0f, -2.2f));
        var walker = shopkeeper.AddComponent<WaypointWalker>();
        walker.Animator = animator;
        // The first point is the starting position, so the walk begins with a pause there. The
        // walker carries while it heads for an even index, which here means the two short sides,
        // from point 1 to 2 and from 3 to 0. An odd number of points would give two carrying sides
        // in a row.
        walker.Points = new[] { new Vector3(-2.1f, 0f, -2.2f), new Vector3(2.1f, 0f, -2.2f), new Vector3(2.1f, 0f, -3.8f), new Vector3(-2.1f, 0f, -3.8f) };
        // Hung from the body rather than the root, so the cakes follow the body's own motion.
        walker.Carried = CarriedStack(shopkeeper.Find("Body")!.Transform);

        // The view follows a point in the middle of the corner, so the whole of it stays in the portrait frame.
        var stage = new SceneObject("Stage Centre");
        stage.Transform.Position = new Vector3(0f, 0f, 0.5f);
        var camera = new SceneObject("Main Camera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.Background = DemoPalette.Sky;
        var rig = camera.AddComponent<CameraRig>();
        rig.Target = stage.Transform;
        rig.Distance = 16f;
        rig.Pitch = 56f;

        BuildRoom();
        var machine = BuildBelt(new Vector3(0f, 0f, 3.3f));
        ShowNowAndThen(camera, machine);
        BuildBundles(new Vector3(1.9f, 0f, 0.1f));
        BuildBar(new Vector3(-1.9f, 0f, 0.3f));
    }

    static void BuildRoom()
    {
        var tiles = Texture.Checker(DemoPalette.FloorLight, DemoPalette.FloorDark, 2, 32);
        // Keeps the edges between the tiles sharp when the small texture is stretched.
        tiles.Smooth = false;
        // Half a unit thick and centred at -0.25, so the top is at height 0, where everything else
        // stands. In depth it runs from -12.6 to 5.4, ending under the back wall.
        var floor = Piece(null, "Floor", Shape.Box, DemoPalette.FloorLight, new Vector3(0f, -0.25f, -3.6f), new Vector3(12f, 0.5f, 18f));
        // 6 by 9 repeats over 12 by 18 units make each repeat 2 by 2, which keeps the tiles
        // square. Change the scale along with the floor's size.
        floor.Material = new Material(Color.White, tiles) { TextureScale = new Vector2(6f, 9f) };
        // The thrown bundles need this collider to land on; without it they would fall through the
        // floor.
        Solid(floor.SceneObject);

        Piece(null, "Back Wall", Shape.Box, DemoPalette.Wall, new Vector3(0f, 1.8f, 5.4f), new Vector3(12f, 3.6f, 0.4f));
        Piece(null, "Back Trim", Shape.RoundedBox, DemoPalette.Trim, new Vector3(0f, 3.65f, 5.4f), new Vector3(12.1f, 0.2f, 0.55f));
        // The wall's front face is at 5.4 - 0.2 = 5.2; the skirting runs from 5.15 to 5.21, so it
        // stands out a little and leaves no gap behind.
        Piece(null, "Skirting", Shape.Box, DemoPalette.Trim, new Vector3(0f, 0.1f, 5.18f), new Vector3(12f, 0.2f, 0.06f));

        var plant = new SceneObject("Plant");
        plant.Transform.Position = new Vector3(-3.3f, 0f, 4.6f);
        Piece(plant.Transform, "Pot", Shape.Cylinder, DemoPalette.Trim, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        Piece(plant.Transform, "Leaves", Shape.Sphere, DemoPalette.BarFill, new Vector3(0f, 1.0f, 0f), new Vector3(1f, 1f, 1f));
        Piece(plant.Transform, "Top", Shape.Cone, DemoPalette.Money, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.7f, 0.6f));
    }

    /// <summary>Every so often a virtual camera closes in on <paramref name="subject"/>, then the view returns.</summary>
    static void ShowNowAndThen(SceneObject camera, Transform subject)
    {
        var shot = new SceneObject("Close-up Camera");
        var virtualCamera = shot.AddComponent<VirtualCamera>();
        virtualCamera.Follow = subject;
        virtualCamera.LookAt = subject;
        virtualCamera.FollowOffset = new Vector3(1.5f, 3.5f, -4.5f);
        // Starts switched off, so the main view shows until CameraTour turns it on, first after 9
        // seconds and then for 2.5 at a time.
        shot.SetActive(false);
        // The tour sits on the main camera, not on the shot that it switches off. It reads Shot
        // once, in Start, so the shot must be set here, before that runs.
        camera.AddComponent<CameraTour>().Shot = virtualCamera;
    }

    static Transform BuildBelt(Vector3 centre)
    {
        // The frame, legs, surface, cake spacing and BeltLoop share this length; if the loop had
        // another, cakes would wrap before or beyond the visible ends.
        const float Length = 5.6f;
        var belt = new SceneObject("Belt");
        belt.Transform.Position = centre;
        Piece(belt.Transform, "Frame", Shape.RoundedBox, DemoPalette.BeltFrame, new Vector3(0f, 0.35f, 0f), new Vector3(Length + 0.4f, 0.5f, 1.4f));
        // Legs stand at x -2.4, 0 and 2.4 on both long sides, six in all.
        foreach (float x in new[] { -Length / 2f + 0.4f, 0f, Length / 2f - 0.4f })
            foreach (float z in new[] { -0.5f, 0.5f })
                Piece(belt.Transform, "Leg", Shape.Cylinder, DemoPalette.BeltFrame, new Vector3(x, 0.1f, z), new Vector3(0.18f, 0.2f, 0.18f));

        var stripes = Texture.Stripes(DemoPalette.BeltLight, DemoPalette.BeltDark, 4, 64);
        // The stripes run across the texture's height; the surface is turned a quarter so they cross the belt.
        var surface = Piece(belt.Transform, "Surface", Shape.Box, Color.White, new Vector3(0f, 0.62f, 0f), new Vector3(1.1f, 0.06f, Length));
        // The scale puts the length along Z; the quarter turn lays it along X, the axis on which
        // BeltLoop moves the cakes.
        surface.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        // BeltLoop scales its scrolling by the 6 repeats, so the stripes keep pace with the cakes:
        // at 1.2 units a second, 1.2 / 5.6 * 6 is about 1.29 repeats a second.
        surface.Material = new Material(Color.White, stripes) { TextureScale = new Vector2(1f, 6f) };

        var machine = new SceneObject("Machine", belt.Transform);
        // Must stay at x 0, because BeltLoop stamps when a cake crosses the belt's middle.
        machine.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var machineAnimator = machine.AddComponent<Animator>();
        // A separate child for the moving parts: the pulse acts on the press with its hood, stripe
        // and chimney, while the posts belong to the machine and stay put.
        var press = new SceneObject("Press", machine.Transform);
        var pulse = machine.AddComponent<PulseMotion>();
        pulse.Animator = machineAnimator;
        pulse.Target = press.Transform;
        Piece(machine.Transform, "Near Post", Shape.RoundedBox, DemoPalette.Machine, new Vector3(0f, 0.45f, -0.72f), new Vector3(0.9f, 0.9f, 0.22f));
        Piece(machine.Transform, "Far Post", Shape.RoundedBox, DemoPalette.Machine, new Vector3(0f, 0.45f, 0.72f), new Vector3(0.9f, 0.9f, 0.22f));
        // The hood's underside is 0.825 above the machine's origin, or 1.425 above the belt's, and
        // the cakes' cherries reach about 1.13, so they pass below it at rest.
        Piece(press.Transform, "Hood", Shape.RoundedBox, DemoPalette.Machine, new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 0.45f, 1.75f));
        Piece(press.Transform, "Stripe", Shape.Box, DemoPalette.MachineTop, new Vector3(0f, 1.05f, -0.88f), new Vector3(1.12f, 0.12f, 0.02f));
        Piece(press.Transform, "Chimney", Shape.Cylinder, DemoPalette.MachineTop, new Vector3(0f, 1.4f, 0.3f), new Vector3(0.3f, 0.35f, 0.3f));

        var puffObject = new SceneObject("Steam", machine.Transform);
        // Just over the chimney's top at 1.575. It hangs from the machine, not the press, so the
        // puff does not move with the pulse.
        puffObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        var puff = ParticlePresets.Puff(puffObject.AddComponent<ParticleSystem>());

        var loop = belt.AddComponent<BeltLoop>();
        // BeltLoop scrolls the material it gets here, so this has to come after the striped one is
        // assigned above.
        loop.BeltSurface = surface.Material;
        loop.Length = Length;
        loop.Machine = machineAnimator;
        loop.MachinePuff = puff;
        // Five cakes 5.6 / 5 = 1.12 apart, from -2.8 to 1.68; the gap from the last one round to
        // the first is also 1.12, so stamps come evenly, about every 0.93 seconds. Their height of
        // 0.65 is the top of the belt's surface.
        for (int i = 0; i < 5; i++)
            loop.Products.Add(Cake(belt.Transform, new Vector3(-Length / 2f + i * Length / 5f, 0.65f, 0f)).Transform);
        return machine.Transform;
    }

    /// <summary>A cake of three pieces in one composed mesh: sponge, icing and a cherry.</summary>
    static SceneObject Cake(Transform parent, Vector3 position)
    {
        var cake = new SceneObject("Cake", parent);
        cake.Transform.LocalPosition = position;
        var renderer = cake.AddComponent<MeshRenderer>();
        renderer.Mesh = CakeMesh;
        // The order follows the material numbers in CakeMesh: sponge 0, icing 1, cherry 2. A mesh
        // piece with a new number needs an entry here.
        renderer.Materials = new[] { new Material(DemoPalette.Product), new Material(DemoPalette.ProductIcing), new Material(Color.FromHex("#e63946")) };
        return cake;
    }

    /// <summary>
    /// One mesh shared by the cakes on the belt and in the carried stack. The parts overlap
    /// slightly: sponge from 0 to 0.32, icing from 0.31 to 0.39, cherry from 0.36 to 0.48, so the
    /// origin is at the cake's base.
    /// </summary>
    static readonly Mesh CakeMesh = Mesh.Compose(
        new MeshPiece(Shape.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.5f, 0.32f, 0.5f)),
        new MeshPiece(Shape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.52f, 0.08f, 0.52f), 1),
        new MeshPiece(Shape.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.12f, 0.12f, 0.12f), 2));

    /// <summary>Two cakes held out in front of the body, shown while the shopkeeper carries.</summary>
    static SceneObject CarriedStack(Transform body)
    {
        var stack = new SceneObject("Carried", body);
        stack.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.5f);
        // Together with the shopkeeper's own 1.2 this gives 0.96, so carried cakes look nearly as
        // large as those on the belt.
        stack.Transform.LocalScale = new Vector3(0.8f);
        Cake(stack.Transform, Vector3.Zero);
        // 0.45 is a little less than the lower cake's 0.48, so its cherry sinks into the upper one
        // and no gap shows.
        Cake(stack.Transform, new Vector3(0f, 0.45f, 0f));
        // Hidden until the walker reaches a corner from which it carries.
        stack.SetActive(false);
        return stack;
    }

    static void BuildBundles(Vector3 spot)
    {
        var launcher = new SceneObject("Bundle Launcher");
        launcher.Transform.Position = spot + new Vector3(0f, 1.4f, 0.3f);
        var thrower = launcher.AddComponent<BundleThrower>();
        // Mostly upwards and a little away from the back wall; the thrower adds its random scatter
        // to this before it normalizes.
        thrower.Direction = new Vector3(0f, 1f, -0.3f);

        // The band is slightly taller and deeper than the notes, 0.235 against 0.22 and 0.415
        // against 0.4, so it lies on top of them instead of sharing their faces.
        var bundleMesh = Mesh.Compose(
            new MeshPiece(Shape.RoundedBox, Vector3.Zero, new Vector3(0.7f, 0.22f, 0.4f)),
            new MeshPiece(Shape.Box, Vector3.Zero, new Vector3(0.16f, 0.235f, 0.415f), 1));
        for (int i = 0; i < BundleCount; i++)
        {
            var bundle = new SceneObject("Money Bundle");
            var renderer = bundle.AddComponent<MeshRenderer>();
            renderer.Mesh = bundleMesh;
            renderer.Materials = new[] { new Material(DemoPalette.Money), new Material(DemoPalette.MoneyBand) };
            // Matches the notes and leaves out the band's slight overhang, so the pile rests on
            // plain boxes.
            bundle.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.22f, 0.4f);
            var body = bundle.AddComponent<Rigidbody>();
            // Bundles wait hidden and kinematic, so physics does not move them before
            // BundleThrower.Throw undoes both.
            body.IsKinematic = true;
            body.SleepThreshold = 0.05f;
            bundle.SetActive(false);
            thrower.Bundles.Add(body);
        }

        // A party popper beside the pile that goes off every couple of seconds.
        var confetti = new SceneObject("Confetti");
        confetti.Transform.Position = spot + new Vector3(0.9f, 0.2f, 1.1f);
        var popper = ParticlePresets.Confetti(confetti.AddComponent<ParticleSystem>());
        popper.Loop = true;
        popper.Duration = 2.4f;
        // Started here because no behaviour triggers it; the belt's puff and the bar's sparkles
        // are played by theirs.
        popper.Play();
    }

    static void BuildBar(Vector3 spot)
    {
        var station = Piece(null, "Supply", Shape.RoundedBox, DemoPalette.ProductIcing, spot + new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 1.4f));
        Piece(null, "Supply Lid", Shape.RoundedBox, DemoPalette.Wall, spot + new Vector3(0f, 0.95f, 0f), new Vector3(1.5f, 0.14f, 1.5f));
        for (int i = 0; i < 3; i++)
            Piece(null, "Stock", Shape.Torus, DemoPalette.Product, spot + new Vector3(-0.35f + i * 0.35f, 1.1f, 0f), new Vector3(0.32f, 0.5f, 0.32f));
        // Only the supply's main block gets a collider; the lid and the stock on it are just for
        // show.
        Solid(station.SceneObject);

        var canvasObject = new SceneObject("Action Bar");
        canvasObject.Transform.Position = spot + new Vector3(0f, 2f, 0f);
        var canvas = canvasObject.AddComponent<WorldCanvas>();
        canvas.FaceCamera = true;
        canvasObject.AddComponent<CanvasGroup>().Alpha = 0.95f;

        Image(canvasObject.Transform, "Back", new Vector2(1.5f, 0.36f), new Vector2(0.5f, 0.5f), Vector3.Zero, DemoPalette.BarBack);
        // The pivot is at the left end, so x -0.69, half of 1.38, centres the bar on its back and
        // leaves a border of 0.06 all round.
        var fill = Image(canvasObject.Transform, "Fill", new Vector2(1.38f, 0.24f), new Vector2(0f, 0.5f), new Vector3(-0.69f, 0f, 0f), DemoPalette.BarFill);
        // Starts empty; FillingBar adds to it each frame and sets it back to 0 when full, about
        // every 1.6 seconds.
        fill.FillAmount = 0f;
        // Kept out of the canvas, so turning the bar to the camera does not turn the sparkles.
        var sparkles = new SceneObject("Sparkles");
        sparkles.Transform.Position = spot + new Vector3(0f, 1.3f, 0f);
        var filling = canvasObject.AddComponent<FillingBar>();
        filling.Fill = fill;
        filling.WhenFull = ParticlePresets.Sparkles(sparkles.AddComponent<ParticleSystem>());

        // Light text on a dark pill reads on any floor.
        Image(canvasObject.Transform, "Label Back", new Vector2(2.4f, 0.7f), new Vector2(0.5f, 0.5f), new Vector3(0f, 0.62f, 0f), DemoPalette.BarBack);
        var label = new SceneObject("Label", canvasObject.Transform).AddComponent<WorldText>();
        // Same place and size as the pill behind it; move or resize the two together.
        label.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        label.Size = new Vector2(2.4f, 0.7f);
        label.FontSize = 0.5f;
        label.Text = "Baking…";
    }

    /// <summary>
    /// The position is relative to the canvas and is where the image's pivot goes, so it marks the
    /// centre only with a pivot of 0.5, 0.5.
    /// </summary>
    static WorldImage Image(Transform canvas, string name, Vector2 size, Vector2 pivot, Vector3 position, Color colour)
    {
        var image = new SceneObject(name, canvas).AddComponent<WorldImage>();
        image.Transform.LocalPosition = position;
        image.Size = size;
        image.Pivot = pivot;
        image.Color = colour;
        return image;
    }

    static void Solid(SceneObject target) => target.AddComponent<BoxCollider>();

    /// <summary>
    /// Without a parent the position counts in the world, otherwise from the parent. It returns the
    /// renderer so that callers such as the floor and the belt can replace the plain colour with a
    /// textured material.
    /// </summary>
    internal static MeshRenderer Piece(Transform? parent, string name, Shape shape, Color colour, Vector3 position, Vector3 scale)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = colour;
        return renderer;
    }
}
