using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// The nine products, each with three stages: raw, worked by the first machine, finished by the second (whose
/// topping pops in). Every stage carries a box of its own shape, which the product copies so stacks stand neatly.
/// </summary>
public static class ProductTemplates
{
    public static string PathOf(ItemType aType) => "Store/Products/" + aType;

    /// <summary>What one stage looks like: its body, an optional topping that pops in, its box and its price.</summary>
    sealed record Stage(string Name, Mesh Body, Material[] Materials, Vector3 Box, int Cost, Mesh? Topping = null, Material[]? ToppingMaterials = null);

    static readonly Dictionary<ItemType, Stage[]> _stages = new()
    {
        [ItemType.Bakery_Cake] = Cake(),
        [ItemType.Bakery_Donut] = Donut(),
        [ItemType.Bakery_Cookie] = Cookie(),
        [ItemType.IceCream_Popsicle] = Popsicle(),
        [ItemType.IceCream_Cone] = Cone(),
        [ItemType.IceCream_Bucket] = Bucket(),
        [ItemType.Juice_Pomegranate] = PomegranateJuice(),
        [ItemType.Juice_Orange] = OrangeJuice(),
        [ItemType.Juice_Apple] = AppleJuice(),
    };

    public static void Register()
    {
        foreach (var (type, stages) in _stages)
            Templates.Register(PathOf(type), () => Build(type, stages));
    }

    /// <summary>The price a product fetches once it has passed every machine.</summary>
    public static int FinishedPrice(ItemType aType)
    {
        int sum = 0;
        foreach (var stage in _stages[aType]) sum += stage.Cost;
        return sum;
    }

    /// <summary>How tall a product stands at a stage; the last stage is the finished product.</summary>
    public static float Height(ItemType aType, Index aStage) => _stages[aType][aStage].Box.Y;

    static SceneObject Build(ItemType aType, Stage[] aStages)
    {
        var root = new SceneObject(aType.ToString());
        var item = root.AddComponent<Item>();
        // A body of its own keeps the product's box out of its carrier's contacts, and lets machines feel it pass.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var box = StandingBox(root, aStages[0].Box, aIsTrigger: true);
        box.IsNavigationStatic = false;
        box.Layer = StoreLayers.Products;

        var data = new ItemStageData[aStages.Length];
        for (int i = 0; i < aStages.Length; i++)
        {
            var stage = aStages[i];
            var origin = Node(stage.Name, root.Transform, Vector3.Zero);
            Composed(origin.Transform, "Body", stage.Body, stage.Materials);
            var shape = StandingBox(origin, stage.Box);
            shape.Enabled = false;
            shape.Layer = StoreLayers.Products;
            SceneObject? topping = null;
            if (stage.Topping is not null)
                topping = Composed(origin.Transform, "Topping", stage.Topping, stage.ToppingMaterials!).SceneObject;
            data[i] = new ItemStageData(origin, topping, stage.Cost);
        }
        item.Setup(type: aType, collider: box, data: data);
        return root;
    }

    // Each finished product has a silhouette and a colour of its own, so it reads from the game camera on a
    // counter and in a stack: a tall white cake, a pink ring, a flat golden cookie, a chocolate bar on a stick,
    // a cone with scoops, a wide blue-lidded tub, a round red flask, an orange carton and a square green bottle.
    // Small details are boxes: a box costs a dozen triangles where a round shape costs hundreds.

