namespace Tovrin.Json;

/// <summary>The first byte of every item in the binary form.</summary>
public enum TovJSONBinaryTag : byte
{
    Array = 1,
    Object = 2,
    Value = 3,
    IntValue = 4,
    DoubleValue = 5,
    BoolValue = 6,
    FloatValue = 7,
}
