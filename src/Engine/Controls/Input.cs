using System.Numerics;

namespace Engine.Controls;

/// <summary>
/// Keys, touches and the gamepad as the game sees them this frame. Sources report changes (key down, pointer
/// moved...); the mouse is touch 0, real touch points keep their own ids. A touch that ended is reported for
/// one frame; a key or button pressed and released within one frame still counts as pressed in that frame.
/// </summary>
public static class Input
{
    const int MaxTouches = 10;
    static readonly ButtonStates<Key> _keys = new();
    static readonly ButtonStates<GamepadButton> _gamepadButtons = new();
    static readonly Touch[] _touches = new Touch[MaxTouches];
    static readonly List<int> _deferredUps = new();
    static int _touchCount;

    public static bool GetKey(Key key) => _keys.IsHeld(key);
    public static bool GetKeyDown(Key key) => _keys.WentDown(key);
    public static bool GetKeyUp(Key key) => _keys.WentUp(key);

    public static bool GetGamepadButton(GamepadButton button) => _gamepadButtons.IsHeld(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => _gamepadButtons.WentDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => _gamepadButtons.WentUp(button);

    /// <summary>The gamepad's left stick: x to the right, y up, each from -1 to 1; zero with no gamepad.</summary>
    public static Vector2 GamepadAxis { get; private set; }

    /// <summary>While set, every event a source reports is also written here (see <c>--record</c>).</summary>
    public static InputRecorder? Recorder { get; set; }

    public static int TouchCount => _touchCount;
    public static Touch GetTouch(int index) => _touches[index];

    /// <summary>The touch with this id, if it is on the screen (or ended this frame).</summary>
    public static bool TryGetTouchById(int id, out Touch touch)
    {
        int index = IndexOf(id);
        touch = index >= 0 ? _touches[index] : default;
        return index >= 0;
    }

    /// <summary>Last known position of the mouse pointer (touch 0), even while no button is held.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Rolls the state into a new frame: ended touches vanish, began and moved ones become stationary.</summary>
    public static void BeginFrame()
    {
        _keys.BeginFrame();
        _gamepadButtons.BeginFrame();
        int write = 0;
        for (int i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Ended) continue;
            _touches[write] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            write++;
        }
        _touchCount = write;
        for (int i = 0; i < _deferredUps.Count; i++)
            EndTouch(_deferredUps[i]);
        _deferredUps.Clear();
    }

    public static void KeyDown(Key key)
    {
        Recorder?.Key(key, true);
        _keys.Down(key);
    }

    public static void KeyUp(Key key)
    {
        Recorder?.Key(key, false);
        _keys.Up(key);
    }

    public static void GamepadButtonDown(GamepadButton button)
    {
        Recorder?.GamepadButton(button, true);
        _gamepadButtons.Down(button);
    }

    public static void GamepadButtonUp(GamepadButton button)
    {
        Recorder?.GamepadButton(button, false);
        _gamepadButtons.Up(button);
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
        if (IndexOf(id) >= 0 || _touchCount == MaxTouches) return;
        _touches[_touchCount] = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
        _touchCount++;
    }

    public static void PointerMove(int id, Vector2 position)
    {
        Recorder?.PointerMove(id, position);
        if (id == 0) PointerPosition = position;
        int index = IndexOf(id);
        if (index < 0) return;
        var t = _touches[index];
        if (t.Phase == TouchPhase.Ended) return;
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[index] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position), Phase = phase };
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
        if (_touches[index].Phase == TouchPhase.Began)
        {
            if (!_deferredUps.Contains(id)) _deferredUps.Add(id);
            return;
        }
        _touches[index] = _touches[index] with { Phase = TouchPhase.Ended };
    }

    public static void Reset()
    {
        _keys.Clear();
        _gamepadButtons.Clear();
        GamepadAxis = Vector2.Zero;
        _touchCount = 0;
        _deferredUps.Clear();
        PointerPosition = Vector2.Zero;
    }

    static int IndexOf(int id)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].Id == id) return i;
        return -1;
    }
}
