/*
 * Records a run of input, plays the recording back as a script while recording again, and expects
 * the same text both times. Record drives both runs: it attaches the given source, sets
 * Input.Recorder, steps through the frame times and returns what was written. FeedInput supplies
 * the first run and the parsed script the second, with FrameLoop.Reset between them so that both
 * clocks start at zero.
 */
using System.Numerics;
using Engine.Controls;
using Engine.Runtime;

namespace Engine.Tests.Controls;

public class InputRecorderTests : WorldFixture
{
    // Uneven frames, as a window gives them: a replay must still apply each event in the frame it came in.
    static readonly float[] FrameTimes = { 0.013f, 0.021f, 1f / 60f, 0.007f, 0.033f, 1f / 60f, 0.019f };

    /// <summary>
    /// Entry i belongs to FrameTimes[i]. A shorter table would make Poll index past its end.
    /// </summary>
    static readonly Action[][] FedEvents =
    {
        new Action[] { () => Input.PointerDown(0, new Vector2(270.5f, 480.25f)) },
        new Action[] { () => Input.PointerMove(0, new Vector2(1f / 3f, -12f)), () => Input.KeyDown(Key.W) },
        new Action[] { () => Input.KeyUp(Key.W), () => Input.PointerUp(0), () => Input.PointerDown(4, new Vector2(9, 9)) },
        System.Array.Empty<Action>(),
        new Action[] { () => Input.GamepadAxisMove(new Vector2(0.123456789f, -1f)), () => Input.GamepadButtonDown(GamepadButton.A) },
        new Action[] { () => Input.GamepadButtonUp(GamepadButton.A), () => Input.PointerUp(4), () => Input.KeyDown(Key.F12) },
        System.Array.Empty<Action>(),
    };

    sealed class FeedInput : IInputSource
    {
        int _frame;
        public void Poll()
        {
            foreach (var feed in FedEvents[_frame++]) feed();
        }
    }

    static string Record(IInputSource source)
    {
        var text = new StringWriter();
        FrameLoop.AddInputSource(source);
        Input.Recorder = new InputRecorder(text, new[] { "seed 5" });
        try
        {
            foreach (float frameTime in FrameTimes) FrameLoop.Step(frameTime);
        }
        finally
        {
            // Disposed before the text is read, so that anything the recorder writes on closing is
            // in the result.
            Input.Recorder.Dispose();
            Input.Recorder = null;
        }
        return text.ToString();
    }

    [Fact]
    public void A_recording_replays_every_event_in_the_frame_it_came_in_and_ends_where_the_run_ended()
    {
        string recording = Record(new FeedInput());
        Assert.StartsWith("# seed 5\n", recording.ReplaceLineEndings("\n"));
        // The second frame ends at 0.013 + 0.021 = 0.034, and its events carry that time.
        Assert.Contains("0.034 key down W", recording);
        Assert.Contains(" pointer down 9 9 4", recording);
        Assert.Contains(" gamepad axis 0.12345679 -1", recording);
        Assert.Contains(" gamepad button down A", recording);

        // FeedInput has used up its table by now, so it must be gone before the next step: one
        // more Poll would throw.
        FrameLoop.Reset();
        var script = InputScript.Parse(recording.Split('\n'));
        string replayed = Record(script);

        // The replay, recorded in turn, is the same recording: every event at the same engine time.
        Assert.Equal(recording, replayed);
        // None of the fed events quits, so this request comes from the replayed recording itself.
        Assert.True(Application.IsQuitRequested);
    }
}
