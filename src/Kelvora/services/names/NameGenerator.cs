/*
 * Draws each name at random from one of four lists fixed at construction. The getters share Pick
 * and keep no memory of earlier draws, so the same name can come up again.
 */
using Tovrin.Json;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>Random display names, first names, middle names and places from lists of text items.</summary>
public sealed class NameGenerator
{
    readonly TovJSONItem[] _names;
    readonly TovJSONItem[] _firstNames;
    readonly TovJSONItem[] _middleNames;
    readonly TovJSONItem[] _places;

    public NameGenerator(TovJSONItem[]? aNames, TovJSONItem[]? aFirstNames = null, TovJSONItem[]? aMiddleNames = null, TovJSONItem[]? aPlaces = null)
    {
        // A missing list becomes an empty one, so a generator built with display names only still
        // answers the other getters, with an empty string.
        _names = aNames ?? Array.Empty<TovJSONItem>();
        _firstNames = aFirstNames ?? Array.Empty<TovJSONItem>();
        _middleNames = aMiddleNames ?? Array.Empty<TovJSONItem>();
        _places = aPlaces ?? Array.Empty<TovJSONItem>();
    }

    public string GetName() => Pick(_names);

    public string GetFirstName() => Pick(_firstNames);

    public string GetMiddleName() => Pick(_middleNames);

    public string GetPlace() => Pick(_places);

    /// <summary>Empty for an empty list.</summary>
    static string Pick(TovJSONItem[] aList) =>
        aList.Length == 0 ? string.Empty : aList[TovRandom.Range(0, aList.Length - 1)].Value;
}
