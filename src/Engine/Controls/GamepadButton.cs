namespace Engine.Controls;

/// <summary>
/// Gamepad buttons, named by the common layout (A below, B right, X left, Y above); the values are the window
/// library's button codes, so the window host maps them by cast.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
    Y = 5, B = 6, A = 7, X = 8,
    LeftShoulder = 9, LeftTrigger = 10, RightShoulder = 11, RightTrigger = 12,
    Back = 13, Guide = 14, Start = 15,
    LeftStick = 16, RightStick = 17,
}
