using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Tovrin.Json;

/// <summary>
/// An item of a document: an object, an array or a scalar. Scalars keep their text and convert on demand;
/// a lookup of an absent key or index answers a placeholder instead of failing.
/// </summary>
public abstract class TovJSONItem
{
    protected string? _key;
    protected string? _value;

    public virtual void Add(TovJSONItem aItem) => Add(string.Empty, aItem);

    public virtual void Add(string aKey, string aValue) => Add(aKey, new TovJSONData(aValue));

    public virtual void Add(string aKey, TovJSONItem aItem) { }

    public virtual TovJSONItem? Remove(string aKey) => null;

    public virtual TovJSONItem? Remove(int aIndex) => null;

    public virtual TovJSONItem? Remove(TovJSONItem aItem) => null;

    public virtual TovJSONItem this[string aKey]
    {
        get => new TovJSONFactory(null, aKey);
        set { }
    }

    public virtual TovJSONItem this[int aIndex]
    {
        get => new TovJSONFactory(null, null);
        set { }
    }

    public virtual IEnumerable<TovJSONItem> Children => Array.Empty<TovJSONItem>();

    /// <summary>Whether <see cref="Query"/> finds an item for the path.</summary>
    public virtual bool QueryCheck(string aQuery) => Query(aQuery) is not null;

    /// <summary>
    /// The item at a path of steps separated by "/" below this one: a key in an object, an index in an array
    /// ("names/0"); null when a step finds nothing. Unlike the indexers it never adds placeholders.
    /// </summary>
    public virtual TovJSONItem? Query(string aQuery)
    {
        int slash = aQuery.IndexOf('/');
        TovJSONItem? child = ChildAt(slash < 0 ? aQuery : aQuery[..slash]);
        return child is null || slash < 0 ? child : child.Query(aQuery[(slash + 1)..]);
    }

    /// <summary>The child one query step names; none below a scalar.</summary>
    protected virtual TovJSONItem? ChildAt(string aStep) => null;

    /// <summary>The item as indented JSON text; aPrefix is the indentation of its own level (the lines inside get two spaces more).</summary>
    public string Export(string aPrefix)
    {
        var builder = new StringBuilder();
        WriteText(builder, aPrefix);
        return builder.ToString();
    }

    public override string ToString() => Export(string.Empty);

    public virtual string Key
    {
        get => _key ?? string.Empty;
        set => _key = value;
    }

    public virtual string Value
    {
        get => _value ?? string.Empty;
        set => _value = value;
    }

    public bool HasChildren => NumChildren > 0;

    public virtual int NumChildren => 0;

    public int AsInt
    {
        get => int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
        set => Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public float AsFloat
    {
        get => TextForms.ParseFloat(Value);
        set => Value = TextForms.Format(value);
    }

    public double AsDouble
    {
        get => TextForms.ParseDouble(Value);
        set => Value = TextForms.Format(value);
    }

    public bool AsBool
    {
        get => bool.TryParse(Value, out bool value) && value;
        set => Value = value ? "True" : "False";
    }

    /// <summary>Vectors and rotations are held as their components separated by spaces.</summary>
    public Vector2 AsVector2
    {
        get { float[] c = TextForms.ParseFloats(Value, 2); return new Vector2(c[0], c[1]); }
        set => Value = TextForms.FormatFloats(value.X, value.Y);
    }

    public Vector3 AsVector3
    {
        get { float[] c = TextForms.ParseFloats(Value, 3); return new Vector3(c[0], c[1], c[2]); }
        set => Value = TextForms.FormatFloats(value.X, value.Y, value.Z);
    }

    public Quaternion AsQuaternion
    {
        get { float[] c = TextForms.ParseFloats(Value, 4); return new Quaternion(c[0], c[1], c[2], c[3]); }
        set => Value = TextForms.FormatFloats(value.X, value.Y, value.Z, value.W);
    }

    /// <summary>Held as "RRGGBBAA".</summary>
    public Color AsColor
    {
        get => TextForms.ParseColor(Value);
        set => Value = TextForms.ToHex(value);
    }

    public virtual TovJSONObject? AsObject => this as TovJSONObject;

    public virtual TovJSONArray? AsArray => this as TovJSONArray;

    /// <summary>Writes the item in the binary form.</summary>
    public virtual void Serialize(BinaryWriter aWriter) { }

    internal virtual void WriteText(StringBuilder aBuilder, string aIndent) => WriteString(aBuilder, Value);

    internal static void WriteString(StringBuilder aBuilder, string aText) =>
        aBuilder.Append(System.Text.Json.JsonSerializer.Serialize(aText));

    /// <summary>Reads one item of the binary form.</summary>
    public static TovJSONItem Deserialize(BinaryReader aReader)
    {
        byte tag = aReader.ReadByte();
        switch ((TovJSONBinaryTag)tag)
        {
            case TovJSONBinaryTag.Array:
                {
                    int count = aReader.ReadInt32();
                    var array = new TovJSONArray();
                    for (int i = 0; i < count; i++)
                        array.Add(Deserialize(aReader));
                    return array;
                }
            case TovJSONBinaryTag.Object:
                {
                    int count = aReader.ReadInt32();
                    var item = new TovJSONObject();
                    for (int i = 0; i < count; i++)
                    {
                        string key = aReader.ReadString();
                        item.Add(key, Deserialize(aReader));
                    }
                    return item;
                }
            case TovJSONBinaryTag.Value:
                return new TovJSONData(aReader.ReadString());
            case TovJSONBinaryTag.IntValue:
                return new TovJSONData(aReader.ReadInt32());
            case TovJSONBinaryTag.DoubleValue:
                return new TovJSONData(aReader.ReadDouble());
            case TovJSONBinaryTag.BoolValue:
                return new TovJSONData(aReader.ReadBoolean());
            case TovJSONBinaryTag.FloatValue:
                return new TovJSONData(aReader.ReadSingle());
            default:
                throw new InvalidDataException("TovJSON Deserialize: Unknown tag " + tag);
        }
    }

    public void SaveToStream(Stream aStream)
    {
        using var writer = new BinaryWriter(aStream, Encoding.UTF8, true);
        Serialize(writer);
    }

    /// <summary>Reads one item from the stream's current position; bytes after it are left unread.</summary>
    public static TovJSONItem LoadFromStream(Stream aStream)
    {
        using var reader = new BinaryReader(aStream, Encoding.UTF8, true);
        return Deserialize(reader);
    }

    public string SaveToBase64()
    {
        using var stream = new MemoryStream();
        SaveToStream(stream);
        return Convert.ToBase64String(stream.ToArray());
    }

    public static TovJSONItem LoadFromBase64(string aBase64)
    {
        using var stream = new MemoryStream(Convert.FromBase64String(aBase64));
        return LoadFromStream(stream);
    }

    public void SaveToFileAsStream(string aPath)
    {
        using var stream = File.Create(aPath);
        SaveToStream(stream);
    }

    public void SaveToFileAsText(string aPath) => File.WriteAllText(aPath, Export(string.Empty) + Environment.NewLine);
}
