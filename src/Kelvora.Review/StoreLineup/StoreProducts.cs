using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>
/// The nine products as a player sees them, through the game camera (`kelvora --scene store-products`): one hall
/// a row, each product as a counter's worth of finished ones, a carried stack beside it and its three stages in
/// front, so the lineup shows at the window's own size whether every product and stage reads apart.
/// </summary>
public static class StoreProducts
{
    const float Pitch = 54f, Distance = 25f;
    const float ColumnWidth = 3.2f, RowDepth = 4.2f;

    public static void Build(Scene aScene)
    {
        var camera = StoreLineup.Stage();
        var target = new Vector3(0f, 0f, RowDepth);
        float pitch = Pitch * MathF.PI / 180f;
        camera.Transform.Position = target + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * Distance;
        camera.Transform.LookAt(target);

        var stage = new SceneObject("Counters").Transform;

        var types = Enum.GetValues<ItemType>();
        for (int i = 0; i < types.Length; i++)
        {
            // A little left of centre, for the stack on the right of each counter.
            var at = new Vector3((i % 3 - 1) * ColumnWidth - 0.35f, 0f, (2 - i / 3) * RowDepth);
            Counter(stage, types[i], at);
            for (int level = 0; level < 4; level++)
                Product(types[i], ^1, at + new Vector3(1.55f, level * ProductTemplates.Height(types[i], ^1), 0f));
            for (int s = 0; s < 3; s++)
                Product(types[i], s, at + new Vector3(-0.8f + s * 0.8f, 0f, -1.8f));
        }
    }

    /// <summary>A counter top holding six finished products, as a full counter waits for its buyer.</summary>
    static void Counter(Transform aStage, ItemType aType, Vector3 aAt)
    {
        StoreBuild.Piece(aStage, "Counter", Shape.RoundedBox, StorePalette.Counter, aAt + new Vector3(0f, 0.48f, 0f), new Vector3(2.15f, 0.96f, 1.6f));
        StoreBuild.Piece(aStage, "Counter Top", Shape.RoundedBox, StorePalette.CounterTop, aAt + new Vector3(0f, 0.99f, 0f), new Vector3(2.25f, 0.08f, 1.75f));
        for (int slot = 0; slot < 6; slot++)
            Product(aType, ^1, aAt + new Vector3((slot % 3 - 1) * 0.62f, 1.03f, (slot / 3 - 0.5f) * 0.62f));
    }

    /// <summary>A product on show at one stage, its own logic off so it stays there.</summary>
    static void Product(ItemType aType, Index aStage, Vector3 aAt)
    {
        var placed = Templates.Instantiate(ProductTemplates.PathOf(aType));
        placed.Transform.Position = aAt;
        var item = placed.GetComponent<Item>()!;
        item.Enabled = false;
        int shown = aStage.GetOffset(item.Stages.Count);
        for (int i = 0; i < item.Stages.Count; i++)
            item.Stages[i].Origin.SetActive(i == shown);
    }
}
