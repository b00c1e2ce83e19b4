/*
 * Each Poll compares nothing itself: it forwards the presses, moves and releases Raylib reports
 * for the current frame to Input.
 */
using Engine.Controls;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>The window's mouse (touch 0) and keyboard, turned into input events.</summary>
internal sealed class WindowInput : IInputSource
{
    static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll()
    {
        var mouse = Raylib.GetMousePosition();
        // Down, move, up: a click within one frame still arrives in order.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.PointerDown(0, mouse);
        if (Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero) Input.PointerMove(0, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.PointerUp(0);

        for (int i = 0; i < _keys.Length; i++)
        {
            // The cast converts by number, so Key values must equal Raylib's key codes.
            var code = (KeyboardKey)_keys[i];
            if (Raylib.IsKeyPressed(code)) Input.KeyDown(_keys[i]);
            if (Raylib.IsKeyReleased(code)) Input.KeyUp(_keys[i]);
        }
    }
}
