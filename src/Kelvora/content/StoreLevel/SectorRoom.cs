using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// One hall of the store, in local space of its sector: a tiled floor, a west wall with a gap for the back door,
/// a low east wall on the road's far side, a north wall with an opening for the big gate to the next hall (walled
/// up in the last hall) and a gap where the road goes on, and a few plants. The hall to the south closes it off
/// with its own north wall; the first hall lies open towards the camera.
/// </summary>
internal static class SectorRoom
{
    public const float West = -9f, East = 15.5f, South = -10f, North = 12f;
    public const float Length = North - South;
    // The road runs north through every hall between the counters and the east wall, through a gap in each north wall.
    const float RoadX = 13.6f, RoadWidth = 2.8f, RoadGapX = 13f, RoadGapWidth = 3.4f;

    public static void Build(Transform aSector, Color aTile, Color aTileDark, bool aIsFirst, bool aIsLast)
    {
        var room = Node("Room", aSector, Vector3.Zero);
        var tiles = Texture.Checker(aTile, aTileDark, 2, 32);
        tiles.Smooth = false;
        // The first hall's floor runs on towards the camera; the margins left and right are the yard.
        float south = aIsFirst ? South - 5f : South;
        float north = aIsLast ? North + 5f : North;
        var floor = Part(room.Transform, "Floor", Shape.Box, Floor, new Vector3((West + East) / 2f, -0.25f, (south + north) / 2f), new Vector3(East - West + 8f, 0.5f, north - south));
        floor.Material = new Material(Color.White, tiles) { TextureScale = new Vector2(32f, 32f * (north - south) / (Length + 5f)) };
        floor.SceneObject.AddComponent<BoxCollider>();
        var road = Part(room.Transform, "Road", Shape.Box, Tarmac, new Vector3(RoadX, 0.015f, (south + north) / 2f), new Vector3(RoadWidth, 0.03f, north - south));
        road.CastShadows = false;

        if (aIsLast)
            Wall(room.Transform, "North Wall", new Vector2(1.15f, North), new Vector2(20.3f, 0.5f));
        else
        {
            Wall(room.Transform, "North Wall West", new Vector2(-7.1f, North), new Vector2(3.8f, 0.5f));
            Wall(room.Transform, "North Wall East", new Vector2(6.45f, North), new Vector2(9.7f, 0.5f));
            // Vans drive through; people on foot go by the gate.
            var barrier = Node("Road Barrier", room.Transform, new Vector3(RoadGapX, 0f, North));
            StandingBox(barrier, new Vector3(RoadGapWidth, 2f, 0.5f));
        }
        Wall(room.Transform, "North Wall Corner", new Vector2(15.1f, North), new Vector2(0.8f, 0.5f));
        Wall(room.Transform, "West Wall South", new Vector2(West, -8.35f), new Vector2(0.5f, 3.3f));
        Wall(room.Transform, "West Wall North", new Vector2(West, 3.2f), new Vector2(0.5f, 17.6f));
        Wall(room.Transform, "East Wall", new Vector2(East, 1f), new Vector2(0.5f, 22f), 1f);

        // Out of the aisles: the way along the back of the last line leads to the gate.
        Plant(room.Transform, new Vector3(-8f, 0f, -9f));
        Plant(room.Transform, new Vector3(10.4f, 0f, 11.1f));
    }

    /// <summary>A wall segment centred at (x, z) of the given footprint; <paramref name="aHeight"/> low on the camera's side.</summary>
    static void Wall(Transform aRoom, string aName, Vector2 aCentre, Vector2 aFootprint, float aHeight = 3f)
    {
        var centre = new Vector3(aCentre.X, 0f, aCentre.Y);
        var wall = Part(aRoom, aName, Shape.Box, StorePalette.Wall, centre + new Vector3(0f, aHeight / 2f, 0f), new Vector3(aFootprint.X, aHeight, aFootprint.Y));
        wall.SceneObject.AddComponent<BoxCollider>();
        Part(aRoom, aName + " Trim", Shape.RoundedBox, WallTrim, centre + new Vector3(0f, aHeight + 0.08f, 0f), new Vector3(aFootprint.X + 0.1f, 0.16f, aFootprint.Y + 0.1f));
    }

    static void Plant(Transform aRoom, Vector3 aAt)
    {
        var plant = Node("Plant", aRoom, aAt);
        Part(plant.Transform, "Pot", Shape.Cylinder, WallTrim, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        Part(plant.Transform, "Leaves", Shape.Sphere, StorePalette.Plant, new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        Part(plant.Transform, "Top", Shape.Cone, Leaf, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.7f, 0.6f));
        StandingBox(plant, new Vector3(0.8f, 1.2f, 0.8f));
    }
}
