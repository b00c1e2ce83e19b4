/*
 * Registers a level under a fixed scene name and builds it from coloured primitive shapes when the
 * scene is loaded. Register must run before a load by SceneName, as the gallery does before it
 * puts that name in its level list. Build hangs everything under one stage object, and Piece makes
 * each visible shape.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>
/// Level 0 until the store's own level replaces it: a floor, three counters with their products on show,
/// and a shopper that walks where the touch stick (or the keyboard) steers.
/// </summary>
public static class PlaceholderLevel
{
    public const string SceneName = "PlaceholderLevel";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build(Scene aScene)
    {
        var stage = new SceneObject("Stage");

        // The centre lies half the floor's height below zero, so its top is at y = 0, where the
        // shopper and counters stand.
        Piece(stage, "Floor", Shape.Box, "#e9d9bc", new Vector3(0f, -0.1f, 0.5f), new Vector3(14f, 0.2f, 19f));
        Piece(stage, "Back Wall", Shape.Box, "#fff0dc", new Vector3(0f, 1.5f, 9f), new Vector3(14f, 3f, 0.3f));
        Piece(stage, "Rug", Shape.Box, "#a8dccf", new Vector3(0f, 0.01f, -1f), new Vector3(3.6f, 0.02f, 2.6f));

        // GallerySamples hard-codes points over x = -2.3, 0 and 2.3 at z = 3 and over the
        // shopper's start, so moving either means changing those too.
        Counter(stage, "Bakery", "#f28fb1", "#fff1d6", Shape.Cylinder, -2.3f);
        Counter(stage, "Ice Cream", "#7cc7f2", "#fbe7ef", Shape.Sphere, 0f);
        Counter(stage, "Juice", "#ffb347", "#ff8a3d", Shape.Cylinder, 2.3f);

        var shopper = new SceneObject("Shopper", stage.Transform);
        shopper.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        shopper.AddComponent<StickMarker>();
        Piece(shopper, "Body", Shape.Cylinder, "#5b8def", new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f));
        Piece(shopper, "Head", Shape.Sphere, "#ffd7b0", new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // Set towards +Z, the way an unrotated shopper faces, so the turns StickMarker makes can
        // be seen.
        Piece(shopper, "Nose", Shape.Sphere, "#ffb98a", new Vector3(0f, 1.15f, 0.25f), new Vector3(0.15f, 0.15f, 0.15f));
    }

    static void Counter(SceneObject aStage, string aName, string aCounterColour, string aProductColour, Shape aProductShape, float aX)
    {
        Piece(aStage, aName + " Counter", Shape.Box, aCounterColour, new Vector3(aX, 0.5f, 3f), new Vector3(1.8f, 1f, 1.2f));
        // The counter's top is at y = 1 and the product's underside at 1.5 - 0.3 = 1.2, so it
        // spins clear of it.
        var product = Piece(aStage, aName + " Product", aProductShape, aProductColour, new Vector3(aX, 1.5f, 3f), new Vector3(0.8f, 0.6f, 0.8f));
        product.AddComponent<Spinner>();
    }

    static SceneObject Piece(SceneObject aParent, string aName, Shape aShape, string aColour, Vector3 aPosition, Vector3 aScale)
    {
        var piece = new SceneObject(aName, aParent.Transform);
        piece.Transform.LocalPosition = aPosition;
        piece.Transform.LocalScale = aScale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = aShape;
        renderer.Color = Color.FromHex(aColour);
        return piece;
    }
}
