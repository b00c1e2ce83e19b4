using System.Numerics;
using Engine.Controls;
using Raylib_cs;
using Button = Engine.Controls.GamepadButton;

namespace Engine.Hosts;

/// <summary>The window's mouse (touch 0), keyboard and first gamepad, turned into input events.</summary>
internal sealed class WindowInput : IInputSource
{
    const int Gamepad = 0;
    static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly Button[] _buttons = Enum.GetValues<Button>().Where(b => b != Button.None).ToArray();
    static readonly bool[] _knownKeys = KnownKeys();
    Vector2 _axis;

    public void Poll()
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.PointerDown(0, mouse);
        if (Raylib.GetMouseDelta() != Vector2.Zero) Input.PointerMove(0, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.PointerUp(0);

        PollKeys();
        PollGamepad();
    }

    // Presses come from the window's queue of key presses, which keeps a key pressed and released between two
    // frames; the per-frame key state alone would miss such a tap.
    static void PollKeys()
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code >= _knownKeys.Length || !_knownKeys[code]) continue;
            Input.KeyDown((Key)code);
            if (!Raylib.IsKeyDown((KeyboardKey)code)) Input.KeyUp((Key)code);
        }
        for (int i = 0; i < _keys.Length; i++)
            if (Raylib.IsKeyReleased((KeyboardKey)_keys[i])) Input.KeyUp(_keys[i]);
    }

    void PollGamepad()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            if (_axis != Vector2.Zero) Input.GamepadAxisMove(_axis = Vector2.Zero);
            // An unplugged gamepad lets go of whatever it held.
            for (int i = 0; i < _buttons.Length; i++)
                if (Input.GetGamepadButton(_buttons[i])) Input.GamepadButtonUp(_buttons[i]);
            return;
        }
        for (int i = 0; i < _buttons.Length; i++)
        {
            var code = (Raylib_cs.GamepadButton)_buttons[i];
            if (Raylib.IsGamepadButtonPressed(Gamepad, code)) Input.GamepadButtonDown(_buttons[i]);
            if (Raylib.IsGamepadButtonReleased(Gamepad, code)) Input.GamepadButtonUp(_buttons[i]);
        }
        // The window library's stick points y down; the game's points y up.
        var axis = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        if (axis != _axis) Input.GamepadAxisMove(_axis = axis);
    }

    static bool[] KnownKeys()
    {
        var known = new bool[(int)_keys.Max() + 1];
        foreach (var key in _keys) known[(int)key] = true;
        return known;
    }
}
