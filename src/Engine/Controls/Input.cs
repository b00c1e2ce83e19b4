using System.Numerics;

namespace Engine.Controls;

/// <summary>
/// Keys, touches and the gamepad as the game sees them this frame. Sources report changes (key down, pointer
/// moved...); the mouse is touch 0, real touch points keep their own ids. A touch that ended is reported for
/// one frame; a key or button pressed and released within one frame still counts as pressed in that frame.
/// </summary>
public static class Input
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Input.Reset();

        internal readonly ButtonStates<Key> Keys = new();
        internal readonly ButtonStates<GamepadButton> GamepadButtons = new();
        internal readonly Touch[] Touches = new Touch[MaxTouches];
        internal readonly List<int> DeferredUps = new();
        internal int TouchCount;
        internal Vector2 GamepadAxis;
        internal Vector2 PointerPosition;
        internal InputRecorder? Recorder;
    }

    static State S => World.Current.Get<State>();

    const int MaxTouches = 10;

    public static bool GetKey(Key key) => S.Keys.IsHeld(key);
    public static bool GetKeyDown(Key key) => S.Keys.WentDown(key);
    public static bool GetKeyUp(Key key) => S.Keys.WentUp(key);

    public static bool GetGamepadButton(GamepadButton button) => S.GamepadButtons.IsHeld(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => S.GamepadButtons.WentDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => S.GamepadButtons.WentUp(button);

    /// <summary>The gamepad's left stick: x to the right, y up, each from -1 to 1; zero with no gamepad.</summary>
    public static Vector2 GamepadAxis { get => S.GamepadAxis; private set => S.GamepadAxis = value; }

    /// <summary>While set, every event a source reports is also written here (see <c>--record</c>).</summary>
    public static InputRecorder? Recorder { get => S.Recorder; set => S.Recorder = value; }

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.Touches[index];

    /// <summary>The touch with this id, if it is on the screen (or ended this frame).</summary>
    public static bool TryGetTouchById(int id, out Touch touch)
    {
        int index = IndexOf(id);
        touch = index >= 0 ? S.Touches[index] : default;
        return index >= 0;
    }

    /// <summary>Last known position of the mouse pointer (touch 0), even while no button is held.</summary>
    public static Vector2 PointerPosition { get => S.PointerPosition; private set => S.PointerPosition = value; }

    /// <summary>Rolls the state into a new frame: ended touches vanish, began and moved ones become stationary.</summary>
    public static void BeginFrame()
    {
        S.Keys.BeginFrame();
        S.GamepadButtons.BeginFrame();
        int write = 0;
        for (int i = 0; i < S.TouchCount; i++)
        {
            var t = S.Touches[i];
            if (t.Phase == TouchPhase.Ended) continue;
            S.Touches[write] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            write++;
        }
        S.TouchCount = write;
        for (int i = 0; i < S.DeferredUps.Count; i++)
            EndTouch(S.DeferredUps[i]);
        S.DeferredUps.Clear();
    }

    public static void KeyDown(Key key)
    {
        Recorder?.Key(key, true);
        S.Keys.Down(key);
    }

    public static void KeyUp(Key key)
    {
        Recorder?.Key(key, false);
        S.Keys.Up(key);
    }

    public static void GamepadButtonDown(GamepadButton button)
    {
        Recorder?.GamepadButton(button, true);
        S.GamepadButtons.Down(button);
    }

    public static void GamepadButtonUp(GamepadButton button)
    {
        Recorder?.GamepadButton(button, false);
        S.GamepadButtons.Up(button);
    }

    /// <summary>The left stick moved to <paramref name="axis"/> (x right, y up).</summary>
    public static void GamepadAxisMove(Vector2 axis)
    {
        Recorder?.GamepadAxis(axis);
        GamepadAxis = axis;
    }

    public static void PointerDown(int id, Vector2 position)
    {
        Recorder?.PointerDown(id, position);
        if (id == 0) PointerPosition = position;
        if (IndexOf(id) >= 0 || S.TouchCount == MaxTouches) return;
        S.Touches[S.TouchCount] = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
        S.TouchCount++;
    }

    public static void PointerMove(int id, Vector2 position)
    {
        Recorder?.PointerMove(id, position);
        if (id == 0) PointerPosition = position;
        int index = IndexOf(id);
        if (index < 0) return;
        var t = S.Touches[index];
        if (t.Phase == TouchPhase.Ended) return;
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        S.Touches[index] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position), Phase = phase };
    }

    public static void PointerUp(int id)
    {
        Recorder?.PointerUp(id);
        EndTouch(id);
    }

    static void EndTouch(int id)
    {
        int index = IndexOf(id);
        if (index < 0) return;
        // A touch that began this frame is seen as begun first and ends in the next frame.
        if (S.Touches[index].Phase == TouchPhase.Began)
        {
            if (!S.DeferredUps.Contains(id)) S.DeferredUps.Add(id);
            return;
        }
        S.Touches[index] = S.Touches[index] with { Phase = TouchPhase.Ended };
    }

    public static void Reset()
    {
        S.Keys.Clear();
        S.GamepadButtons.Clear();
        GamepadAxis = Vector2.Zero;
        S.TouchCount = 0;
        S.DeferredUps.Clear();
        PointerPosition = Vector2.Zero;
    }

    static int IndexOf(int id)
    {
        for (int i = 0; i < S.TouchCount; i++)
            if (S.Touches[i].Id == id) return i;
        return -1;
    }
}
