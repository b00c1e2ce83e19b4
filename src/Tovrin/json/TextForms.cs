using System.Globalization;
using Engine.Rendering;

namespace Tovrin.Json;

/// <summary>
/// The text forms numbers, vectors and colours take in documents and preferences: written with the
/// invariant culture, read with the en-US rules and a "," taken for a decimal point.
/// </summary>
internal static class TextForms
{
    const NumberStyles _numberStyles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign | NumberStyles.AllowDecimalPoint
        | NumberStyles.AllowThousands | NumberStyles.AllowCurrencySymbol;

    // en-US number rules, built here so they do not depend on the cultures the machine has installed.
    static readonly NumberFormatInfo _enUs = new() { CurrencySymbol = "$" };

    public static float ParseFloat(string aText) =>
        float.TryParse(aText.Replace(',', '.'), _numberStyles, _enUs, out float value) ? value : 0f;

    public static double ParseDouble(string aText) =>
        double.TryParse(aText.Replace(',', '.'), _numberStyles, _enUs, out double value) ? value : 0d;

    public static string Format(float aValue) => aValue.ToString(CultureInfo.InvariantCulture);

    public static string Format(double aValue) => aValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>Space-separated components; missing or unreadable ones are 0.</summary>
    public static float[] ParseFloats(string aText, int aCount)
    {
        string[] parts = aText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new float[aCount];
        for (int i = 0; i < aCount && i < parts.Length; i++)
            values[i] = ParseFloat(parts[i]);
        return values;
    }

    public static string FormatFloats(params float[] aValues)
    {
        var parts = new string[aValues.Length];
        for (int i = 0; i < aValues.Length; i++)
            parts[i] = Format(aValues[i]);
        return string.Join(' ', parts);
    }

    /// <summary>"RRGGBBAA".</summary>
    public static string ToHex(Color aColor) =>
        string.Concat(HexByte(aColor.R), HexByte(aColor.G), HexByte(aColor.B), HexByte(aColor.A));

    /// <summary>Black for text that is not a colour.</summary>
    public static Color ParseColor(string aText)
    {
        try { return Color.FromHex(aText.Trim()); }
        catch (FormatException) { return Color.Black; }
    }

    static string HexByte(float aComponent) =>
        ((int)MathF.Round(Math.Clamp(aComponent, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
