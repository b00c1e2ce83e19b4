using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Rendering;
using Engine.Storage;
using Tovrin.Json;

namespace Tovrin.Prefs;

/// <summary>
/// Writes and reads the marked fields of an object, one store entry per field. Reading passes each field's
/// current value as the default, so keys that were never written leave their fields as they are.
/// Ints, floats and bools (as 1 or 0) are number entries; everything else is text. Other types are skipped.
/// </summary>
public static class TovPlayerPrefs
{
    /// <summary>Sets the entries; the store is not flushed here, the caller decides when to save.</summary>
    public static void Serialize<T>(T aObject) where T : class
    {
        IKeyValueStore store = Engine.Storage.Prefs.Store;
        foreach ((FieldInfo field, PlayerPrefsAttribute marks) in MarkedFields<T>())
        {
            string key = marks.Key;
            Type type = field.FieldType;
            object? value = field.GetValue(aObject);
            if (type == typeof(int))
                store.SetInt(key, (int)value!);
            else if (type == typeof(float))
                store.SetFloat(key, (float)value!);
            else if (type == typeof(bool))
                store.SetInt(key, (bool)value! ? 1 : 0);
            else if (ToText(type, value) is string text)
                store.SetString(key, text);
        }
    }

    /// <summary>Overwrites every marked field from the store.</summary>
    public static void Deserialize<T>(T aObject) where T : class
    {
        IKeyValueStore store = Engine.Storage.Prefs.Store;
        foreach ((FieldInfo field, PlayerPrefsAttribute marks) in MarkedFields<T>())
        {
            string key = marks.Key;
            Type type = field.FieldType;
            object? current = field.GetValue(aObject);
            if (type == typeof(int))
                field.SetValue(aObject, Within(key, store.GetInt(key, (int)current!), marks));
            else if (type == typeof(float))
                field.SetValue(aObject, store.GetFloat(key, (float)current!));
            else if (type == typeof(bool))
                field.SetValue(aObject, store.GetInt(key, (bool)current! ? 1 : 0) > 0);
            else if (ToText(type, current) is string defaultText)
                field.SetValue(aObject, FromText(type, store.GetString(key, defaultText), current));
        }
    }

    static IEnumerable<(FieldInfo Field, PlayerPrefsAttribute Marks)> MarkedFields<T>()
    {
        foreach (FieldInfo field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetCustomAttribute<PlayerPrefsAttribute>() is { } attribute)
                yield return (field, attribute);
        }
    }

    /// <summary>A saved int brought into the field's range, with a warning when it was outside.</summary>
    static int Within(string aKey, int aValue, PlayerPrefsAttribute aMarks)
    {
        int clamped = Math.Clamp(aValue, aMarks.Min, aMarks.Max);
        if (clamped != aValue)
            A.Warning($"Saved value {aValue} under \"{aKey}\" is outside {aMarks.Min} to {aMarks.Max}; {clamped} is used instead", "[TovPlayerPrefs]");
        return clamped;
    }

    /// <summary>The text entry of a text-stored field's value; null for a type that is not stored.</summary>
    static string? ToText(Type aType, object? aValue)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (aType == typeof(string)) return aValue as string ?? string.Empty;
        if (aType == typeof(long)) return ((long)aValue!).ToString(invariant);
        if (aValue is Vector2 v2 && aType == typeof(Vector2)) return string.Format(invariant, "{0} {1}", v2.X, v2.Y);
        if (aValue is Vector3 v3 && aType == typeof(Vector3)) return string.Format(invariant, "{0} {1} {2}", v3.X, v3.Y, v3.Z);
        if (aValue is Quaternion q && aType == typeof(Quaternion)) return string.Format(invariant, "{0} {1} {2} {3}", q.X, q.Y, q.Z, q.W);
        if (aValue is Color color && aType == typeof(Color)) return TextForms.ToHex(color);
        if (aType.IsEnum) return aValue!.ToString();
        if (aType == typeof(float[])) return aValue is float[] floats ? string.Join(' ', Array.ConvertAll(floats, TextForms.Format)) : string.Empty;
        if (aType == typeof(int[])) return aValue is int[] ints ? string.Join(' ', Array.ConvertAll(ints, i => i.ToString(invariant))) : string.Empty;
        return null;
    }

    static object? FromText(Type aType, string aText, object? aCurrent)
    {
        if (aType == typeof(string)) return aText;
        if (aType == typeof(long))
            return long.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number) ? number : 0L;
        if (aType == typeof(Vector2)) { float[] c = TextForms.ParseFloats(aText, 2); return new Vector2(c[0], c[1]); }
        if (aType == typeof(Vector3)) { float[] c = TextForms.ParseFloats(aText, 3); return new Vector3(c[0], c[1], c[2]); }
        if (aType == typeof(Quaternion)) { float[] c = TextForms.ParseFloats(aText, 4); return new Quaternion(c[0], c[1], c[2], c[3]); }
        if (aType == typeof(Color)) return TextForms.ParseColor(aText);
        if (aType.IsEnum)
            return Enum.TryParse(aType, aText, false, out object? value) ? value : aCurrent;
        string[] parts = aText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (aType == typeof(float[])) return Array.ConvertAll(parts, TextForms.ParseFloat);
        return Array.ConvertAll(parts, p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0);
    }
}
