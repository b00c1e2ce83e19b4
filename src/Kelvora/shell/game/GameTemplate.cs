namespace Kelvora;

/// <summary>The shell's name and version, written to the log at start.</summary>
public static class GameTemplate
{
    public const string Name = "Game Template";
    public const string Version = "1.3.2";
}
