/*
 * Checks the opening glance of the tutorial camera in a started store, and the checkpoint at which
 * a saved game resumes. The tests send a tap or a key press, step a fixed time and then look at
 * the live virtual camera, the marker and the player. Those times matter: by 1.5 seconds the
 * tutorial camera is live, and by 4.5 it has given the view back.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Controls;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Store;

/// <summary>The tutorial as the store wires it: what its camera shows first, and where a restarted game resumes.</summary>
public sealed class StoreTutorialTests : StoreFixture
{
    [Fact]
    public void Starting_a_fresh_store_shows_the_cake_supply_through_the_tutorial_camera_then_gives_the_view_back()
    {
        StartStore();
        var player = SceneManager.FindObjectOfType<PlayerMovement>()!;
        var supply = Find<ItemContainer>(container => container.ItemType == ItemType.Bakery_Cake);
        Down(0, 540f, 1500f);
        Up(0);
        StepSeconds(1.5f);

        var tutorial = TutorialManager.Instance;
        Assert.Same(tutorial.TutorialCamera, VirtualCamera.Live);
        Assert.Equal(supply.Transform.Position, tutorial.MarkerOrigin.Position);
        Assert.True(AngleToView(supply.Transform.Position) < 5f, "the view is turned to the supply");
        Assert.Same(player.Transform, tutorial.PointerOrigin.Parent);

        StepSeconds(3f);
        Assert.Null(VirtualCamera.Live);
        Assert.True(AngleToView(player.Transform.Position) < 20f, "the view is back on the player");
    }

    [Fact]
    public void A_key_held_through_the_camera_glance_walks_the_player_as_soon_as_it_is_given_back()
    {
        StartStore();
        var player = SceneManager.FindObjectOfType<PlayerMovement>()!;
        var start = player.Transform.Position;
        // The held key is the only input here. The player must not have moved after 3.5 seconds,
        // and must be more than one unit further along x a second later.
        KeyDown(Key.D);
        StepSeconds(3.5f);
        Assert.Equal(start.X, player.Transform.Position.X, 2);

        // Two seconds on the supply, two for the view to come back: then the held key walks on, no press again.
        StepSeconds(1f);
        Assert.True(player.Transform.Position.X > start.X + 1f, $"the player walks on; it is at {player.Transform.Position}");
        KeyUp(Key.D);
    }

    [Fact]
    public void A_store_saved_after_the_third_step_puts_the_marker_on_the_cake_counter()
    {
        Prefs.Store.SetInt("tutorial", 3);
        StartStore();
        Down(0, 540f, 1500f);
        Up(0);
        // One second falls inside the glance, so the tutorial camera is still live. The saved
        // value is the last step passed, which is why 3 leads to the checkpoint with ID 4.
        StepSeconds(1f);

        var counter = Find<CustomerContainer>(container => container.ItemType == ItemType.Bakery_Cake);
        Assert.Equal(4, counter.SceneObject.GetComponent<TutorialCheckpoint>()!.TutorialCheckpointID);
        Assert.Equal(counter.Transform.Position, TutorialManager.Instance.MarkerOrigin.Position);
        Assert.Same(TutorialManager.Instance.TutorialCamera, VirtualCamera.Live);
    }

    /// <summary>Degrees between the main camera's forward direction and the way to <paramref name="aPoint"/>.</summary>
    static float AngleToView(Vector3 aPoint)
    {
        var camera = Camera.Main!.Transform;
        var toPoint = Vector3.Normalize(aPoint - camera.Position);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN
        // and the angle checks would fail; the clamp prevents that. A dot product of 0.5 gives 60
        // degrees. The point must not coincide with the camera, as the direction to it would then
        // be undefined.
        return MathF.Acos(Math.Clamp(Vector3.Dot(toPoint, camera.Forward), -1f, 1f)) * 180f / MathF.PI;
    }
}
