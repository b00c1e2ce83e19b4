/*
 * Works out the executable's version once, when the type is initialised, and serves that same
 * string from then on.
 */
using System.Reflection;

namespace Engine.Device;

/// <summary>What the game runs as.</summary>
public static class Platform
{
    /// <summary>The executable's version ("1.0.0"), without build metadata.</summary>
    public static string Version { get; } = ReadVersion();

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        string? version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3);
        if (string.IsNullOrEmpty(version)) return "1.0.0";
        // Cuts from the first plus sign only, so "1.2.0-beta+5f3c" becomes "1.2.0-beta".
        int metadata = version.IndexOf('+');
        return metadata >= 0 ? version[..metadata] : version;
    }
}
