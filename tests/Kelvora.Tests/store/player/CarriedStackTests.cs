using System.Numerics;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Tests.Store;

/// <summary>Where the player's stack stands in the store: on the camera's side of the chef, and clear of the furniture.</summary>
public sealed class CarriedStackTests : StoreFixture
{
    // The cake counter's desk, as solid as the level builds it: x from 5.5 to 7.1, z from -4 to -2.
    const float DeskWest = 5.5f;
    const float HalfProduct = 0.31f;

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 1f)]
    public void On_open_floor_the_stack_stands_out_from_the_body_never_farther_from_the_camera(float aX, float aY, float aZ)
    {
        var (player, body, stack) = StartWithPlayer();
        player.Position = new Vector3(-3f, 0f, -7f);
        body.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(aX, aY, aZ)), Vector3.UnitY);
        StepSeconds(0.5f);

        var offset = stack.Position - player.Position;
        Assert.True(offset.Z <= 0.01f, $"the stack stands {offset.Z:0.00} behind the chef as the camera sees him");
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 0.5f, 0.6f);
        // Facing the camera's way or sideways it is simply held out in front.
        if (aZ <= 0f) Assert.True(Vector3.Distance(Vector3.Normalize(offset with { Y = 0f }), body.Forward) < 0.01f);
    }

    [Fact]
    public void Facing_a_counter_up_close_the_stack_draws_in_before_the_desk_and_reaches_out_again_once_clear()
    {
        var (player, body, stack) = StartWithPlayer();
        body.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        player.Position = new Vector3(DeskWest - 0.45f, 0f, -3f);
        StepSeconds(0.2f);
        Assert.True(stack.Position.X + HalfProduct <= DeskWest, $"the stack reaches {stack.Position.X + HalfProduct:0.00}, into the desk at {DeskWest}");

        player.Position = new Vector3(DeskWest - 3f, 0f, -3f);
        StepSeconds(0.5f);
        Assert.Equal(0.55f, stack.Position.X - player.Position.X, 2);
    }

    static (Transform Player, Transform Body, Transform Stack) StartWithPlayer()
    {
        Prefs.Store.SetInt("tutorial", -1);
        StartStore();
        var player = SceneManager.FindObjectOfType<PlayerMovement>()!.SceneObject;
        return (player.Transform, player.Find("Body")!.Transform, player.Find("Body/Stack")!.Transform);
    }
}