    /// <summary>A two-tier cake: sponge, then white frosting, then a chocolate top tier with a cherry.</summary>
    static Stage[] Cake()
    {
        var sponge = P(Shape.Cylinder, 0f, 0.15f, 0f, 0.62f, 0.3f, 0.62f);
        var iced = Mesh.Compose(sponge, P(Shape.Cylinder, 0f, 0.33f, 0f, 0.65f, 0.1f, 0.65f, 1));
        var topping = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.46f, 0f, 0.36f, 0.18f, 0.36f),
            P(Shape.Sphere, 0f, 0.6f, 0f, 0.15f, 0.15f, 0.15f, 1));
        var box = new Vector3(0.62f, 0.3f, 0.62f);
        return new[]
        {
            new Stage("Plain", Mesh.Compose(sponge), new[] { Sponge }, box, 3),
            new Stage("Iced", iced, new[] { Sponge, Cream }, box with { Y = 0.38f }, 2),
            new Stage("Decorated", iced, new[] { Sponge, Cream }, box with { Y = 0.66f }, 3, topping, new[] { Chocolate, Cherry }),
        };
    }

    /// <summary>A flat ring: pale dough, then fried under pink glaze, then sprinkled.</summary>
    static Stage[] Donut()
    {
        var ring = P(Shape.Torus, 0f, 0.1f, 0f, 0.6f, 0.66f, 0.6f);
        var glazed = Mesh.Compose(ring, P(Shape.Torus, 0f, 0.15f, 0f, 0.58f, 0.42f, 0.58f, 1));
        var sprinkles = new MeshPiece[8];
        for (int i = 0; i < sprinkles.Length; i++)
        {
            float angle = i * MathF.Tau / sprinkles.Length;
            var at = new Vector3(MathF.Cos(angle) * 0.2f, 0.21f, MathF.Sin(angle) * 0.2f);
            sprinkles[i] = P(Shape.Box, at, new Vector3(0.1f, 0.03f, 0.035f), new Vector3(0f, i * 67f, 0f), i % 3);
        }
        var box = new Vector3(0.6f, 0.2f, 0.6f);
        return new[]
        {
            new Stage("Dough", Mesh.Compose(ring), new[] { Dough }, box, 4),
            new Stage("Glazed", glazed, new[] { Fried, Glaze }, box with { Y = 0.22f }, 3),
            new Stage("Sprinkled", glazed, new[] { Fried, Glaze }, box with { Y = 0.24f }, 3,
                Mesh.Compose(sprinkles), new[] { SprinkleBlue, SprinkleYellow, SprinkleGreen }),
        };
    }

    /// <summary>A ball of dough baked into a flat golden disc with a darker rim, then studded with chocolate chips.</summary>
    static Stage[] Cookie()
    {
        var ball = Mesh.Compose(P(Shape.Sphere, 0f, 0.15f, 0f, 0.34f, 0.3f, 0.34f));
        var baked = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.05f, 0f, 0.6f, 0.1f, 0.6f, 1),
            P(Shape.Cylinder, 0f, 0.07f, 0f, 0.52f, 0.1f, 0.52f));
        var chips = new MeshPiece[6];
        for (int i = 0; i < chips.Length; i++)
        {
            float angle = i * 2.4f;
            float radius = i == 0 ? 0f : 0.16f;
            chips[i] = P(Shape.Box, new Vector3(MathF.Cos(angle) * radius, 0.13f, MathF.Sin(angle) * radius), new Vector3(0.09f, 0.05f, 0.09f), new Vector3(0f, i * 35f, 0f));
        }
        return new[]
        {
            new Stage("Dough", ball, new[] { Dough }, new Vector3(0.36f, 0.3f, 0.36f), 5),
            new Stage("Baked", baked, new[] { Baked, Fried }, new Vector3(0.6f, 0.12f, 0.6f), 4),
            new Stage("Choc Chip", baked, new[] { Baked, Fried }, new Vector3(0.6f, 0.15f, 0.6f), 3, Mesh.Compose(chips), new[] { Chocolate }),
        };
    }

    /// <summary>Popsicles lie flat, so a stack reads from above as a pile of bars on sticks.</summary>
    static Stage[] Popsicle()
    {
        var stick = P(Shape.Box, 0f, 0.05f, -0.3f, 0.08f, 0.04f, 0.26f, 1);
        var bar = Mesh.Compose(P(Shape.RoundedBox, 0f, 0.06f, 0.05f, 0.3f, 0.12f, 0.5f), stick);
        var coat = Mesh.Compose(
            P(Shape.RoundedBox, 0f, 0.07f, 0.12f, 0.33f, 0.14f, 0.38f),
            P(Shape.Box, -0.06f, 0.145f, 0.1f, 0.2f, 0.02f, 0.04f, 1),
            P(Shape.Box, 0.04f, 0.145f, 0.2f, 0.2f, 0.02f, 0.04f, 1));
        var box = new Vector3(0.32f, 0.12f, 0.8f);
        return new[]
        {
            new Stage("Juice Bar", bar, new[] { Ice, Stick }, box, 6),
            new Stage("Frozen", bar, new[] { Strawberry, Stick }, box, 4),
            new Stage("Dipped", bar, new[] { Strawberry, Stick }, box with { Y = 0.15f }, 4, coat, new[] { Chocolate, Cream }),
        };
    }

    /// <summary>A wafer cone, then a mint scoop, then a vanilla scoop and a cherry on top.</summary>
    static Stage[] Cone()
    {
        var wafer = P(Shape.Cone, new Vector3(0f, 0.22f, 0f), new Vector3(0.34f, 0.44f, 0.34f), new Vector3(180f, 0f, 0f));
        var rim = P(Shape.Cylinder, 0f, 0.45f, 0f, 0.38f, 0.06f, 0.38f);
        var scooped = Mesh.Compose(wafer, rim, P(Shape.Sphere, 0f, 0.56f, 0f, 0.38f, 0.3f, 0.38f, 1));
        var topping = Mesh.Compose(
            P(Shape.Sphere, 0f, 0.74f, 0f, 0.3f, 0.22f, 0.3f),
            P(Shape.Sphere, 0f, 0.88f, 0f, 0.11f, 0.11f, 0.11f, 1));
        return new[]
        {
            new Stage("Wafer", Mesh.Compose(wafer, rim), new[] { Wafer }, new Vector3(0.38f, 0.48f, 0.38f), 7),
            new Stage("Scooped", scooped, new[] { Wafer, Mint }, new Vector3(0.38f, 0.7f, 0.38f), 5),
            new Stage("Topped", scooped, new[] { Wafer, Mint }, new Vector3(0.38f, 0.93f, 0.38f), 4, topping, new[] { Vanilla, Cherry }),
        };
    }

    /// <summary>A wide white tub with a blue band, filled with strawberry ice cream, then closed with a blue lid.</summary>
    static Stage[] Bucket()
    {
        var tub = P(Shape.Cylinder, 0f, 0.18f, 0f, 0.54f, 0.36f, 0.54f);
        var band = P(Shape.Cylinder, 0f, 0.2f, 0f, 0.555f, 0.12f, 0.555f, 1);
        var filled = Mesh.Compose(tub, band, P(Shape.Sphere, 0f, 0.37f, 0f, 0.5f, 0.18f, 0.5f, 2));
        var lid = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.41f, 0f, 0.58f, 0.06f, 0.58f),
            P(Shape.Box, 0f, 0.47f, 0f, 0.16f, 0.06f, 0.16f, 1));
        var box = new Vector3(0.56f, 0.36f, 0.56f);
        return new[]
        {
            new Stage("Empty Tub", Mesh.Compose(tub, band), new[] { Tub, TubBand }, box, 8),
            new Stage("Filled", filled, new[] { Tub, TubBand, Strawberry }, box with { Y = 0.44f }, 6),
            new Stage("Lidded", filled, new[] { Tub, TubBand, Strawberry }, box with { Y = 0.5f }, 5, lid, new[] { TubBand, Cherry }),
        };
    }

    /// <summary>A round flask that fills red, then gets its golden crown cap.</summary>
    static Stage[] PomegranateJuice()
    {
        var flask = P(Shape.Sphere, 0f, 0.25f, 0f, 0.5f, 0.5f, 0.5f);
        var neck = P(Shape.Cylinder, 0f, 0.55f, 0f, 0.16f, 0.16f, 0.16f);
        var crown = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.65f, 0f, 0.22f, 0.06f, 0.22f),
            P(Shape.Box, 0.07f, 0.71f, 0f, 0.05f, 0.07f, 0.05f),
            P(Shape.Box, -0.07f, 0.71f, 0f, 0.05f, 0.07f, 0.05f),
            P(Shape.Box, 0f, 0.71f, 0.07f, 0.05f, 0.07f, 0.05f),
            P(Shape.Box, 0f, 0.71f, -0.07f, 0.05f, 0.07f, 0.05f));
        return Juice(Mesh.Compose(flask, neck),
            Mesh.Compose(flask, neck, P(Shape.Sphere, 0f, 0.16f, 0f, 0.53f, 0.3f, 0.53f, 1)),
            Mesh.Compose(P(Shape.Sphere, 0f, 0.25f, 0f, 0.5f, 0.5f, 0.5f, 1), neck),
            crown, new[] { Gold }, Pomegranate, new Vector3(0.5f, 0.63f, 0.5f), 0.75f, 9);
    }

    /// <summary>A white carton with a gabled top that fills orange, then gets its green cap and an orange on the front.</summary>
    static Stage[] OrangeJuice()
    {
        var carton = P(Shape.Box, 0f, 0.27f, 0f, 0.4f, 0.54f, 0.4f);
        var gable = P(Shape.Box, new Vector3(0f, 0.56f, 0f), new Vector3(0.4f, 0.2f, 0.2f), new Vector3(45f, 0f, 0f));
        var capAndFruit = Mesh.Compose(
            P(Shape.Cylinder, 0.1f, 0.66f, -0.06f, 0.1f, 0.06f, 0.1f),
            P(Shape.Sphere, 0f, 0.3f, -0.21f, 0.22f, 0.22f, 0.06f, 1));
        return Juice(Mesh.Compose(carton, gable),
            Mesh.Compose(carton, gable, P(Shape.Box, 0f, 0.13f, 0f, 0.42f, 0.26f, 0.42f, 1)),
            Mesh.Compose(P(Shape.Box, 0f, 0.27f, 0f, 0.4f, 0.54f, 0.4f, 1), gable),
            capAndFruit, new[] { Leaf, Orange }, Orange, new Vector3(0.42f, 0.68f, 0.42f), 0.7f, 10);
    }

    /// <summary>A tall square bottle that fills green, then gets its red cap with a leaf.</summary>
    static Stage[] AppleJuice()
    {
        var bottle = P(Shape.Box, 0f, 0.3f, 0f, 0.34f, 0.6f, 0.34f);
        var neck = P(Shape.Cylinder, 0f, 0.66f, 0f, 0.14f, 0.12f, 0.14f);
        var capAndLeaf = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.74f, 0f, 0.18f, 0.07f, 0.18f),
            P(Shape.Box, new Vector3(0.07f, 0.8f, 0f), new Vector3(0.14f, 0.03f, 0.07f), new Vector3(0f, 0f, 25f), 1));
        return Juice(Mesh.Compose(bottle, neck),
            Mesh.Compose(bottle, neck, P(Shape.Box, 0f, 0.15f, 0f, 0.36f, 0.3f, 0.36f, 1)),
            Mesh.Compose(bottle, neck, P(Shape.Box, 0f, 0.28f, 0f, 0.36f, 0.52f, 0.36f, 1)),
            capAndLeaf, new[] { Cherry, Leaf }, Apple, new Vector3(0.36f, 0.72f, 0.36f), 0.82f, 11);
    }

    /// <summary>A container that fills up: empty, half full, then full with what closes it popping in.</summary>
    static Stage[] Juice(Mesh aEmpty, Mesh aHalf, Mesh aFull, Mesh aClosure, Material[] aClosureMaterials, Material aJuice, Vector3 aBox, float aClosedHeight, int aBaseCost) => new[]
    {
        new Stage("Empty", aEmpty, new[] { Glass }, aBox, aBaseCost),
        new Stage("Half Full", aHalf, new[] { Glass, aJuice }, aBox, 6),
        new Stage("Full", aFull, new[] { Glass, aJuice }, aBox with { Y = aClosedHeight }, 6, aClosure, aClosureMaterials),
    };
}
