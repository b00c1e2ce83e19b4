using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Hosts;

/// <summary>
/// The window as the player left it: its size and place while windowed (kept while full screen, to go back
/// to), whether it was full screen and whether it is to smooth edges (multisampling, which the window takes only
/// when it opens, so it is known here before the save is). Remembered in <see cref="FileName"/> in the data
/// folder, for example <c>{ "width": 540, "height": 960, "x": 120, "y": 40, "fullscreen": false, "multisampling": true }</c>;
/// x and y may be left out to let the desktop place the window, and multisampling when it is not known yet.
/// </summary>
public sealed record WindowState(int Width, int Height, int? X = null, int? Y = null, bool Fullscreen = false, bool? Multisampling = null)
{
    public const string FileName = "window.json";

    /// <summary>The range a side of the window may have, in pixels: the range --size accepts on the command line.</summary>
    public const int MinSide = 64, MaxSide = 8192;

    /// <summary>Far enough for any desktop of several screens; beyond it a saved place is nonsense.</summary>
    internal const int MaxPlace = 100_000;

    static readonly JsonSerializerOptions _indented = new() { WriteIndented = true };

    public string ToJson()
    {
        var document = new Dictionary<string, object>
        {
            ["width"] = Width,
            ["height"] = Height,
        };
        if (X is int x) document["x"] = x;
        if (Y is int y) document["y"] = y;
        document["fullscreen"] = Fullscreen;
        if (Multisampling is bool multisampling) document["multisampling"] = multisampling;
        return JsonSerializer.Serialize(document, _indented);
    }

    /// <summary>The state in <paramref name="json"/>; a <see cref="FormatException"/> names what is wrong.</summary>
    public static WindowState Parse(string json) => WindowStateReader.TryRead(json, out var state) ? state : ParseDocument(json);

    internal static WindowState ParseDocument(string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"not JSON ({e.Message})", e); }
        using var owned = document;
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");

        return new WindowState(
            Side(root, "width"),
            Side(root, "height"),
            Place(root, "x"),
            Place(root, "y"),
            root.TryGetProperty("fullscreen", out var fullscreen) ? Flag(fullscreen, "fullscreen") : false,
            root.TryGetProperty("multisampling", out var multisampling) ? Flag(multisampling, "multisampling") : null);
    }

    /// <summary>
    /// The state saved at <paramref name="path"/>, or <paramref name="fallback"/>: silently when there is no
    /// file yet, with one warning naming the file and the fault when it cannot be read or makes no sense.
    /// </summary>
    public static WindowState Load(string path, WindowState fallback)
    {
        if (!File.Exists(path)) return fallback;
        try { return Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's saved state in {path} was not used: {e.Message}. The window opens at its default size.");
            return fallback;
        }
    }

    /// <summary>Writes the state to <paramref name="path"/> through a temporary file, so a broken write never leaves half a file; a failure is logged.</summary>
    public void Save(string path)
    {
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, ToJson());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's state could not be saved to {path}: {e.Message}");
        }
    }

    static int Side(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) throw new FormatException($"\"{name}\" is missing");
        int side = Integer(value, name);
        if (side is < MinSide or > MaxSide) throw new FormatException($"\"{name}\" is {side}, not {MinSide} to {MaxSide} pixels");
        return side;
    }

    static int? Place(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        int place = Integer(value, name);
        if (Math.Abs(place) > MaxPlace) throw new FormatException($"\"{name}\" is {place}, too far off any screen");
        return place;
    }

    static int Integer(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : throw new FormatException($"\"{name}\" is not a whole number");

    static bool Flag(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{name}\" is not true or false"),
    };
}
