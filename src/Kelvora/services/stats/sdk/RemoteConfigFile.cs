/*
 * Turns a JSON file into the dictionary GameAnalyticsSdk looks its values up in. Read loads the
 * bytes within a size limit and hands them to Parse, which fills the dictionary and answers with a
 * problem text or null. A problem ends in a warning and an empty dictionary, so the caller gets
 * the whole file's values or none.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tovrin;

namespace Kelvora;

/// <summary>
/// Reads remote-config.json, an object of keys to text values (numbers and true/false are taken as
/// written). A missing file means no remote values; a broken one is reported once, with its position,
/// and gives no values, so every caller keeps its defaults.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    /// <summary>A configuration is a few dozen keys; anything far larger is not one, and is not read into memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    const string _sender = "[GameAnalytics]";

    static readonly JsonReaderOptions _options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static Dictionary<string, string> Read(string aPath)
    {
        var values = new Dictionary<string, string>();
        byte[] bytes;
        try
        {
            if (!File.Exists(aPath)) return values;
            // Sharing for read and write lets the file open even while another program holds it
            // open for writing.
            using var file = new FileStream(aPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length > MaxFileBytes)
            {
                Warn(aPath, string.Format(CultureInfo.InvariantCulture, "the file holds {0:N0} bytes, more than the {1:N0} a remote configuration may", file.Length, MaxFileBytes));
                return values;
            }
            bytes = new byte[file.Length];
            // A file that shrinks after its length was taken throws EndOfStreamException here, an
            // IOException, so it ends in the warning below.
            file.ReadExactly(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Warn(aPath, "can't read the file (" + exception.Message + ")");
            return values;
        }

        string? problem = Parse(bytes, values);
        if (problem is null) return values;
        Warn(aPath, problem);
        // Parse may have stored some keys before it hit the problem, so a fresh dictionary is
        // returned instead of the half-filled one.
        return new Dictionary<string, string>();
    }

    /// <summary>Fills aValues; answers what is wrong, or null.</summary>
    static string? Parse(byte[] aBytes, Dictionary<string, string> aValues)
    {
        var reader = new Utf8JsonReader(aBytes, _options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return At(aBytes, reader.TokenStartIndex, "the file must hold one object of keys to text values");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.String:
                        // The indexer overwrites, so the last of two equal keys wins.
                        aValues[key] = reader.GetString()!;
                        break;
                    case JsonTokenType.Number:
                    case JsonTokenType.True:
                    case JsonTokenType.False:
                        // The raw bytes keep the spelling: 1.50 stays "1.50", where parsing it as
                        // a number could lose the zero.
                        aValues[key] = Encoding.UTF8.GetString(reader.ValueSpan);
                        break;
                    default:
                        return At(aBytes, reader.TokenStartIndex, "the value of \"" + key + "\" is not text");
                }
            }
            // Reading on to the end makes stray text after the closing brace throw; otherwise
            // {"a":"1"} x would pass as valid.
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException exception)
        {
            // The exception counts lines and bytes from zero, hence the + 1.
            return string.Format(CultureInfo.InvariantCulture, "not valid JSON at line {0}, position {1}",
                (exception.LineNumber ?? 0) + 1, (exception.BytePositionInLine ?? 0) + 1);
        }
    }

    static string At(byte[] aBytes, long aIndex, string aProblem)
    {
        int line = 1;
        long lineStart = 0;
        for (long i = 0; i < aIndex && i < aBytes.Length; i++)
        {
            if (aBytes[i] != '\n') continue;
            line++;
            lineStart = i + 1;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0} at line {1}, position {2}", aProblem, line, aIndex - lineStart + 1);
    }

    static void Warn(string aPath, string aProblem) =>
        A.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: {1}; the remote configuration keeps its defaults.", aPath, aProblem), _sender);
}
