using Engine.Controls;

namespace Kelvora;

/// <summary>
/// The menu intents and the keys and gamepad buttons that give them, in one place: back closes the top dialog,
/// pause opens (or closes) the pause menu, confirm presses the top dialog's main button.
/// </summary>
public static class MenuKeys
{
    public static bool IsBackDown => Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B);

    public static bool IsPauseDown => Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start);

    public static bool IsConfirmDown => Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A);
}
