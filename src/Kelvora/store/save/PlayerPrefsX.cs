using System.Text;
using Engine.Diagnostics;
using Engine.Storage;

/// <summary>
/// Lists of strings stored under one key as one string entry: the Base64 text of a header (byte 3, the tag of a
/// string array, then each element's length as one byte), "|", and the elements run together.
/// An empty array is "Aw==|"; the two elements "3:True:True:120" and "4:False:True:0" are "Aw8O|3:True:True:1204:False:True:0".
/// </summary>
public static class PlayerPrefsX
{
    const byte StringArrayTag = 3;
    const int MaxLength = 255;
    const char Separator = '|';

    /// <summary>Stores the array; false (with an error, nothing written) when an element is null or longer than 255 characters.</summary>
    public static bool SetStringArray(string key, string[] stringArray)
    {
        var header = new byte[stringArray.Length + 1];
        header[0] = StringArrayTag;
        var text = new StringBuilder();
        for (int i = 0; i < stringArray.Length; i++)
        {
            string? element = stringArray[i];
            if (element is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }
            if (element.Length > MaxLength)
            {
                Log.Error("Strings cannot be longer than " + MaxLength + " characters when setting " + key);
                return false;
            }
            header[i + 1] = (byte)element.Length;
            text.Append(element);
        }
        Prefs.Store.SetString(key, Convert.ToBase64String(header) + Separator + text);
        return true;
    }

    /// <summary>The stored array; empty when the key is absent, and empty with an error when the stored text is not a whole string array.</summary>
    public static string[] GetStringArray(string key)
    {
        if (!Prefs.Store.HasKey(key)) return Array.Empty<string>();
        string stored = Prefs.Store.GetString(key);
        int separator = stored.IndexOf(Separator);
        byte[]? header = separator < 4 ? null : DecodeHeader(stored.AsSpan(0, separator));
        if (header is null) return Corrupt(key);
        if (header[0] != StringArrayTag)
        {
            Log.Error(key + " is not a string array");
            return KeepDamaged(key);
        }

        var elements = new string[header.Length - 1];
        int start = separator + 1;
        for (int i = 0; i < elements.Length; i++)
        {
            int length = header[i + 1];
            if (start + length > stored.Length) return Corrupt(key);
            elements[i] = stored.Substring(start, length);
            start += length;
        }
        return elements;
    }

    /// <summary>The header's bytes, or null when the text is no Base64 of at least one byte.</summary>
    static byte[]? DecodeHeader(ReadOnlySpan<char> base64)
    {
        var bytes = new byte[base64.Length * 3 / 4];
        return Convert.TryFromBase64Chars(base64, bytes, out int written) && written > 0 ? bytes[..written] : null;
    }

    static string[] Corrupt(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return KeepDamaged(key);
    }

    /// <summary>The next save of the key writes over the damaged text, so a copy of the store file keeps it first.</summary>
    static string[] KeepDamaged(string key)
    {
        SavedValues.KeepDamagedText(key);
        return Array.Empty<string>();
    }
}
