using System.Globalization;
using System.Numerics;

/// <summary>Small lookups and conversions of the store.</summary>
#pragma warning disable IDE1006 // the store's name for its utilities, lowercase as every caller spells it
public static class wexoUtils
#pragma warning restore IDE1006
{
    /// <summary>The value of the first entry whose key matches exactly, or -1 when none does. Callers apply the multiplier.</summary>
    public static int FindStructValuesByKey(CostConfig data, string key)
    {
        for (int i = 0; i < data.Struct.Length; i++)
            if (string.Equals(data.Struct[i].Key, key, StringComparison.Ordinal))
                return data.Struct[i].Value;
        return -1;
    }

    /// <summary>Reads "(x,y,z)" or "x,y,z" with the current locale's number rules; throws <see cref="FormatException"/> when a part is not a number.</summary>
    public static Vector3 StringToVector3(string sVector)
    {
        if (sVector.StartsWith('(') && sVector.EndsWith(')'))
            sVector = sVector.Substring(1, sVector.Length - 2);
        string[] parts = sVector.Split(',');
        if (parts.Length < 3) throw new FormatException($"\"{sVector}\" has fewer than three parts.");
        var culture = CultureInfo.CurrentCulture;
        return new Vector3(float.Parse(parts[0], culture), float.Parse(parts[1], culture), float.Parse(parts[2], culture));
    }
}
