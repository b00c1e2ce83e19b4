using Engine.Assets;
using Engine.Device;

namespace Kelvora;

/// <summary>The build number asset ("Kelvora/BuildVersion"); the build writes the commit into the copy it ships.</summary>
public sealed class BuildVersion
{
    public const string Path = "Kelvora/BuildVersion";

    public string value = "0";

    /// <summary>"Ver 1.0.0 (build 3f2a9c1)", or "(build ?)" when the asset cannot be loaded.</summary>
    public static string Label()
    {
        string build;
        try { build = Resources.Load<BuildVersion>(Path).value; }
        catch (AssetException) { build = "?"; }
        return "Ver " + Platform.Version + " (build " + build + ")";
    }
}
