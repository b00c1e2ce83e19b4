using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Kelvora.App;

/// <summary>
/// Gives a numeric option a message a player can act on ("--frames must be a whole number of frames, not
/// 'abc'.") in place of the parser's own, which names .NET types. One line per option:
/// <c>Frames.MustBe("a whole number of frames");</c>.
/// </summary>
internal static class OptionValues
{
    public static void MustBe<T>(this Option<T?> option, string what) where T : struct, IParsable<T> =>
        option.CustomParser = result => Parse<T>(option, result, what);

    public static void MustBe<T>(this Option<T> option, string what) where T : struct, IParsable<T> =>
        option.CustomParser = result => Parse<T>(option, result, what) ?? default;

    static T? Parse<T>(Option option, ArgumentResult result, string what) where T : struct, IParsable<T>
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Join(' ', result.Tokens.Select(t => t.Value));
        if (T.TryParse(text, CultureInfo.InvariantCulture, out T value)) return value;
        result.AddError($"{option.Name} must be {what}, not '{text}'.");
        return null;
    }
}
