using System.Numerics;
using Engine.Controls;
using Engine.Runtime;

namespace Engine.Tests.Controls;

public class InputScriptTests : EngineTestBase
{
    [Fact]
    public void Events_reach_the_input_layer_at_their_time()
    {
        var script = InputScript.Parse(new[]
        {
            "# a drag and a key",
            "0.05 pointer down 100 200",
            "0.10 pointer move 150 200   # drag right",
            "0.10 key down W",
            "0.20 pointer up",
            "0.20 key up w",
        });
        FrameLoop.AddInputSource(script);

        Frames(3, 0.02f); // t = 0.06
        var touch = Input.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (touch.Id, touch.Phase, touch.Position));

        Frames(1, 0.02f);
        Frames(1, 0.02f); // t = 0.10
        touch = Input.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(50, 0)), (touch.Phase, touch.DeltaPosition));
        Assert.True(Input.GetKeyDown(Key.W) && Input.GetKey(Key.W));

        Frames(1, 0.02f);
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        Frames(5, 0.02f); // t = 0.22
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetKey(Key.W));
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_seen_as_a_begin_then_an_end()
    {
        Input.BeginFrame();
        Input.PointerDown(3, new Vector2(1, 1));
        Input.PointerUp(3);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Input.BeginFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData("soon pointer up", "line 1: 'soon' is not a time")]
    [InlineData("1 key down Banana", "line 1: expected 'key down NAME'")]
    [InlineData("1 key down 5", "line 1: expected 'key down NAME'")]
    [InlineData("1 pointer down 10", "line 1: expected 'pointer down X Y [ID]'")]
    [InlineData("1 pointer up 1000", "line 1: '1000' is not a touch id")]
    [InlineData("1 jump", "line 1: unknown event 'jump'")]
    public void A_malformed_line_is_reported_with_its_number(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { line }, "s.txt"));
        Assert.StartsWith($"s.txt, {message}", error.Message);
    }

    [Fact]
    public void Times_must_not_go_back()
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { "2 key down A", "", "1 key up A" }));
        Assert.Contains("line 3", error.Message);
    }
}
