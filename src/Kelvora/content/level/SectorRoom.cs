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
    /// <summary>How far the grass reaches beyond the walls; before the first hall, where the pavement and the street run.</summary>
    const float Yard = 12f, PavementSouth = South - 2.5f, StreetSouth = PavementSouth - 4f;

    public static void Build(Transform aSector, Color aTile, Color aTileDark, bool aIsFirst, bool aIsLast)
    {
        var room = Node("Room", aSector, Vector3.Zero);
        var tiles = Texture.Checker(aTile, aTileDark, 2, 32);
        tiles.Smooth = false;
        // The tiles stop at the walls and grass lies beyond them; before the first hall a pavement runs along the
        // shop front, and the road runs on past the last hall's north wall.
        Ground(room.Transform, "Floor", new Material(Color.White, tiles) { TextureScale = new Vector2(East - West, North - South) }, West, East, South, North);
        Ground(room.Transform, "Yard West", Grass, West - Yard, West, South, North);
        Ground(room.Transform, "Yard East", Grass, East, East + Yard, South, North);
        if (aIsFirst) ShopFront(room.Transform);
        if (aIsLast) Ground(room.Transform, "Yard North", Grass, West - Yard, East + Yard, North, North + Yard);
        float laneSouth = aIsFirst ? PavementSouth : South, laneNorth = aIsLast ? North + Yard : North;
        Road(room.Transform, "Lane", RoadX, (laneSouth + laneNorth) / 2f, laneNorth - laneSouth, RoadWidth);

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

    /// <summary>A walkable slab of ground whose top is the floor's level, from x0 to x1 and z0 to z1.</summary>
    static void Ground(Transform aRoom, string aName, Material aMaterial, float aX0, float aX1, float aZ0, float aZ1)
    {
        var ground = Piece(aRoom, aName, Shape.Box, aMaterial, new Vector3((aX0 + aX1) / 2f, -0.25f, (aZ0 + aZ1) / 2f), new Vector3(aX1 - aX0, 0.5f, aZ1 - aZ0));
        ground.SceneObject.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The street side of the first hall: a low front wall in the store's colours with a wide way in, a tiled
    /// pavement before it and a street along it, which the vans' lane runs into, so the open side reads as a shop
    /// front on a street and not as floor running off into the sky.
    /// </summary>
    static void ShopFront(Transform aRoom)
    {
        const float DoorWest = -4.5f, DoorEast = 0.5f;
        float laneWest = RoadX - RoadWidth / 2f;
        Wall(aRoom, "Front Wall West", new Vector2((West + DoorWest) / 2f, South), new Vector2(DoorWest - West, 0.4f), 0.7f);
        Wall(aRoom, "Front Wall East", new Vector2((DoorEast + laneWest) / 2f, South), new Vector2(laneWest - DoorEast, 0.4f), 0.7f);
        var slabs = Texture.Checker(Color.FromHex("#d9dde4"), Color.FromHex("#c9ced8"), 2, 32);
        slabs.Smooth = false;
        Ground(aRoom, "Pavement", new Material(Color.White, slabs) { TextureScale = new Vector2((laneWest - West + Yard) / 3f, (South - PavementSouth) / 3f) },
            West - Yard, laneWest, PavementSouth, South);
        // Under the lane too, which lies on top.
        Ground(aRoom, "Grass Front", Grass, laneWest, East + Yard, PavementSouth, South);
        Ground(aRoom, "Grass Across", Grass, West - Yard, East + Yard, StreetSouth - Yard, PavementSouth);
        var street = Road(aRoom, "Street Lane", (West + East) / 2f, (StreetSouth + PavementSouth) / 2f, East - West + 2f * Yard, PavementSouth - StreetSouth);
        street.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
    }

    /// <summary>The vans' lane and the street before the shop: tarmac between two kerbs with a dashed middle line, in one mesh.</summary>
    static MeshRenderer Road(Transform aRoom, string aName, float aX, float aZ, float aLength, float aWidth)
    {
        var pieces = new List<MeshPiece>
        {
            P(Shape.Box, 0f, 0.015f, 0f, aWidth, 0.03f, aLength),
            P(Shape.Box, -aWidth / 2f + 0.08f, 0.05f, 0f, 0.16f, 0.1f, aLength, 1),
            P(Shape.Box, aWidth / 2f - 0.08f, 0.05f, 0f, 0.16f, 0.1f, aLength, 1),
        };
        for (float z = -aLength / 2f + 1f; z < aLength / 2f - 0.5f; z += 2.2f)
            pieces.Add(P(Shape.Box, 0f, 0.04f, z, 0.14f, 0.02f, 1.1f, 2));
        var road = Composed(aRoom, aName, Mesh.Compose(pieces.ToArray()), new[] { Tarmac, Kerb, RoadLine }, new Vector3(aX, 0f, aZ));
        road.CastShadows = false;
        return road;
    }

    /// <summary>A wall segment centred at (x, z) of the given footprint; <paramref name="aHeight"/> low on the camera's side.</summary>
    static void Wall(Transform aRoom, string aName, Vector2 aCentre, Vector2 aFootprint, float aHeight = 3f)
    {
        var centre = new Vector3(aCentre.X, 0f, aCentre.Y);
        var wall = Piece(aRoom, aName, Shape.Box, StorePalette.Wall, centre + new Vector3(0f, aHeight / 2f, 0f), new Vector3(aFootprint.X, aHeight, aFootprint.Y));
        wall.SceneObject.AddComponent<BoxCollider>();
        Piece(aRoom, aName + " Trim", Shape.RoundedBox, WallTrim, centre + new Vector3(0f, aHeight + 0.08f, 0f), new Vector3(aFootprint.X + 0.1f, 0.16f, aFootprint.Y + 0.1f));
    }

    static void Plant(Transform aRoom, Vector3 aAt)
    {
        var plant = Node("Plant", aRoom, aAt);
        Piece(plant.Transform, "Pot", Shape.Cylinder, WallTrim, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        Piece(plant.Transform, "Leaves", Shape.Sphere, StorePalette.Plant, new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        Piece(plant.Transform, "Top", Shape.Cone, Leaf, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.7f, 0.6f));
        StandingBox(plant, new Vector3(0.8f, 1.2f, 0.8f));
    }
}
