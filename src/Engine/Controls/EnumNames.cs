namespace Engine.Controls;

/// <summary>The names of an enum's values both ways, for input scripts: exact names only, never numbers or lists.</summary>
internal static class EnumNames<T> where T : struct, Enum
{
    static readonly Dictionary<string, T> _byName = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<T, string> _names = new();

    static EnumNames()
    {
        foreach (var value in Enum.GetValues<T>())
        {
            if (EqualityComparer<T>.Default.Equals(value, default)) continue; // None
            string name = value.ToString();
            _byName[name] = value;
            _names[value] = name;
        }
    }

    public static bool TryParse(string name, out T value) => _byName.TryGetValue(name, out value);

    public static bool TryGetName(T value, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? name) => _names.TryGetValue(value, out name);
}
