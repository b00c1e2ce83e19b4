using System.Globalization;
using System.Numerics;
using Engine.Controls;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora.Tests.Shell;

/// <summary>The gamepad as a player uses it, played from input script lines that start a little after now.</summary>
public sealed class GamepadTests : ShellFixture
{
    public GamepadTests() => StartAndWaitForLobby();

    TouchStickController Stick => Controller<TouchStickController>();

    bool IsPlaying => Controller<InGameController>().View!.SceneObject.ActiveSelf;

    /// <summary>Plays "+SECONDS event..." lines, each at that many seconds from now.</summary>
    static void Play(params string[] aLines)
    {
        float now = Time.Elapsed;
        FrameLoop.AddInputSource(InputScript.Parse(aLines.Select(line =>
        {
            int space = line.IndexOf(' ');
            float at = now + float.Parse(line[1..space], CultureInfo.InvariantCulture);
            return at.ToString("R", CultureInfo.InvariantCulture) + line[space..];
        })));
    }

    [Theory]
    [InlineData(true, "+0.1 gamepad button down A", "+0.1 gamepad button up A")] // a tap within one frame
    [InlineData(true, "+0.1 key down W", "+0.1 key up W")]
    [InlineData(true, "+0.1 gamepad axis 0 -0.5")]
    [InlineData(true, "+0.1 gamepad button down DpadLeft")]
    [InlineData(false, "+0.1 gamepad axis 0.15 0.1")] // a stick resting in its dead zone
    [InlineData(false, "+0.1 gamepad button down B")]
    public void The_gamepad_and_a_key_tapped_within_a_frame_start_play_from_the_lobby(bool aStarts, params string[] aLines)
    {
        Play(aLines);
        StepSeconds(0.2f);
        Assert.Equal(aStarts, IsPlaying);
    }

    [Fact]
    public void The_gamepad_steers_above_the_keys_and_below_a_finger()
    {
        Play(
            "+0.05 key down D",
            "+0.10 gamepad axis 0.1 0.1",
            "+0.15 gamepad axis 0.6 0.8",
            "+0.20 gamepad axis 0.9 0.9",
            "+0.25 gamepad axis 0 0",
            "+0.25 gamepad button down DpadUp",
            "+0.30 pointer down 540 1500",
            "+0.35 pointer up",
            "+0.40 gamepad button up DpadUp");
        var expected = new[]
        {
            Vector2.UnitX, // the keys start play
            Vector2.UnitX, // a stick in its dead zone leaves them the say
            new Vector2(0.6f, 0.8f),
            Vector2.Normalize(Vector2.One), // a square gate's corner is still full tilt, no more
            Vector2.UnitY, // the d-pad
            Vector2.Zero, // a finger holds the stick still
            Vector2.UnitY,
            Vector2.UnitX,
        };
        foreach (var direction in expected)
        {
            StepSeconds(0.05f);
            Assert.Equal(direction.X, Stick.Direction.X, 4);
            Assert.Equal(direction.Y, Stick.Direction.Y, 4);
        }
        Assert.True(IsPlaying);
    }

    [Fact]
    public void The_left_stick_walks_the_player_once_the_tutorial_has_shown_the_first_place()
    {
        var player = SceneManager.FindObjectOfType<PlayerMovement>()!.Transform;
        var start = player.Position;

        Play("+0.05 gamepad axis 0 1");
        // The tutorial's camera shows the cake supply first and holds the player meanwhile.
        StepSeconds(7.5f);

        Assert.True(IsPlaying);
        Assert.True(player.Position.Z > start.Z + 1f);
        Assert.Equal(start.X, player.Position.X, 3);
    }
}
