namespace Tovrin.Prefs;

/// <summary>Marks a public instance field that <see cref="TovPlayerPrefs"/> stores under the given key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PlayerPrefsAttribute : Attribute
{
    readonly string _key;

    public PlayerPrefsAttribute(string aKey) => _key = aKey;

    public string Key => _key;
}
