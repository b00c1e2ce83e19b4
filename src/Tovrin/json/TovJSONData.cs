/*
 * Holds one scalar and picks its compact binary form when serialized. The typed constructors go
 * through the matching As setters, while Serialize works only from the text in Value, so the tag
 * written depends on how the text looks and not on which constructor was used.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;

namespace Tovrin.Json;

/// <summary>A scalar, kept as text.</summary>
public sealed class TovJSONData : TovJSONItem
{
    public TovJSONData(string? aValue) => _value = aValue;

    public TovJSONData(int aValue) => AsInt = aValue;

    public TovJSONData(float aValue) => AsFloat = aValue;

    public TovJSONData(double aValue) => AsDouble = aValue;

    public TovJSONData(bool aValue) => AsBool = aValue;

    public TovJSONData(Vector2 aValue) => AsVector2 = aValue;

    public TovJSONData(Vector3 aValue) => AsVector3 = aValue;

    public TovJSONData(Quaternion aValue) => AsQuaternion = aValue;

    public TovJSONData(Color aValue) => AsColor = aValue;

    /// <summary>In the narrowest form whose text reads back exactly: int, float, double, bool, else text.</summary>
    public override void Serialize(BinaryWriter aWriter)
    {
        string text = Value;
        var invariant = CultureInfo.InvariantCulture;
        // Parsing alone is not enough: "42" prints back the same and becomes an int, but "007"
        // would come back as "7", so it fails each numeric test and is stored as text.
        if (int.TryParse(text, NumberStyles.Integer, invariant, out int integer) && integer.ToString(invariant) == text)
        {
            aWriter.Write((byte)TovJSONBinaryTag.IntValue);
            aWriter.Write(integer);
        }
        else if (float.TryParse(text, NumberStyles.Float, invariant, out float single) && single.ToString(invariant) == text)
        {
            // "0.5" fits here, while "0.123456789" loses digits as a float and falls through to
            // double.
            aWriter.Write((byte)TovJSONBinaryTag.FloatValue);
            aWriter.Write(single);
        }
        else if (double.TryParse(text, NumberStyles.Float, invariant, out double number) && number.ToString(invariant) == text)
        {
            aWriter.Write((byte)TovJSONBinaryTag.DoubleValue);
            aWriter.Write(number);
        }
        else if (bool.TryParse(text, out bool flag) && (flag ? "True" : "False") == text)
        {
            // TryParse ignores case, so the comparison keeps "true" as text; only "True" and
            // "False" become a flag.
            aWriter.Write((byte)TovJSONBinaryTag.BoolValue);
            aWriter.Write(flag);
        }
        else
        {
            aWriter.Write((byte)TovJSONBinaryTag.Value);
            aWriter.Write(text);
        }
    }
}
