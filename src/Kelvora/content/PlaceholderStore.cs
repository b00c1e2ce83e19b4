/*
 * Fills the current scene with a fixed set of objects, placed by hand in front of a camera that
 * looks north and down. Build sets up camera and sun, then goes through Counter, Part and Text,
 * which turn names, sizes and hex colours into scene objects. Nothing is kept between calls, so a
 * second call would add a second set.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// A small lit store front shown until the real store is built: a floor, three counters with their
/// products, and the game's name. It proves that the world, the light and the text draw.
/// </summary>
public static class PlaceholderStore
{
    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -11f);
        // Comes after the position, since the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        camera.AddComponent<Camera>().FieldOfView = 45f;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 30f, 0f);
        sun.AddComponent<DirectionalLight>();

        Part("Floor", Shape.Box, "#d9c7a8", new Vector3(0f, -0.1f, 2f), new Vector3(12f, 0.2f, 14f));
        Part("Back Wall", Shape.Box, "#f4efe6", new Vector3(0f, 1.5f, 9f), new Vector3(12f, 3f, 0.3f));

        // Counters 1.8 wide stand 2.3 apart, which leaves 0.5 between neighbours.
        Counter("Bakery", "#f28fb1", "#fff1d6", Shape.Cylinder, -2.3f);
        Counter("Ice Cream", "#7cc7f2", "#fbe7ef", Shape.Sphere, 0f);
        Counter("Juice", "#ffb347", "#ff8a3d", Shape.Cylinder, 2.3f);

        Text("Kelvora", new Vector2(0.5f, 0.1f), 0.075f, "#ffffff");
        Text("The store opens soon", new Vector2(0.5f, 0.17f), 0.032f, "#fffbe8");
    }

    static void Counter(string name, string counterColour, string productColour, Shape productShape, float x)
    {
        Part(name + " Counter", Shape.Box, counterColour, new Vector3(x, 0.5f, 3f), new Vector3(1.8f, 1f, 1.2f));
        // The counter top is at y = 1, so the product's centre hangs half a unit above it.
        var product = Part(name + " Product", productShape, productColour, new Vector3(x, 1.5f, 3f), new Vector3(0.8f, 0.6f, 0.8f));
        product.AddComponent<Spinner>();
    }

    /// <summary>
    /// Has no parent, so the local position is also the world position. The object is returned for
    /// callers that add more to it, as Counter does with the Spinner.
    /// </summary>
    static SceneObject Part(string name, Shape shape, string colour, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = Color.FromHex(colour);
        return part;
    }

    /// <summary>
    /// Each label gets its own object; the two captions share x = 0.5 and differ in the anchor's
    /// second value, 0.1 and 0.17, which keeps them on separate rows.
    /// </summary>
    static void Text(string text, Vector2 anchor, float size, string colour)
    {
        var label = new SceneObject("Text " + text).AddComponent<ScreenText>();
        label.Text = text;
        label.Anchor = anchor;
        label.Size = size;
        label.Color = Color.FromHex(colour);
    }
}
