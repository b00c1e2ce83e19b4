namespace Engine.Storage;

enum EntryKind : byte { Int, Float, String }

/// <summary>
/// One stored value. A float is kept as its 32 bits, which the file stores as an integer, so it comes back
/// exactly (NaN and negative zero included).
/// </summary>
readonly record struct Entry(EntryKind Kind, int Number, string? Text)
{
    public static Entry FromInt(int value) => new(EntryKind.Int, value, null);

    public static Entry FromFloat(float value) => FromFloatBits(BitConverter.SingleToInt32Bits(value));

    public static Entry FromFloatBits(int bits) => new(EntryKind.Float, bits, null);

    public static Entry FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(EntryKind.String, 0, value);
    }

    public float Float => BitConverter.Int32BitsToSingle(Number);
}
