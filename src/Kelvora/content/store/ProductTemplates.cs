/*
 * Builds the store's goods as scene objects from one table that maps an ItemType to its stages in
 * working order. The table is filled once, before its first use, when the recipe methods further
 * down compose their meshes. Register then hands Templates one builder per entry, and Build turns
 * an entry into an Item whose stage data keeps the same order. FinishedPrice and Height read that
 * same table, so their figures match the built objects. In the recipes the last number of a part
 * picks its material from the stage's array, slot 0 when left out, and heights are measured from
 * the product's base.
 */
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
    /// <summary>
    /// The enum member's own name ends the path, as in "Store/Products/Bakery_Cake", so renaming a
    /// member changes the path too.
    /// </summary>
    public static string PathOf(ItemType aType) => "Store/Products/" + aType;

    /// <summary>What one stage looks like: its body, an optional topping that pops in, its box and its price.</summary>
    sealed record Stage(string Name, Mesh Body, Material[] Materials, Vector3 Box, int Cost, Mesh? Topping = null, Material[]? ToppingMaterials = null);

    /// <summary>
    /// The order inside an array is the order of work: index 0 is raw and the last is finished. A
    /// type without an entry gets no template, and FinishedPrice and Height throw for it.
    /// </summary>
    static readonly Dictionary<ItemType, Stage[]> _stages = new()
    {
        [ItemType.Bakery_Cake] = Cake(),
        [ItemType.Bakery_Donut] = Donut(),
        [ItemType.Bakery_Cookie] = Cookie(),
        [ItemType.IceCream_Popsicle] = Popsicle(),
        [ItemType.IceCream_Cone] = Cone(),
        [ItemType.IceCream_Bucket] = Bucket(),
        [ItemType.Juice_Pomegranate] = Juice(Pomegranate, 9),
        [ItemType.Juice_Orange] = Juice(Orange, 10),
        [ItemType.Juice_Apple] = Juice(Apple, 11),
    };

    public static void Register()
    {
        // The loop variables are new on each pass, so a builder that runs later still sees its own
        // type and stages.
        foreach (var (type, stages) in _stages)
            Templates.Register(PathOf(type), () => Build(type, stages));
    }

    /// <summary>The price a product fetches once it has passed every machine.</summary>
    public static int FinishedPrice(ItemType aType)
    {
        // A stage's Cost is only what that stage adds, so the price is the sum: a cake is 3 + 2 +
        // 3 = 8, and pomegranate juice 9 + 6 + 6 = 21.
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
        item._type = aType;
        // A body of its own keeps the product's box out of its carrier's contacts, and lets machines feel it pass.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // Starts at the raw stage's size; a trigger, so it reports touches without pushing
        // anything.
        item._collider = StandingBox(root, aStages[0].Box, aIsTrigger: true);
        item._collider.IsNavigationStatic = false;
        item._collider.Layer = StoreLayers.Products;

        // The position in this array is the stage number, so it must follow the order of aStages.
        item._data = new ItemStageData[aStages.Length];
        for (int i = 0; i < aStages.Length; i++)
        {
            var stage = aStages[i];
            var origin = Node(stage.Name, root.Transform, Vector3.Zero);
            Composed(origin.Transform, "Body", stage.Body, stage.Materials);
            var shape = StandingBox(origin, stage.Box);
            // The stage's box only lends its measurements. Left enabled, it would be a second
            // collider inside the product's own.
            shape.Enabled = false;
            shape.Layer = StoreLayers.Products;
            // Stays null for a stage without a topping, and is passed on that way.
            SceneObject? topping = null;
            if (stage.Topping is not null)
                topping = Composed(origin.Transform, "Topping", stage.Topping, stage.ToppingMaterials!).SceneObject;
            item._data[i] = new ItemStageData(origin, topping, stage.Cost);
        }
        return root;
    }

    static Stage[] Cake()
    {
        // Centred at half its height, so it stands on the base: 0.15 ± 0.15 spans 0 to 0.3, the
        // height of the plain box.
        var sponge = P(Shape.Cylinder, 0f, 0.15f, 0f, 0.6f, 0.3f, 0.6f);
        var iced = Mesh.Compose(sponge,
            P(Shape.Cylinder, 0f, 0.32f, 0f, 0.63f, 0.07f, 0.63f, 1),
            P(Shape.Sphere, 0.29f, 0.26f, 0f, 0.09f, 0.14f, 0.09f, 1),
            P(Shape.Sphere, -0.29f, 0.26f, 0f, 0.09f, 0.12f, 0.09f, 1),
            P(Shape.Sphere, 0f, 0.26f, -0.29f, 0.09f, 0.15f, 0.09f, 1),
            P(Shape.Sphere, 0f, 0.26f, 0.29f, 0.09f, 0.12f, 0.09f, 1));
        var topping = Mesh.Compose(
            P(Shape.Torus, 0f, 0.37f, 0f, 0.34f, 0.3f, 0.34f),
            P(Shape.Sphere, 0f, 0.43f, 0f, 0.15f, 0.15f, 0.15f, 1),
            P(Shape.Cylinder, 0.02f, 0.52f, 0f, 0.015f, 0.07f, 0.015f, 2));
        // Later stages copy this box and change only Y. The finished 0.5 ends about level with the
        // cherry (0.43 + 0.075); the stem reaches 0.555, above the box.
        var box = new Vector3(0.62f, 0.3f, 0.62f);
        return new[]
        {
            new Stage("Plain", Mesh.Compose(sponge), new[] { Sponge }, box, 3),
            new Stage("Iced", iced, new[] { Sponge, Icing }, box with { Y = 0.36f }, 2),
            new Stage("Decorated", iced, new[] { Sponge, Icing }, box with { Y = 0.5f }, 3, topping, new[] { Cream, Cherry, Leaf }),
        };
    }

    static Stage[] Donut()
    {
        var ring = P(Shape.Torus, 0f, 0.1f, 0f, 0.58f, 0.66f, 0.58f);
        var glazed = Mesh.Compose(ring, P(Shape.Torus, 0f, 0.15f, 0f, 0.56f, 0.42f, 0.56f, 1));
        var sprinkles = new List<MeshPart>();
        for (int i = 0; i < 10; i++)
        {
            // Ten sprinkles stand 36 degrees apart on a circle of radius 0.2; i = 5 lands opposite
            // i = 0.
            float angle = i * MathF.Tau / 10f;
            var at = new Vector3(MathF.Cos(angle) * 0.2f, 0.22f, MathF.Sin(angle) * 0.2f);
            // The roll of 90 degrees lays the capsule flat and the yaw of i * 40 varies its
            // heading. The remainder i % 3 cycles through the three sprinkle materials, so that
            // array needs three entries.
            sprinkles.Add(P(Shape.Capsule, at, new Vector3(0.025f, 0.03f, 0.025f), new Vector3(0f, i * 40f, 90f), i % 3));
        }
        var box = new Vector3(0.58f, 0.2f, 0.58f);
        return new[]
        {
            new Stage("Dough", Mesh.Compose(ring), new[] { Dough }, box, 4),
            new Stage("Glazed", glazed, new[] { Fried, Glaze }, box with { Y = 0.22f }, 3),
            new Stage("Sprinkled", glazed, new[] { Fried, Glaze }, box with { Y = 0.25f }, 3,
                Mesh.Compose(sprinkles.ToArray()), new[] { SprinkleBlue, SprinkleYellow, SprinkleGreen }),
        };
    }

    static Stage[] Cookie()
    {
        var ball = Mesh.Compose(P(Shape.Sphere, 0f, 0.15f, 0f, 0.34f, 0.3f, 0.34f));
        var baked = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.06f, 0f, 0.56f, 0.12f, 0.56f),
            P(Shape.Torus, 0f, 0.08f, 0f, 0.58f, 0.3f, 0.58f, 1));
        var chips = new List<MeshPart>();
        for (int i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, scatter the chips unevenly without a
            // random source. The closest two of the outer six are some 32 degrees apart, about
            // 0.095 at radius 0.17, just over a chip's width of 0.09.
            float angle = i * 2.4f;
            float radius = i == 0 ? 0f : 0.17f;
            chips.Add(P(Shape.Sphere, MathF.Cos(angle) * radius, 0.13f, MathF.Sin(angle) * radius, 0.09f, 0.06f, 0.09f));
        }
        // Baking flattens the ball from 0.3 to 0.12 and widens it from 0.36 to 0.58, so a
        // product's height may fall from one stage to the next.
        return new[]
        {
            new Stage("Dough", ball, new[] { Dough }, new Vector3(0.36f, 0.3f, 0.36f), 5),
            new Stage("Baked", baked, new[] { Baked, Fried }, new Vector3(0.58f, 0.12f, 0.58f), 4),
            new Stage("Choc Chip", baked, new[] { Baked, Fried }, new Vector3(0.58f, 0.15f, 0.58f), 3,
                Mesh.Compose(chips.ToArray()), new[] { Chocolate }),
        };
    }

    /// <summary>Popsicles lie flat, so a stack reads from above as a pile of bars on sticks.</summary>
    static Stage[] Popsicle()
    {
        var stick = P(Shape.RoundedBox, 0f, 0.05f, -0.3f, 0.08f, 0.04f, 0.26f, 1);
        // The stick keeps slot 1, so aSlot colours just the bar. Freezing changes no shape, only
        // the material in slot 0.
        Mesh Bar(int aSlot) => Mesh.Compose(P(Shape.RoundedBox, 0f, 0.06f, 0.05f, 0.3f, 0.12f, 0.5f, aSlot), stick);
        // Slightly wider and taller than the bar, so it covers the bar's surface; it starts at z =
        // -0.03 and leaves the stick's end of the bar bare.
        var coat = Mesh.Compose(
            P(Shape.RoundedBox, 0f, 0.07f, 0.14f, 0.32f, 0.14f, 0.34f),
            P(Shape.Sphere, -0.06f, 0.14f, 0.12f, 0.05f, 0.03f, 0.05f, 1),
            P(Shape.Sphere, 0.07f, 0.14f, 0.2f, 0.05f, 0.03f, 0.05f, 1));
        var box = new Vector3(0.32f, 0.12f, 0.8f);
        return new[]
        {
            new Stage("Juice Bar", Bar(0), new[] { Ice, Stick }, box, 6),
            new Stage("Frozen", Bar(0), new[] { Strawberry, Stick }, box, 4),
            new Stage("Dipped", Bar(0), new[] { Strawberry, Stick }, box with { Y = 0.15f }, 4, coat, new[] { Chocolate, Cream }),
        };
    }

    static Stage[] Cone()
    {
        // Turned over by 180 degrees about X to put the point at the base and the mouth at 0.44,
        // where the rim sits.
        var wafer = P(Shape.Cone, new Vector3(0f, 0.22f, 0f), new Vector3(0.32f, 0.44f, 0.32f), new Vector3(180f, 0f, 0f));
        var rim = P(Shape.Torus, 0f, 0.44f, 0f, 0.34f, 0.3f, 0.34f);
        // The scoop spans 0.4 to 0.7, sunk a little into the mouth so no gap shows; its top gives
        // the box height of 0.7.
        var scooped = Mesh.Compose(wafer, rim, P(Shape.Sphere, 0f, 0.55f, 0f, 0.36f, 0.3f, 0.36f, 1));
        var topping = Mesh.Compose(
            P(Shape.Sphere, 0f, 0.72f, 0f, 0.26f, 0.2f, 0.26f),
            P(Shape.Sphere, 0f, 0.84f, 0f, 0.1f, 0.1f, 0.1f, 1));
        return new[]
        {
            new Stage("Wafer", Mesh.Compose(wafer, rim), new[] { Wafer }, new Vector3(0.36f, 0.46f, 0.36f), 7),
            new Stage("Scooped", scooped, new[] { Wafer, Mint }, new Vector3(0.36f, 0.7f, 0.36f), 5),
            new Stage("Topped", scooped, new[] { Wafer, Mint }, new Vector3(0.36f, 0.9f, 0.36f), 4, topping, new[] { Vanilla, Cherry }),
        };
    }

    static Stage[] Bucket()
    {
        var tub = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.18f, 0f, 0.5f, 0.36f, 0.5f),
            P(Shape.Cylinder, 0f, 0.2f, 0f, 0.515f, 0.12f, 0.515f, 1));
        // Repeats the tub's two parts with the same slots and adds the filling in slot 2, so its
        // material array needs a third entry.
        var filled = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.18f, 0f, 0.5f, 0.36f, 0.5f),
            P(Shape.Cylinder, 0f, 0.2f, 0f, 0.515f, 0.12f, 0.515f, 1),
            P(Shape.Sphere, 0f, 0.37f, 0f, 0.46f, 0.18f, 0.46f, 2));
        var lid = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.4f, 0f, 0.54f, 0.05f, 0.54f),
            P(Shape.Sphere, 0f, 0.46f, 0f, 0.14f, 0.1f, 0.14f, 1));
        var box = new Vector3(0.52f, 0.36f, 0.52f);
        return new[]
        {
            new Stage("Empty Tub", tub, new[] { Tub, TubBand }, box, 8),
            new Stage("Filled", filled, new[] { Tub, TubBand, Strawberry }, box with { Y = 0.44f }, 6),
            new Stage("Lidded", filled, new[] { Tub, TubBand, Strawberry }, box with { Y = 0.48f }, 5, lid, new[] { TubBand, Cherry }),
        };
    }

    /// <summary>A bottle that fills up: empty glass, half full, then full with its cap and fruit label.</summary>
    static Stage[] Juice(Material aJuice, int aBaseCost)
    {
        var glass = P(Shape.Cylinder, 0f, 0.22f, 0f, 0.28f, 0.44f, 0.28f);
        var neck = P(Shape.Cylinder, 0f, 0.5f, 0f, 0.13f, 0.14f, 0.13f);
        // The juice is 0.29 wide against the glass's 0.28, so its colour shows outside the glass.
        // It fills from 0.01 to 0.23 here and to 0.41 when full.
        var half = Mesh.Compose(glass, neck, P(Shape.Cylinder, 0f, 0.12f, 0f, 0.29f, 0.22f, 0.29f, 1));
        var full = Mesh.Compose(glass, neck, P(Shape.Cylinder, 0f, 0.21f, 0f, 0.29f, 0.4f, 0.29f, 1));
        // The label sits at negative z, the side towards the game camera, and stands out just past
        // the juice's radius of 0.145.
        var capAndLabel = Mesh.Compose(
            P(Shape.Cylinder, 0f, 0.59f, 0f, 0.15f, 0.06f, 0.15f),
            P(Shape.Sphere, 0f, 0.24f, -0.14f, 0.16f, 0.16f, 0.04f, 1),
            P(Shape.Sphere, 0.04f, 0.33f, -0.15f, 0.06f, 0.03f, 0.02f, 2));
        var box = new Vector3(0.3f, 0.57f, 0.3f);
        return new[]
        {
            new Stage("Empty", Mesh.Compose(glass, neck), new[] { Glass }, box, aBaseCost),
            new Stage("Half Full", half, new[] { Glass, aJuice }, box, 6),
            new Stage("Full", full, new[] { Glass, aJuice }, box with { Y = 0.62f }, 6, capAndLabel, new[] { Cap, aJuice, Leaf }),
        };
    }
}
