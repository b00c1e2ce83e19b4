using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Assets;

namespace Tovrin.Json;

/// <summary>Loads documents from assets, resources and files, in the binary form or as JSON text.</summary>
public static class TovJSON
{
    const string _binaryExtension = ".bytes";
    const string _textExtension = ".json";

    static readonly JsonReaderOptions _readerOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The first document in an asset's bytes; anything after it is ignored.</summary>
    public static TovJSONItem LoadFromAsStream(byte[] aAsset)
    {
        using var stream = new MemoryStream(aAsset, false);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        return TovJSONItem.Deserialize(reader);
    }

    public static TovJSONItem LoadFromAsText(byte[] aAsset) => Parse(Encoding.UTF8.GetString(aAsset));

    /// <summary>A binary resource ("Kelvora/Names" reads assets/Resources/Kelvora/Names.bytes).</summary>
    public static TovJSONItem LoadFromResourcesAsStream(string aPath) =>
        LoadFromAsStream(Resources.LoadBytes(aPath, _binaryExtension));

    public static TovJSONItem LoadFromResourcesAsText(string aPath) =>
        LoadFromAsText(Resources.LoadBytes(aPath, _textExtension));

    public static TovJSONItem LoadFromFileAsStream(string aPath) => LoadFromAsStream(File.ReadAllBytes(aPath));

    public static TovJSONItem LoadFromFileAsText(string aPath) => Parse(File.ReadAllText(aPath));

    /// <summary>
    /// Parses JSON text (comments and trailing commas allowed). Every scalar keeps its text: numbers as
    /// written, true and false as "True" and "False", null as empty text.
    /// </summary>
    /// <exception cref="FormatException">The text is not one JSON document; the message names the line and position.</exception>
    public static TovJSONItem Parse(string aJSON)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(aJSON), _readerOptions);
        try
        {
            reader.Read();
            TovJSONItem root = ReadItem(ref reader);
            // Anything but white space and comments after the document fails here.
            reader.Read();
            return root;
        }
        catch (JsonException exception)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "TovJSON Parse: not valid JSON at line {0}, position {1}.",
                (exception.LineNumber ?? 0) + 1, (exception.BytePositionInLine ?? 0) + 1), exception);
        }
    }

    static TovJSONItem ReadItem(ref Utf8JsonReader aReader)
    {
        switch (aReader.TokenType)
        {
            case JsonTokenType.StartObject:
                {
                    var item = new TovJSONObject();
                    while (aReader.Read() && aReader.TokenType == JsonTokenType.PropertyName)
                    {
                        string key = aReader.GetString()!;
                        aReader.Read();
                        item.Add(key, ReadItem(ref aReader));
                    }
                    return item;
                }
            case JsonTokenType.StartArray:
                {
                    var array = new TovJSONArray();
                    while (aReader.Read() && aReader.TokenType != JsonTokenType.EndArray)
                        array.Add(ReadItem(ref aReader));
                    return array;
                }
            case JsonTokenType.String:
                return new TovJSONData(aReader.GetString());
            case JsonTokenType.Number:
                return new TovJSONData(Encoding.UTF8.GetString(aReader.ValueSpan));
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new TovJSONData(aReader.GetBoolean());
            default:
                return new TovJSONData(string.Empty);
        }
    }
}
