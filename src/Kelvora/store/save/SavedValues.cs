using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

/// <summary>
/// Reads saved numbers into the range the store can use. A value out of range is brought into it and a value
/// that is no number keeps the default; either way the log says which key and what was read.
/// </summary>
public static class SavedValues
{
    /// <summary>The fastest an assistant may be made to walk; upgrades stay far below it.</summary>
    public const float MaxSpeedMultiplier = 10f;

    /// <summary>
    /// The integer entry under the key, within [aMin, aMax]; aDefault when absent. A number saved as text is read,
    /// anything else that is not an integer entry is reported and answers aDefault.
    /// </summary>
    public static int ReadInt(string aKey, int aDefault, int aMin, int aMax)
    {
        IKeyValueStore store = Prefs.Store;
        if (!store.HasKey(aKey)) return aDefault;
        // An entry of another type answers whatever default it is asked with.
        int value = store.GetInt(aKey, 1);
        if (value != store.GetInt(aKey, 2))
        {
            string text = store.GetString(aKey, "(not a text)");
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            {
                Log.Warning($"Saved value \"{text}\" under \"{aKey}\" is not a whole number; {aDefault} is used instead");
                return aDefault;
            }
            Log.Warning($"Saved value under \"{aKey}\" is the text \"{text}\"; it is read as the number {value}");
        }
        return Within($"The saved \"{aKey}\"", value, aMin, aMax);
    }

    /// <summary>The value brought into [aMin, aMax], with a warning naming aSubject when it was outside.</summary>
    public static int Within(string aSubject, int aValue, int aMin, int aMax)
    {
        int clamped = Math.Clamp(aValue, aMin, aMax);
        if (clamped != aValue)
            Log.Warning($"{aSubject} {aValue} is outside {aMin} to {aMax}; {clamped} is used instead");
        return clamped;
    }

    /// <summary>
    /// A speed multiplier in (0, <see cref="MaxSpeedMultiplier"/>]: larger ones are cut to the maximum, and one that
    /// would stop the assistant (zero, negative or not a number) keeps aCurrent, the assistant's own.
    /// </summary>
    public static float SpeedMultiplier(string aSubject, float aValue, float aCurrent)
    {
        float usable = aValue > MaxSpeedMultiplier ? MaxSpeedMultiplier : aValue > 0f ? aValue : aCurrent;
        if (usable != aValue)
            Log.Warning($"{aSubject} {aValue.ToString(CultureInfo.InvariantCulture)} is outside (0, {MaxSpeedMultiplier}]; {usable.ToString(CultureInfo.InvariantCulture)} is used instead");
        return usable;
    }

    /// <summary>How a warning names a part of a saved record.</summary>
    public static string PartOf(string aPart, string aKey, string[] aParts) =>
        $"The {aPart} of saved record \"{string.Join(':', aParts)}\" under \"{aKey}\"";

    /// <summary>Keeps a copy of the store file, whose key holds text that does not read, before a save writes over it.</summary>
    public static void KeepDamagedText(string aKey)
    {
        if (Prefs.Store.KeepBackupCopy() is { } copy)
            Log.Warning($"The saved text under \"{aKey}\" is kept as it was in '{copy}'");
    }
}
