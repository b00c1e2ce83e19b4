using System.Numerics;
using Engine.Controls;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Storage;
using Xunit;

namespace TestKit;

/// <summary>
/// A fresh engine world for each test: frame 0 with no objects, templates, routines or tweens; a memory store
/// as the key-value store; the log's lines captured; touches and keys fed in as input of the next frame, the
/// way the window feeds them. Everything goes back as it was afterwards.
/// <para>
/// Time rule: a frame is <see cref="Frame"/> (1/60 s, the headless host's frame), so three frames make two
/// physics steps. <see cref="StepSeconds"/> steps the fewest whole frames that cover the time; a remainder
/// of less than a thousandth of a frame is float error and steps nothing.
/// </para>
/// <para>
/// The engine keeps its world in process-wide state, so every test on this fixture is in the collection
/// <see cref="Collection"/>, whose tests run one at a time; a test of other process-wide state (the log, the store, the random
/// source) joins it with <c>[Collection(WorldFixture.Collection)]</c>.
/// </para>
/// </summary>
[Collection(Collection)]
public abstract class WorldFixture : IDisposable
{
    /// <summary>The tests that share the process's engine state and so never run side by side.</summary>
    public const string Collection = "Engine world";

    /// <summary>The length of every frame a test steps.</summary>
    public const float Frame = 1f / 60f;

    const int DefaultScreenWidth = 540;
    const int DefaultScreenHeight = 960;

    readonly IKeyValueStore _previousStore = Prefs.Store;
    readonly QueuedInput _input = new();
    bool _screenChanged;

    /// <summary>The key-value store the world saves into.</summary>
    protected readonly MemoryKeyValueStore Store = new();

    /// <summary>The log's lines since the test began.</summary>
    protected readonly LogCapture Logged = new();

    protected WorldFixture()
    {
        FrameLoop.Reset();
        FrameLoop.AddInputSource(_input);
        Prefs.Store = Store;
    }

    /// <summary>Tears the world down to frame 0 in the middle of a test, keeping the store, the log and the input.</summary>
    protected void ResetWorld()
    {
        FrameLoop.Reset();
        FrameLoop.AddInputSource(_input);
    }

    public virtual void Dispose()
    {
        Logged.Dispose();
        FrameLoop.Reset();
        Prefs.Store = _previousStore;
        if (_screenChanged) Screen.SetSize(DefaultScreenWidth, DefaultScreenHeight);
        GC.SuppressFinalize(this);
    }

    /// <summary>The log's lines so far, as level and text.</summary>
    protected List<(LogLevel Level, string Message)> Lines => Logged.Lines.Select(l => (l.Level, l.Message)).ToList();

    protected List<string> Messages(LogLevel level) => Logged.Messages(level);

    /// <summary>A screen of this size in pixels for the test; the default size comes back afterwards.</summary>
    protected void UseScreen(int width, int height)
    {
        Screen.SetSize(width, height);
        _screenChanged = true;
    }

    /// <summary>Steps whole frames of <see cref="Frame"/>.</summary>
    protected static void Step(int frames = 1) => Step(frames, Frame);

    /// <summary>Steps frames of another length, for tests whose subject is the frame's length.</summary>
    protected static void Step(int frames, float frameTime)
    {
        for (int i = 0; i < frames; i++)
            FrameLoop.Step(frameTime);
    }

    /// <summary>The frames <see cref="StepSeconds"/> steps for a time: the fewest that cover it, float error aside.</summary>
    public static int FramesIn(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Steps the fewest whole frames that cover <paramref name="seconds"/> (see the time rule above).</summary>
    protected static void StepSeconds(float seconds) => Step(FramesIn(seconds));

    /// <summary>
    /// Steps until the condition holds, checking it before every frame and after the last; fails naming
    /// <paramref name="what"/> when it still does not hold after <paramref name="seconds"/>.
    /// </summary>
    protected static void StepUntil(Func<bool> condition, float seconds, string what)
    {
        int frames = FramesIn(seconds);
        for (int i = 0; ; i++)
        {
            if (condition()) return;
            if (i == frames) break;
            Step();
        }
        Assert.Fail($"Timed out after {seconds} s ({frames} frames) waiting until {what}.");
    }

    /// <summary>Runs <paramref name="input"/> as input of the next frame, then steps that frame.</summary>
    protected void Feed(Action input)
    {
        _input.Pending.Add(input);
        Step();
    }

    /// <summary>A touch goes down at window pixels from the top-left (the mouse is touch 0).</summary>
    protected void Down(int id, float x, float y) => Down(id, new Vector2(x, y));

    protected void Down(int id, Vector2 at) => Feed(() => Input.PointerDown(id, at));

    protected void Move(int id, float x, float y) => Feed(() => Input.PointerMove(id, new Vector2(x, y)));

    protected void Up(int id) => Feed(() => Input.PointerUp(id));

    /// <summary>A touch down and up again a frame later.</summary>
    protected void Tap(int id, Vector2 at)
    {
        Down(id, at);
        Up(id);
    }

    protected void KeyDown(Key key) => Feed(() => Input.KeyDown(key));

    protected void KeyUp(Key key) => Feed(() => Input.KeyUp(key));

    protected void GamepadButtonDown(GamepadButton button) => Feed(() => Input.GamepadButtonDown(button));

    protected void GamepadButtonUp(GamepadButton button) => Feed(() => Input.GamepadButtonUp(button));
}
