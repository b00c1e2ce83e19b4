namespace Kelvora;

/// <summary>
/// Where the local analytics SDKs keep their files: analytics.jsonl and the optional remote-config.json.
/// The host sets the data folder at start; until then (and in tests that do not set one) no file is
/// written or read, as the key-value store stays in memory until the host opens the file store.
/// </summary>
public static class AnalyticsFiles
{
    public static string? Folder { get; set; }

    /// <summary>The file's path in the folder; null while there is no folder.</summary>
    public static string? PathOf(string aFileName) => Folder is null ? null : Path.Combine(Folder, aFileName);
}
