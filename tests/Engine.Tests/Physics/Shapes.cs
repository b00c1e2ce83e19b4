using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: static boxes, triggers and bodies.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool isTrigger = false)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        var collider = target.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = isTrigger;
        return collider;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f) => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static Rigidbody Body(string name, Vector3 position, Vector3 size, bool isKinematic = false)
    {
        var collider = Box(name, position, size);
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = isKinematic;
        return body;
    }
}

/// <summary>Writes "object: Enter other" and so on for every trigger contact it receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public static readonly List<string> Journal = new();

    protected override void OnTriggerEnter(BoxCollider other) => Journal.Add($"{SceneObject.Name}: Enter {other.SceneObject.Name}");
    protected override void OnTriggerStay(BoxCollider other) => Journal.Add($"{SceneObject.Name}: Stay {other.SceneObject.Name}");
    protected override void OnTriggerExit(BoxCollider other) => Journal.Add($"{SceneObject.Name}: Exit {other.SceneObject.Name}");
}
