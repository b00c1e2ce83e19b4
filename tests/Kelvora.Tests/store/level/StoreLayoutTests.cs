using System.Numerics;
using Engine.Cameras;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

/// <summary>
/// How the three halls read and walk: every pay spot can be walked to from where the player stands when it
/// appears, and seen from the game camera no two captions in the store cover each other.
/// </summary>
public sealed class StoreLayoutTests : StoreFixture
{
    [Fact]
    public void Every_pay_spot_is_a_short_free_walk_from_where_the_player_stands_when_it_appears()
    {
        var reveals = OpenWholeStore(aCheck: (spot, from) =>
        {
            var corners = new List<Vector3>();
            var to = spot.Transform.Position;
            Assert.True(NavWorld.Grid!.FindPath(from, to, corners) == PathStatus.Complete, $"a way to {spot.SceneObject.Name} from {from}");
            float walked = 0f;
            for (int i = 1; i < corners.Count; i++) walked += Vector3.Distance(corners[i - 1], corners[i]);
            // Around a line's end at most, never round a whole line and back.
            float straight = Vector3.Distance(Flat(from), Flat(to));
            Assert.True(walked <= straight * 1.6f + 3f, $"{spot.SceneObject.Name}: {walked:0.0} walked for {straight:0.0} straight from {from}");
        });
        Assert.Equal(All<UnlockableArea>().Count, reveals.Count);
        foreach (var hall in StoreLevel.Plans)
            Assert.Contains(reveals.Keys, spot => spot.SceneObject.Name.Contains(hall.Name));
    }

    [Fact]
    public void No_two_captions_that_can_be_up_at_once_overlap_from_the_game_camera()
    {
        var revealedBy = new Dictionary<int, int?>();
        foreach (var (spot, by) in OpenWholeStore(aCheck: null)) revealedBy[spot.ID] = by?.ID;
        // A fresh store again, every gate shut and its sign over it.
        Prefs.Store.DeleteAll();
        Prefs.Store.SetInt("tutorial", -1);
        Restart();
        var captions = new List<(Component Owner, WorldCanvas Canvas)>();
        foreach (var spot in All<UnlockableArea>()) captions.Add((spot, spot.Ui.UiUnlocked.Find("Price")!.GetComponent<WorldCanvas>()!));
        foreach (var station in All<UpgradePoint>()) captions.Add((station, station.SceneObject.Find("Panel")!.GetComponent<WorldCanvas>()!));
        foreach (var gate in All<BigDoors>()) captions.Add((gate, gate.SceneObject.Find("Sign/Lettering")!.GetComponent<WorldCanvas>()!));
        Assert.True(captions.Count > 40);

        var camera = Camera.Main!;
        var rig = camera.SceneObject.GetComponent<CameraRig>()!;
        var probe = new SceneObject("Camera Probe").Transform;
        rig.Target = probe;
        for (int a = 0; a < captions.Count; a++)
            for (int b = a + 1; b < captions.Count; b++)
            {
                if (NeverUpTogether(captions[a].Owner, captions[b].Owner, revealedBy)) continue;
                // The view a player gets standing between the two.
                probe.Position = (WorldPosition(captions[a].Owner) + WorldPosition(captions[b].Owner)) / 2f;
                rig.Snap();
                var first = OnScreen(captions[a].Canvas, camera);
                var second = OnScreen(captions[b].Canvas, camera);
                Assert.False(Overlap(first, second), $"{captions[a].Canvas.SceneObject.Name} of {captions[a].Owner.SceneObject.Name} covers that of {captions[b].Owner.SceneObject.Name}: {first} and {second}");
            }
    }

    [Fact]
    public void A_pay_spots_board_thins_out_while_the_player_walks_behind_it_and_stays_clear_over_a_paying_player()
    {
        Prefs.Store.SetInt("tutorial", -1);
        StartStore();
        var spot = Spot(StoreLevel.DonutSpotId);
        var board = spot.Ui.UiUnlocked.Find("Price")!.GetComponent<CanvasGroup>()!;
        var player = SceneManager.FindObjectOfType<PlayerMovement>()!.Transform;
        foreach (var (offset, alpha) in new[] { (new Vector3(0f, 0f, 2f), 0.3f), (Vector3.Zero, 1f), (new Vector3(0f, 0f, -2.5f), 1f), (new Vector3(0f, 0f, 2.5f), 0.3f), (new Vector3(4f, 0f, 2f), 1f) })
        {
            player.Position = spot.Transform.Position + offset;
            StepSeconds(1f);
            Assert.True(MathF.Abs(board.Alpha - alpha) < 0.01f, $"the board's alpha is {board.Alpha} with the player at {offset} from the spot");
        }
    }

