namespace Engine.Controls;

/// <summary>Which buttons of one device are held, and which went down or up this frame.</summary>
internal sealed class ButtonStates<T> where T : struct, Enum
{
    readonly HashSet<T> _held = new();
    readonly HashSet<T> _pressed = new();
    readonly HashSet<T> _released = new();

    public bool IsHeld(T button) => _held.Contains(button);
    public bool WentDown(T button) => _pressed.Contains(button);
    public bool WentUp(T button) => _released.Contains(button);

    /// <summary>A press and a release in the same frame count as both: the press is never lost.</summary>
    public void Down(T button)
    {
        if (_held.Add(button)) _pressed.Add(button);
    }

    public void Up(T button)
    {
        if (_held.Remove(button)) _released.Add(button);
    }

    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }

    public void Clear()
    {
        _held.Clear();
        BeginFrame();
    }
}
