using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Files under assets/Resources/, found by path without extension ("Kelvora/AdSettings"). Settings assets are
/// JSON read into a class (public and [JsonInclude] fields too) and cached, so every caller shares one instance.
/// </summary>
public static class Resources
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Resources.ClearCache();

        internal readonly Dictionary<string, object> Cache = new();
    }

    static State S => World.Current.Get<State>();

    static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The assets folder; by default the one copied next to the executable.</summary>
    public static string AssetsRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string ResourcesRoot => Path.Combine(AssetsRoot, "Resources");

    public static T Load<T>(string path) where T : class
    {
        string key = typeof(T).FullName + ":" + path;
        if (S.Cache.TryGetValue(key, out var cached)) return (T)cached;
        string file = FileFor(path, ".json");
        T? value;
        try
        {
            using var stream = File.OpenRead(file);
            value = JsonSerializer.Deserialize<T>(stream, _options);
        }
        catch (JsonException exception)
        {
            throw new AssetException($"Settings asset \"{path}\" does not parse ({file}, line {exception.LineNumber + 1}): {exception.Message}", exception);
        }
        if (value is null) throw new AssetException($"Settings asset \"{path}\" is empty ({file}).");
        S.Cache[key] = value;
        return value;
    }

    /// <summary>The raw bytes of a resource file, such as a binary data asset ("Kelvora/NameData" + ".bytes").</summary>
    public static byte[] LoadBytes(string path, string extension = ".bytes") => File.ReadAllBytes(FileFor(path, extension));

    public static bool Exists(string path, string extension = ".json") => File.Exists(Resolve(path, extension));

    public static void ClearCache() => S.Cache.Clear();

    static string FileFor(string path, string extension)
    {
        string file = Resolve(path, extension);
        if (!File.Exists(file)) throw new AssetException($"Resource \"{path}\" is missing: no file {file}.");
        return file;
    }

    /// <summary>Resource paths come from code and data; none may reach outside the resources folder.</summary>
    static string Resolve(string path, string extension)
    {
        string root = Path.GetFullPath(ResourcesRoot);
        string file = Path.GetFullPath(Path.Combine(root, path + extension));
        if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetException($"Resource path \"{path}\" leaves the resources folder.");
        return file;
    }
}
