using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>
/// Every store template lined up for review (`kelvora --scene store-lineup`): the nine products at each of their
/// stages, row by row, then the people, the money bundle and the fixtures.
/// </summary>
public static class StoreLineup
{
    public static void Build(Scene aScene)
    {
        var camera = Stage();
        camera.Transform.Position = new Vector3(1.5f, 19f, -13f);
        camera.Transform.LookAt(new Vector3(1.5f, 0f, 1.8f));

        var types = Enum.GetValues<ItemType>();
        for (int row = 0; row < types.Length; row++)
            for (int stage = 0; stage < 3; stage++)
                Product(types[row], stage, new Vector3(-4.5f + stage * 0.9f + (row / 3) * 3f, 0f, 4f - (row % 3) * 1.1f));

        Place(FigureTemplates.PlayerPath, new Vector3(5.5f, 0f, 3.5f));
        for (int i = 0; i < FigureTemplates.CustomerPaths.Length; i++)
            Place(FigureTemplates.CustomerPaths[i], new Vector3(7f + i * 1.1f, 0f, 3.5f));
        Place(MoneyTemplate.Path, new Vector3(5.5f, 0.1f, 1.8f)).GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;

        var open = Place(FixtureTemplates.PaySpotPath, new Vector3(-4f, 0f, -1f)).GetComponent<UnlockableArea>()!;
        open.Setup(isUnlocked: true, isVisible: true, unlockCost: 150);
        FixtureTemplates.SetCaption(open, "Cookie line");
        var closed = Place(FixtureTemplates.PaySpotPath, new Vector3(-1.6f, 0f, -1f)).GetComponent<UnlockableArea>()!;
        closed.Setup(isVisible: true);
        Place(FixtureTemplates.FloorButtonPath, new Vector3(0.6f, 0f, -1f));
        Place(FixtureTemplates.DoorsPath, new Vector3(3.4f, 0f, -1f));
        Place(FixtureTemplates.VanPath, new Vector3(8f, 0f, -1f));
        Place(FixtureTemplates.BigGatePath, new Vector3(1f, 0f, 8f));
    }

    /// <summary>The store's templates, a sun, a camera for the caller to aim and a floor to stand things on.</summary>
    internal static Camera Stage()
    {
        StoreTemplates.Register();
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -25f, 0f);
        sun.AddComponent<DirectionalLight>().ShadowArea = 30f;
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        var floor = StoreBuild.Piece(new SceneObject("Stage").Transform, "Floor", Shape.Box, StorePalette.Floor, new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0.5f, 40f));
        floor.SceneObject.AddComponent<Engine.Physics.BoxCollider>();
        return camera;
    }

    static SceneObject Place(string aPath, Vector3 aAt)
    {
        var placed = Templates.Instantiate(aPath);
        placed.Transform.Position = aAt;
        return placed;
    }

    /// <summary>A product on show at one stage, its own logic off so it stays there.</summary>
    static void Product(ItemType aType, int aStage, Vector3 aAt)
    {
        var item = Place(ProductTemplates.PathOf(aType), aAt).GetComponent<Item>()!;
        item.Enabled = false;
        for (int i = 0; i < item.Stages.Count; i++)
            item.Stages[i].Origin.SetActive(i == aStage);
    }
}
