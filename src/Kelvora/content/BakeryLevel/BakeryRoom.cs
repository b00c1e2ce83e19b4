/*
 * Builds the static shell of the bakery from primitive parts, all hung under one Room node. Build
 * lays the floors first, then calls Wall and Plant, which share that node as parent and keep no
 * state of their own. Positions are plain room coordinates with x running west to east, z south to
 * north and the walking surface at y = 0. BakeryLevel places its doors, gate and van lane by its
 * own numbers, so a wall gap moved here has to be matched there.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>The bakery's room: a tiled floor, walls with gaps for the van, the back door and the big gate, and a few plants.</summary>
internal static class BakeryRoom
{
    /// <summary>
    /// Wall lines, not floor edges: the floor runs 4 units past West and East and 5 past South and
    /// North. The wall segments below also hold literal centres and lengths worked out from these
    /// values, so changing one here means recomputing them.
    /// </summary>
    const float West = -9f, East = 15.5f, South = -10f, North = 12f;

    public static void Build()
    {
        var room = Node("Room", null, Vector3.Zero);
        var tiles = Texture.Checker(Color.FromHex("#f3e6cf"), Color.FromHex("#e7d3b3"), 2, 32);
        tiles.Smooth = false;
        // Centred at y = -0.25 with a height of 0.5, so the top lies at y = 0.
        var floor = Part(room.Transform, "Floor", Shape.Box, Floor, new Vector3((West + East) / 2f, -0.25f, (South + North) / 2f), new Vector3(East - West + 8f, 0.5f, North - South + 10f));
        floor.Material = new Material(Color.White, tiles) { TextureScale = new Vector2(32f, 32f) };
        floor.SceneObject.AddComponent<Engine.Physics.BoxCollider>();

        // The next sectors wait behind the big gate, in their own colours.
        Part(room.Transform, "Ice Cream Floor", Shape.Box, Mint, new Vector3(-2f, -0.2f, North + 4f), new Vector3(14f, 0.5f, 8f));

        // Centre ± half the length gives each span: this one covers x -9 to -5.2 and the next 1.6
        // to 11.3, leaving 6.8 units for the gate at x = -2.
        Wall(room.Transform, "North Wall West", new Vector2(-7.1f, North), new Vector2(3.8f, 0.5f));
        Wall(room.Transform, "North Wall East", new Vector2(6.45f, North), new Vector2(9.7f, 0.5f));
        // Starts at x = 14.7, which leaves 11.3 to 14.7 open around the van lane at 13.6.
        Wall(room.Transform, "North Wall Corner", new Vector2(15.1f, North), new Vector2(0.8f, 0.5f));
        Wall(room.Transform, "West Wall South", new Vector2(West, -8.35f), new Vector2(0.5f, 3.3f));
        // Starts at z = -5.6 where the southern piece ends at -6.7; the back door stands in that
        // gap.
        Wall(room.Transform, "West Wall North", new Vector2(West, 3.2f), new Vector2(0.5f, 17.6f));
        Wall(room.Transform, "East Wall", new Vector2(East, 1f), new Vector2(0.5f, 22f), 1f);

        Plant(room.Transform, new Vector3(-8f, 0f, 11f));
        Plant(room.Transform, new Vector3(-8f, 0f, -9f));
        Plant(room.Transform, new Vector3(3.5f, 0f, 11f));
    }

    /// <summary>A wall segment centred at (x, z) of the given footprint; <paramref name="aHeight"/> low on the camera's side.</summary>
    static void Wall(Transform aRoom, string aName, Vector2 aCentre, Vector2 aFootprint, float aHeight = 3f) =>
        Wall(aRoom, aName, new Vector3(aCentre.X, 0f, aCentre.Y), new Vector3(aFootprint.X, 0f, aFootprint.Y), aHeight);

    static void Wall(Transform aRoom, string aName, Vector3 aCentre, Vector3 aFootprint, float aHeight)
    {
        // Raised by half its height so that the wall stands on y = 0. The colour needs its class
        // name because Wall alone means this method here.
        var wall = Part(aRoom, aName, Shape.Box, StorePalette.Wall, aCentre + new Vector3(0f, aHeight / 2f, 0f), new Vector3(aFootprint.X, aHeight, aFootprint.Z));
        wall.SceneObject.AddComponent<Engine.Physics.BoxCollider>();
        Part(aRoom, aName + " Trim", Shape.RoundedBox, WallTrim, aCentre + new Vector3(0f, aHeight + 0.08f, 0f), new Vector3(aFootprint.X + 0.1f, 0.16f, aFootprint.Z + 0.1f));
    }

    static void Plant(Transform aRoom, Vector3 aAt)
    {
        var plant = Node("Plant", aRoom, aAt);
        Part(plant.Transform, "Pot", Shape.Cylinder, WallTrim, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        Part(plant.Transform, "Leaves", Shape.Sphere, StorePalette.Plant, new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        Part(plant.Transform, "Top", Shape.Cone, Leaf, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.7f, 0.6f));
        // One box covers the whole plant, narrower than the leaves.
        StandingBox(plant, new Vector3(0.8f, 1.2f, 0.8f));
    }
}
