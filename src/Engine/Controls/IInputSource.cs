namespace Engine.Controls;

/// <summary>Feeds events into <see cref="Input"/> once per frame: the window's devices, or a timed script.</summary>
public interface IInputSource
{
    void Poll();
}
