/*
 * Puts a builder for money bundles under one path in the template registry. Each build makes a new
 * object with its own body and box, while the composed mesh is shared by them all.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;

namespace Kelvora;

/// <summary>A money bundle: a green stack of notes with a paper band, light enough that a launch throws it a metre or two.</summary>
public static class MoneyTemplate
{
    public const string Path = "Store/Money";
    static readonly Vector3 _size = new(0.5f, 0.16f, 0.3f);

    /// <summary>
    /// The trailing number is a slot in Build's materials array, so both orders must change
    /// together. Two 0.08 slabs meet at y 0, filling the collider's 0.16 height.
    /// </summary>
    static readonly Mesh _notes = Mesh.Compose(
        P(Shape.RoundedBox, 0f, -0.04f, 0f, 0.5f, 0.08f, 0.3f, 1),
        P(Shape.RoundedBox, 0.01f, 0.04f, 0.005f, 0.5f, 0.08f, 0.3f),
        P(Shape.Box, 0f, 0f, 0f, 0.12f, 0.165f, 0.31f, 2));

    public static void Register() => Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("Money Bundle");
        var money = root.AddComponent<Money>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = _notes;
        renderer.Materials = new[] { StorePalette.Money, StorePalette.MoneyDark, StorePalette.MoneyBand };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.12f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = _size;
        // The body can move, so its box must not count as fixed navigation geometry.
        box.IsNavigationStatic = false;
        money.Setup(rigidbody: body, collider: box);
        return root;
    }
}
