using Engine.Runtime;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Tells the application when the window goes to the background (loses its focus or is minimised) and
/// comes back. Nothing is reported before the window first had the focus: a virtual screen without a
/// window manager may never give it, and a run there must not start paused.
/// </summary>
internal sealed class WindowFocus
{
    bool _hadFocus;

    public void Update()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        _hadFocus |= focused;
        if (_hadFocus) Application.SetPaused(!focused);
    }
}
