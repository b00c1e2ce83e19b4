using System.Globalization;

namespace Engine.Hosts;

/// <summary>
/// Reads window.json as the game writes it without the JSON library, whose first use costs a start about 10 ms
/// before the window can open: one flat object of the known names, each once, holding whole numbers, true, false
/// or null, every value in range. Whatever else the file holds is not read here, and the full reader, with its
/// messages, takes over.
/// </summary>
internal static class WindowStateReader
{
    public static bool TryRead(string json, out WindowState state)
    {
        state = null!;
        int? width = null, height = null, x = null, y = null;
        bool? fullscreen = null, multisampling = null;
        var names = new HashSet<string>();
        var text = json.AsSpan();
        int at = 0;
        if (!Take(text, ref at, '{')) return false;
        if (!Take(text, ref at, '}'))
        {
            do
            {
                if (!Name(text, ref at, out string name) || !names.Add(name) || !Take(text, ref at, ':')) return false;
                var value = Value(text, ref at);
                bool known = name switch
                {
                    "width" => Side(value, out width),
                    "height" => Side(value, out height),
                    "x" => Place(value, out x),
                    "y" => Place(value, out y),
                    "fullscreen" => Flag(value, out fullscreen),
                    "multisampling" => Flag(value, out multisampling),
                    _ => false,
                };
                if (!known) return false;
            }
            while (Take(text, ref at, ','));
            if (!Take(text, ref at, '}')) return false;
        }
        SkipSpace(text, ref at);
        if (at != text.Length || width is not int w || height is not int h) return false;
        state = new WindowState(w, h, x, y, fullscreen ?? false, multisampling);
        return true;
    }

    static bool Side(ReadOnlySpan<char> value, out int? side) =>
        Whole(value, out side) && side is >= WindowState.MinSide and <= WindowState.MaxSide;

    static bool Place(ReadOnlySpan<char> value, out int? place)
    {
        if (value is "null")
        {
            place = null;
            return true;
        }
        return Whole(value, out place) && Math.Abs(place!.Value) <= WindowState.MaxPlace;
    }

    static bool Flag(ReadOnlySpan<char> value, out bool? flag)
    {
        flag = value is "true" ? true : value is "false" ? false : null;
        return flag is not null;
    }

    /// <summary>A JSON whole number: an optional minus, then digits without a leading zero.</summary>
    static bool Whole(ReadOnlySpan<char> value, out int? number)
    {
        number = null;
        var digits = value.StartsWith("-") ? value[1..] : value;
        if (digits.Length == 0 || (digits[0] == '0' && digits.Length > 1)) return false;
        foreach (char c in digits)
            if (c is < '0' or > '9') return false;
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed)) return false;
        number = parsed;
        return true;
    }

    static bool Name(ReadOnlySpan<char> text, ref int at, out string name)
    {
        name = "";
        if (!Take(text, ref at, '"')) return false;
        int end = text[at..].IndexOfAny('"', '\\');
        if (end < 0 || text[at + end] != '"') return false;
        name = text.Slice(at, end).ToString();
        at += end + 1;
        return true;
    }

    /// <summary>The bare word or number at the cursor: what lies before the next comma, brace or space.</summary>
    static ReadOnlySpan<char> Value(ReadOnlySpan<char> text, ref int at)
    {
        SkipSpace(text, ref at);
        int start = at;
        while (at < text.Length && text[at] is not (',' or '}' or ' ' or '\t' or '\n' or '\r')) at++;
        return text[start..at];
    }

    static bool Take(ReadOnlySpan<char> text, ref int at, char expected)
    {
        SkipSpace(text, ref at);
        if (at >= text.Length || text[at] != expected) return false;
        at++;
        return true;
    }

    static void SkipSpace(ReadOnlySpan<char> text, ref int at)
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\n' or '\r') at++;
    }
}
