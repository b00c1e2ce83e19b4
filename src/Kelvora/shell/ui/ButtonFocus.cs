using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// The button a confirm presses (A on a gamepad, Enter on the keys): a dialog focuses its default button while
/// it shows and lets go of it when it hides. The last focused button that is alive, shown and enabled has the focus.
/// </summary>
public static class ButtonFocus
{
    static readonly List<UIButtonTrigger> _focused = new();

    public static void Focus(UIButtonTrigger aButton)
    {
        _focused.Remove(aButton);
        _focused.Add(aButton);
    }

    public static void Release(UIButtonTrigger aButton) => _focused.Remove(aButton);

    public static UIButtonTrigger? Current
    {
        get
        {
            for (int i = _focused.Count - 1; i >= 0; i--)
            {
                var button = _focused[i];
                if (!Component.IsLive(button))
                    _focused.RemoveAt(i);
                else if (button.SceneObject.ActiveInHierarchy && !button.IsDisabled)
                    return button;
            }
            return null;
        }
    }

    /// <summary>Presses and clicks the focused button as a touch would; false when no button has the focus.</summary>
    public static bool Confirm()
    {
        if (Current is not { } button)
            return false;
        button.OnPress(true);
        button.OnPress(false);
        button.OnClick();
        return true;
    }

    public static void Clear() => _focused.Clear();
}
