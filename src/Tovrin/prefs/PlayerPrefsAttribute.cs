namespace Tovrin.Prefs;

/// <summary>Marks a public instance field that <see cref="TovPlayerPrefs"/> stores under the given key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PlayerPrefsAttribute : Attribute
{
    readonly string _key;

    public PlayerPrefsAttribute(string aKey) => _key = aKey;

    public string Key => _key;

    /// <summary>The least value an int field may load with (a count or an index); a saved value below it loads as it.</summary>
    public int Min { get; set; } = int.MinValue;

    /// <summary>The greatest value an int field may load with.</summary>
    public int Max { get; set; } = int.MaxValue;
}
