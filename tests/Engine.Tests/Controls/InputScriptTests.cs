/*
 * Follows text scripts of timed input from parsing to their effect on Input. The playing tests add
 * a script to FrameLoop as an input source and step 0.02 s frames, so that an event shows in the
 * first frame whose time reaches it. The failing ones expect a FormatException that gives the line
 * number or the unreadable path. One test needs no script and calls Input directly, to pin down
 * how a touch begins and ends.
 */
using System.Numerics;
using Engine.Controls;
using Engine.Runtime;

namespace Engine.Tests.Controls;

public class InputScriptTests : WorldFixture
{
    [Fact]
    public void Events_reach_the_input_layer_at_their_time()
    {
        // Text after # is dropped, events may share a time, and key names ignore case: "key up w"
        // releases the W pressed above.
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

        // The frames end at 0.02, 0.04 and 0.06, so the event at 0.05 arrives in the third. With
        // no ID on the line the touch gets id 0.
        Step(3, 0.02f); // t = 0.06
        var touch = Input.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (touch.Id, touch.Phase, touch.Position));

        Step(1, 0.02f);
        // An event due at 0.10 belongs to the frame that ends at 0.10, not to the one after, even
        // with the rounding of summed floats. The delta is 150 - 100 = 50 in x.
        Step(1, 0.02f); // t = 0.10
        touch = Input.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(50, 0)), (touch.Phase, touch.DeltaPosition));
        Assert.True(Input.GetKeyDown(Key.W) && Input.GetKey(Key.W));

        Step(1, 0.02f);
        // The down edge lasts a single frame, and a touch without a new move turns from Moved to
        // Stationary.
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        // The release falls in the frame ending at 0.20. The ended touch is counted for that frame
        // and is gone in the next, at 0.22.
        Step(5, 0.02f); // t = 0.22
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetKey(Key.W));
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_seen_as_a_begin_then_an_end()
    {
        // The end has to wait for the next BeginFrame. If the release took effect at once, game
        // code that looks once a frame would miss the touch. GetTouch takes a position in the
        // list, here 0, not the pointer id 3.
        Input.BeginFrame();
        Input.PointerDown(3, new Vector2(1, 1));
        Input.PointerUp(3);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Input.BeginFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// Several of these would get through plain .NET parsing: float parsing accepts NaN and
    /// Infinity, and enum parsing accepts numbers such as 5 and lists such as "A,B". The script has
    /// to refuse them itself, with a message that quotes the bad word or the expected form.
    /// </summary>
    [Theory]
    [InlineData("soon pointer up", "line 1: 'soon' is not a time")]
    [InlineData("1 key down Banana", "line 1: expected 'key down NAME'")]
    [InlineData("1 key down 5", "line 1: expected 'key down NAME'")]
    [InlineData("1 pointer down 10", "line 1: expected 'pointer down X Y [ID]'")]
    [InlineData("1 pointer up 1000", "line 1: '1000' is not a touch id")]
    [InlineData("1 jump", "line 1: unknown event 'jump'")]
    [InlineData("NaN key down A", "line 1: 'NaN' is not a time")]
    [InlineData("Infinity key down A", "line 1: 'Infinity' is not a time")]
    [InlineData("-1 key down A", "line 1: '-1' is not a time")]
    [InlineData("1 key down A,B", "line 1: expected 'key down NAME'")]
    [InlineData("1 key down None", "line 1: expected 'key down NAME'")]
    [InlineData("1 key press A", "line 1: key and button events are 'down' or 'up', not 'press'")]
    [InlineData("1 pointer down NaN 10", "line 1: 'NaN' is not a pixel coordinate")]
    [InlineData("1 pointer move 10 -Infinity", "line 1: '-Infinity' is not a pixel coordinate")]
    [InlineData("1 pointer down 1e9 10", "line 1: '1e9' is not a pixel coordinate")]
    [InlineData("1 gamepad axis 0.5 1.5", "line 1: '1.5' is not a stick position")]
    [InlineData("1 gamepad axis NaN 0", "line 1: 'NaN' is not a stick position")]
    [InlineData("1 gamepad axis 0.5", "line 1: expected 'gamepad axis X Y'")]
    [InlineData("1 gamepad button down Z", "line 1: expected 'gamepad axis X Y' or 'gamepad button down|up NAME'")]
    [InlineData("1 gamepad button down A,B", "line 1: expected 'gamepad axis X Y' or 'gamepad button down|up NAME'")]
    [InlineData("1 quit now", "line 1: unknown event 'quit now'")]
    public void A_malformed_line_is_reported_with_its_number(string line, string message)
    {
        // The second argument is the name put in front of the line number. Only the start of the
        // message is compared, so more text may follow it.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { line }, "s.txt"));
        Assert.StartsWith($"s.txt, {message}", error.Message);
    }

    [Fact]
    public void Times_must_not_go_back()
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { "2 key down A", "", "1 key up A" }));
        Assert.Contains("line 3", error.Message);
    }

    [Fact]
    public void Gamepad_events_and_a_tap_within_one_frame_reach_the_input_layer()
    {
        // With 0.02 s frames, the events at 0.01 and 0.015 share the first frame and the one at
        // 0.03 falls in the second.
        FrameLoop.AddInputSource(InputScript.Parse(new[]
        {
            "0.01 gamepad axis 0.5 -1",
            "0.01 gamepad button down Start",
            "0.01 key down Space   # pressed and released between two frames",
            "0.015 key up Space",
            "0.03 gamepad button up start",
        }));

        Step(1, 0.02f);
        Assert.Equal(new Vector2(0.5f, -1f), Input.GamepadAxis);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.Start) && Input.GetGamepadButton(GamepadButton.Start));
        // A key reports both edges in the same frame and is not held at its end, unlike a touch,
        // whose end is put off by a frame.
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));

        Step(1, 0.02f);
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.Start));
        Assert.False(Input.GetGamepadButton(GamepadButton.Start) || Input.GetKeyDown(Key.Space));
        Assert.Equal(new Vector2(0.5f, -1f), Input.GamepadAxis); // the stick stays where it was left
    }

    [Fact]
    public void A_quit_line_ends_the_run_after_its_frame()
    {
        FrameLoop.AddInputSource(InputScript.Parse(new[] { "0.05 quit" }));
        // Two frames reach 0.04, short of 0.05. The third reaches 0.06 and carries out the quit.
        Step(2, 0.02f);
        Assert.False(Application.IsQuitRequested);
        Step(1, 0.02f);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void A_file_is_checked_to_its_last_line_before_play_and_an_unreadable_one_is_reported()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, Enumerable.Range(0, 5000).Select(i => $"{i * 0.01f:0.00} pointer move {i % 500} 10").Append("60 key down Q,W"));
            var error = Assert.Throws<FormatException>(() => InputScript.Load(path));
            Assert.Contains("line 5001", error.Message);

            File.WriteAllLines(path, new[] { "0.01 key down W", "0.03 key up W" });
            // Disposed when the try block ends, before the finally block deletes the file.
            using var script = InputScript.Load(path);
            FrameLoop.AddInputSource(script);
            Step(1, 0.02f);
            Assert.True(Input.GetKey(Key.W));
            Step(1, 0.02f);
            // The second frame ends at 0.04, past the last event at 0.03, so nothing is left to
            // play.
            Assert.True(Input.GetKeyUp(Key.W) && script.IsFinished);
        }
        finally { File.Delete(path); }

        // A file this process may see but not read (the permission case needs a user other than root).
        if (OperatingSystem.IsLinux())
            Assert.StartsWith("input script cannot be read: /proc/self/mem", Assert.Throws<FormatException>(() => InputScript.Load("/proc/self/mem")).Message);
    }
}
