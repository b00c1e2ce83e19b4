using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Diagnostics;

/// <summary>Turns the log's rich-text tags into plain text or terminal colours.</summary>
public static partial class RichText
{
    [GeneratedRegex("<color=#?([0-9a-fA-F]{6})[0-9a-fA-F]{0,2}>|</color>|<b>|</b>|<[^>]*>")]
    private static partial Regex KnownTag();

    public static string Strip(string text)
    {
        if (!text.Contains('<')) return text;
        var plain = new StringWriter();
        WriteStripped(plain, text);
        return plain.ToString();
    }

    /// <summary>Writes the text without its tags (a '&lt;' up to the next '&gt;'), piece by piece, making no string.</summary>
    public static void WriteStripped(TextWriter writer, ReadOnlySpan<char> text)
    {
        while (true)
        {
            int open = text.IndexOf('<');
            int close = open < 0 ? -1 : text[open..].IndexOf('>');
            if (close < 0)
            {
                writer.Write(text);
                return;
            }
            writer.Write(text[..open]);
            text = text[(open + close + 1)..];
        }
    }

    /// <summary>Colours become 24-bit ANSI colours and bold becomes bold; other tags vanish.</summary>
    public static string ToAnsi(string text)
    {
        var colours = new Stack<string>();
        return KnownTag().Replace(text, match =>
        {
            string tag = match.Value;
            if (match.Groups[1].Success)
            {
                string hex = match.Groups[1].Value;
                string code = new StringBuilder("\u001b[38;2;")
                    .Append(Convert.ToInt32(hex[..2], 16)).Append(';')
                    .Append(Convert.ToInt32(hex[2..4], 16)).Append(';')
                    .Append(Convert.ToInt32(hex[4..6], 16)).Append('m').ToString();
                colours.Push(code);
                return code;
            }
            if (tag == "</color>")
            {
                if (colours.Count > 0) colours.Pop();
                return colours.Count > 0 ? colours.Peek() : "\u001b[39m";
            }
            if (tag == "<b>") return "\u001b[1m";
            if (tag == "</b>") return "\u001b[22m";
            return string.Empty;
        });
    }
}
