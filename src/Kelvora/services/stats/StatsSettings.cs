namespace Kelvora;

/// <summary>The analytics settings asset ("Kelvora/StatsSettings").</summary>
public sealed class StatsSettings
{
    /// <summary>The Amplitude project's key.</summary>
    public string apiKey = string.Empty;

    /// <summary>Switches the Amplitude SDK's own logging on.</summary>
    public bool debugMode;
}
