/*
 * Assembles a figure from primitive pieces and connects it to the motion that moves it. Build
 * makes the root with its Animator and CharacterMotion, hangs the torso, head and arms from a Body
 * object and the legs from the root, so moving Body takes the arms along but leaves the legs. Limb
 * returns the joint of each arm or leg, which Build stores on the motion.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>A round-limbed shopkeeper of primitives whose limbs hang from joints, so that its motion can swing them.</summary>
internal static class DemoCharacter
{
    public static (SceneObject Root, Animator Animator) Build(string name, Vector3 position)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        // Scales all parts, so the offsets below are before scaling: the head's centre at 0.5 +
        // 0.98 = 1.48 ends up about 1.78 above the floor.
        root.Transform.LocalScale = new Vector3(1.2f);
        var animator = root.AddComponent<Animator>();
        var motion = root.AddComponent<CharacterMotion>();
        motion.Animator = animator;

        // WorldDemo.Build looks this object up by the name "Body" to hang the carried cakes on it,
        // so a new name must change there too.
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        motion.Body = body.Transform;
        WorldDemo.Piece(body.Transform, "Torso", Shape.Capsule, DemoPalette.Shirt, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.3f, 0.4f));
        WorldDemo.Piece(body.Transform, "Belt", Shape.Cylinder, DemoPalette.Trousers, new Vector3(0f, 0.14f, 0f), new Vector3(0.47f, 0.12f, 0.37f));
        WorldDemo.Piece(body.Transform, "Head", Shape.Sphere, DemoPalette.Skin, new Vector3(0f, 0.98f, 0f), new Vector3(0.46f, 0.44f, 0.44f));
        WorldDemo.Piece(body.Transform, "Hair", Shape.Sphere, DemoPalette.Hair, new Vector3(0f, 1.06f, -0.03f), new Vector3(0.48f, 0.34f, 0.46f));
        WorldDemo.Piece(body.Transform, "Left Eye", Shape.Sphere, DemoPalette.BarBack, new Vector3(-0.09f, 1.0f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f));
        WorldDemo.Piece(body.Transform, "Right Eye", Shape.Sphere, DemoPalette.BarBack, new Vector3(0.09f, 1.0f, 0.2f), new Vector3(0.06f, 0.08f, 0.04f));
        WorldDemo.Piece(body.Transform, "Cap", Shape.Cylinder, DemoPalette.Trim, new Vector3(0f, 1.2f, 0.02f), new Vector3(0.42f, 0.1f, 0.42f));

        motion.LeftArm = Limb(body.Transform, "Left Arm", new Vector3(-0.31f, 0.68f, 0f), DemoPalette.Shirt, DemoPalette.Skin, 0.42f);
        motion.RightArm = Limb(body.Transform, "Right Arm", new Vector3(0.31f, 0.68f, 0f), DemoPalette.Shirt, DemoPalette.Skin, 0.42f);
        // The joint at 0.55 with a length of 0.5 puts the shoe's centre 0.05 above the root's
        // origin, about at floor level.
        motion.LeftLeg = Limb(root.Transform, "Left Leg", new Vector3(-0.12f, 0.55f, 0f), DemoPalette.Trousers, DemoPalette.BarBack, 0.5f);
        motion.RightLeg = Limb(root.Transform, "Right Leg", new Vector3(0.12f, 0.55f, 0f), DemoPalette.Trousers, DemoPalette.BarBack, 0.5f);
        return (root, animator);
    }

    /// <summary>A joint with a limb hanging below it and a hand or shoe at its end.</summary>
    static Transform Limb(Transform parent, string name, Vector3 joint, Color colour, Color endColour, float length)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = joint;
        // Centred half a length below the pivot, so the joint is at the limb's upper end and
        // turning it swings the whole limb. An arm of 0.42 has its sleeve at -0.21 and its hand at
        // -0.42.
        WorldDemo.Piece(pivot.Transform, name + " Sleeve", Shape.Capsule, colour, new Vector3(0f, -length / 2f, 0f), new Vector3(0.15f, length / 2f, 0.15f));
        WorldDemo.Piece(pivot.Transform, name + " End", Shape.Sphere, endColour, new Vector3(0f, -length, 0.03f), new Vector3(0.16f, 0.14f, 0.2f));
        return pivot.Transform;
    }
}