    /// <summary>
    /// Pays each spot in full as it opens (the gate's opening played out), and answers for every spot the one whose
    /// payment put it up, null for the first spot of a fresh store; <paramref name="aCheck"/> sees each new spot with
    /// the place the player stood: the spot that revealed it, or the cake counter where the tutorial's first sale is made.
    /// </summary>
    static Dictionary<UnlockableArea, UnlockableArea?> OpenWholeStore(Action<UnlockableArea, Vector3>? aCheck)
    {
        Prefs.Store.SetInt("tutorial", -1);
        StartStore();
        GameManager.Instance.Money = 10_000_000;
        var cakeCounter = Point(StoreLevel.CakeId).Container.Transform.Position;
        var revealedBy = new Dictionary<UnlockableArea, UnlockableArea?>();
        foreach (var spot in All<UnlockableArea>(aIncludeInactive: false))
        {
            revealedBy[spot] = null;
            aCheck?.Invoke(spot, cakeCounter);
        }
        for (var paid = NextOpenSpot(); paid is not null; paid = NextOpenSpot())
        {
            PayInFull(paid);
            StepSeconds(paid.CostConfigKey == nameof(Sector.Slot.Gate) ? 6f : 0.1f);
            foreach (var spot in All<UnlockableArea>(aIncludeInactive: false))
                if (spot.IsUnlocked && revealedBy.TryAdd(spot, paid)) aCheck?.Invoke(spot, paid.Transform.Position);
        }
        return revealedBy;
    }

    /// <summary>Two pay spots are never up together when one comes only after the other is paid.</summary>
    static bool NeverUpTogether(Component aFirst, Component aSecond, Dictionary<int, int?> aRevealedBy) =>
        aFirst is UnlockableArea first && aSecond is UnlockableArea second && (Precedes(first.ID, second.ID, aRevealedBy) || Precedes(second.ID, first.ID, aRevealedBy));

    static bool Precedes(int aEarlier, int aLater, Dictionary<int, int?> aRevealedBy)
    {
        for (var spot = aRevealedBy[aLater]; spot is not null; spot = aRevealedBy[spot.Value])
            if (spot == aEarlier) return true;
        return false;
    }

    static Vector3 WorldPosition(Component aOwner) => aOwner.Transform.Position;

    static Vector3 Flat(Vector3 aPoint) => aPoint with { Y = 0f };

    /// <summary>The pixels a canvas covers: its images and its lines of text as the font prints them.</summary>
    static (Vector2 Min, Vector2 Max) OnScreen(WorldCanvas aCanvas, Camera aCamera)
    {
        var elements = new List<WorldElement>();
        aCanvas.SceneObject.GetComponentsInChildren(elements, includeInactive: true);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var element in elements)
        {
            var rect = element is WorldText text ? TextRect(text) : element.Rect;
            foreach (var corner in new[] { new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Top), new Vector2(rect.Right, rect.Top) })
            {
                var pixel = aCamera.WorldToScreen(WorldCanvasLayout.ToWorld(element, aCanvas, corner, aCamera.Transform.Rotation));
                min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
            }
        }
        return (min, max);
    }

    static WorldRect TextRect(WorldText aText)
    {
        float width = UITextMetrics.Current.Measure(aText.Text, UIFont.Bold, aText.FontSize);
        return new WorldRect(-width / 2f, -aText.FontSize / 2f, width, aText.FontSize);
    }

    /// <summary>Closer than a little gap counts: the font's real letters may print a shade wider than measured here.</summary>
    static bool Overlap((Vector2 Min, Vector2 Max) aFirst, (Vector2 Min, Vector2 Max) aSecond)
    {
        float gap = Screen.Height * 0.005f;
        return aFirst.Min.X - gap < aSecond.Max.X && aSecond.Min.X - gap < aFirst.Max.X && aFirst.Min.Y - gap < aSecond.Max.Y && aSecond.Min.Y - gap < aFirst.Max.Y;
    }
}
