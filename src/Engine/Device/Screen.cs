namespace Engine.Device;

/// <summary>The drawing surface in pixels; the host keeps it current as the window is resized.</summary>
public static class Screen
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State
    {
        internal int Width = 540;
        internal int Height = 960;
        internal Action? Resized;
    }

    static State S => World.Current.Get<State>();

    public static int Width { get => S.Width; internal set => S.Width = value; }
    public static int Height { get => S.Height; internal set => S.Height = value; }

    /// <summary>Raised after the size changed.</summary>
    public static event Action? Resized
    {
        add => S.Resized += value;
        remove => S.Resized -= value;
    }

    public static void SetSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        S.Resized?.Invoke();
    }
}
