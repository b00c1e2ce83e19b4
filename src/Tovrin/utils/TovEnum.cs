using System.Reflection;

namespace Tovrin.Utils;

public static class TovEnum
{
    /// <summary>All values in declaration order (not sorted by value).</summary>
    public static T[] GetValues<T>() where T : struct, Enum
    {
        FieldInfo[] fields = DeclaredFields<T>();
        var values = new T[fields.Length];
        for (int i = 0; i < fields.Length; i++)
            values[i] = (T)fields[i].GetValue(null)!;
        return values;
    }

    /// <summary>The names of the values, in declaration order.</summary>
    public static string[] GetStringValues<T>() where T : struct, Enum
    {
        FieldInfo[] fields = DeclaredFields<T>();
        var names = new string[fields.Length];
        for (int i = 0; i < fields.Length; i++)
            names[i] = fields[i].Name;
        return names;
    }

    /// <summary>The value of that name; an unknown name throws.</summary>
    public static T Parse<T>(string aValue) where T : struct, Enum => Enum.Parse<T>(aValue);

    // An enumeration's values are its public static fields, listed in metadata (declaration) order.
    static FieldInfo[] DeclaredFields<T>() where T : struct, Enum =>
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static);
}
