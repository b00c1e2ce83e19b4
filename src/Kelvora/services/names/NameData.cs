namespace Kelvora;

/// <summary>The name lists asset ("Kelvora/NameData"): resource paths of four binary name lists.</summary>
public sealed class NameData
{
    public const string Path = "Kelvora/NameData";

    public string names = string.Empty;
    public string firstNames = string.Empty;
    public string middleNames = string.Empty;
    public string places = string.Empty;
}
