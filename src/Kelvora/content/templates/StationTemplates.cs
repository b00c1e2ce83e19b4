using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.Scenes;
using Engine.WorldUI;
using static Kelvora.StoreBuild;
using static Kelvora.StorePalette;

namespace Kelvora;

/// <summary>
/// The upgrade station (a platform under a floating gear, with a panel that fades in while the player stands
/// there) and the tutorial's kit (its manager with the marker, the arrow the player carries and the camera
/// that shows each new target). The level places them and wires their events.
/// </summary>
public static class StationTemplates
{
    public const string UpgradeStationPath = "Store/UpgradeStation";
    public const string TutorialPath = "Store/Tutorial";

    public static void Register()
    {
        Templates.Register(UpgradeStationPath, BuildUpgradeStation);
        Templates.Register(TutorialPath, BuildTutorial);
    }

    /// <summary>Where the station's pay spot stands: on the platform's front edge, so its board stays clear of the gear.</summary>
    public static readonly Vector3 PaySpotOffset = new(0f, 0f, -1.9f);

    /// <summary>
    /// A low platform with a gear floating over its back half and, higher still, the panel saying what the upgrade
    /// does: seen from the game camera, the board of the pay spot at its front, the gear and the panel stand one
    /// above the other and never cover each other.
    /// </summary>
    static SceneObject BuildUpgradeStation()
    {
        var root = new SceneObject("Upgrade Station");
        var panelFader = root.AddComponent<UI_UpgradeStation>();
        StandingBox(root, new Vector3(3.4f, 1f, 3.4f), aIsTrigger: true).IsNavigationStatic = false;
        // Lower than a pay spot's plates (0.06 and 0.08), so the spot on its edge lies clearly on top.
        Piece(root.Transform, "Platform Rim", Shape.Cylinder, MachineTop, new Vector3(0f, 0.01f, 0f), new Vector3(3.3f, 0.02f, 3.3f));
        Piece(root.Transform, "Platform", Shape.Cylinder, MetalDark, new Vector3(0f, 0.02f, 0f), new Vector3(3f, 0.03f, 3f));
        Piece(root.Transform, "Pillar", Shape.Cylinder, StorePalette.Machine, new Vector3(0f, 0.7f, 0.9f), new Vector3(0.3f, 1.4f, 0.3f));

        var glyph = Node("Glyph", root.Transform, new Vector3(0f, 2.8f, 0.5f));
        var point = root.AddComponent<UpgradePoint>();
        point.Setup(glyphOrigin: glyph.Transform);
        var icon = Node("Gear", glyph.Transform, Vector3.Zero);
        // Its face turned up to the game camera, which looks down at 54 degrees.
        icon.Transform.LocalEulerAngles = new Vector3(-36f, 0f, 0f);
        icon.Transform.LocalScale = new Vector3(1.3f);
        Piece(icon.Transform, "Ring", Shape.Torus, Gold, Vector3.Zero, new Vector3(0.9f, 1.2f, 0.9f));
        Piece(icon.Transform, "Hub", Shape.Cylinder, MachineTop, Vector3.Zero, new Vector3(0.3f, 0.14f, 0.3f));
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float angle = tooth * MathF.PI / 4f;
            var piece = Piece(icon.Transform, "Tooth", Shape.RoundedBox, Gold, new Vector3(MathF.Cos(angle) * 0.52f, 0f, MathF.Sin(angle) * 0.52f), new Vector3(0.2f, 0.14f, 0.2f));
            piece.Transform.LocalEulerAngles = new Vector3(0f, -tooth * 45f, 0f);
        }
        var idle = root.AddComponent<GlyphIdle>();
        idle.Icon = icon.Transform;
        idle.Point = point;

        var panel = Node("Panel", root.Transform, new Vector3(0f, 4.6f, 0.5f));
        panel.AddComponent<WorldCanvas>();
        panel.AddComponent<LookAtCamera>();
        panelFader.Setup(canvasGroup: panel.AddComponent<CanvasGroup>());
        const string Hint = "Helpers walk faster";
        FixtureTemplates.Image(panel.Transform, "Back", new Vector2(FixtureTemplates.PillWidth(Hint, FixtureTemplates.CaptionSize, "", 0f), 0.8f), Vector3.Zero, FixtureTemplates.BoardColour);
        FixtureTemplates.Text(panel.Transform, "Hint", Hint, FixtureTemplates.CaptionSize, new Vector3(0f, 0f, -0.01f), Color.FromHex("#ffd23f"));
        return root;
    }

    /// <summary>The manager starts without a player: the level hands it the player it builds.</summary>
    static SceneObject BuildTutorial()
    {
        var root = new SceneObject("Tutorial");
        var manager = root.AddComponent<TutorialManager>();

        var camera = Node("Tutorial Camera", root.Transform, Vector3.Zero);
        camera.SetActive(false);
        var view = camera.AddComponent<VirtualCamera>();
        view.Priority = 10;
        view.FollowOffset = new Vector3(0f, 11f, -8f);

        // The arrow lies on the floor a step ahead of whoever carries it, pointing along its forward axis.
        var arrow = Node("Arrow", root.Transform, Vector3.Zero);
        var shaft = Piece(arrow.Transform, "Shaft", Shape.RoundedBox, Gold, new Vector3(0f, 0.08f, 1.05f), new Vector3(0.22f, 0.06f, 0.5f));
        shaft.CastShadows = false;
        var tip = Piece(arrow.Transform, "Tip", Shape.Cone, Gold, new Vector3(0f, 0.08f, 1.5f), new Vector3(0.5f, 0.45f, 0.12f));
        tip.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        tip.CastShadows = false;

        var marker = Node("Marker", root.Transform, Vector3.Zero);
        marker.SetActive(false);
        Piece(marker.Transform, "Ring", Shape.Torus, Gold, new Vector3(0f, 0.06f, 0f), new Vector3(2.2f, 0.5f, 2.2f)).CastShadows = false;
        var pointer = Node("Pointer", marker.Transform, new Vector3(0f, 3.1f, 0f));
        var spinner = pointer.AddComponent<Spinner>();
        spinner.BobHeight = 0.35f;
        spinner.DegreesPerSecond = 90f;
        var cone = Piece(pointer.Transform, "Cone", Shape.Cone, Cherry, Vector3.Zero, new Vector3(0.7f, 0.9f, 0.7f));
        cone.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // High in the air, its shadow would land far from the ring it marks.
        cone.CastShadows = false;
        manager.Setup(tutorialCamera: view, pointerOrigin: arrow.Transform, markerOrigin: marker.Transform);
        return root;
    }
}
