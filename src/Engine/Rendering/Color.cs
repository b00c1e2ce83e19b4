/*
 * An immutable colour value, built from float components or parsed from hex text, where malformed
 * text throws instead of yielding a default.
 */
using System.Globalization;

namespace Engine.Rendering;

/// <summary>A linear RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#rrggbb" or "#rrggbbaa", the '#' optional.</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        // Eight hex digits are the most a uint holds, so the length check also rules out overflow.
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            throw new FormatException($"'{hex}' is not a colour of the form #rrggbb or #rrggbbaa.");
        // Opaque alpha goes in the low byte so both forms unpack alike: 9fd3e8 becomes 9fd3e8ff.
        if (digits.Length == 6) value = (value << 8) | 0xff;
        return new Color(((value >> 24) & 0xff) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }

    /// <summary>
    /// Returns a changed copy; alpha is not clamped here.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };
}
