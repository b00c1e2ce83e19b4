using System.Globalization;
using Engine.Assets;
using Tovrin;
using Tovrin.Json;

namespace Kelvora;

/// <summary>
/// Builds the one shared name generator: a light one with the display names only, or a full one with all
/// four lists. A full one, once built, also answers <see cref="GetLite"/>.
/// </summary>
public static class NameGeneratorLoader
{
    const string _sender = "[NameGeneratorLoader]";

    static NameGenerator? _generator;
    static bool _isFull;

    public static NameGenerator GetLite()
    {
        if (_generator != null) return _generator;
        NameData? data = LoadData();
        _generator = new NameGenerator(ReadList(data?.names));
        return _generator;
    }

    public static NameGenerator GetFull()
    {
        if (_generator != null && _isFull) return _generator;
        NameData? data = LoadData();
        _generator = new NameGenerator(ReadList(data?.names), ReadList(data?.firstNames), ReadList(data?.middleNames), ReadList(data?.places));
        _isFull = true;
        return _generator;
    }

    static NameData? LoadData()
    {
        try { return Resources.Load<NameData>(NameData.Path); }
        catch (AssetException exception)
        {
            A.Error(exception.Message, _sender);
            return null;
        }
    }

    /// <summary>The "names" array under "content"; a list that is missing or broken is logged and empty.</summary>
    static TovJSONItem[] ReadList(string? aPath)
    {
        if (string.IsNullOrEmpty(aPath)) return Array.Empty<TovJSONItem>();
        try
        {
            TovJSONArray? names = TovJSON.LoadFromResourcesAsStream(aPath)["content"]["names"].AsArray;
            return names is null ? Array.Empty<TovJSONItem>() : names.Children.ToArray();
        }
        catch (Exception exception) when (exception is AssetException or IOException or InvalidDataException)
        {
            A.Error(string.Format(CultureInfo.InvariantCulture, "Can't read the name list \"{0}\": {1}", aPath, exception.Message), _sender);
            return Array.Empty<TovJSONItem>();
        }
    }

    internal static void Reset()
    {
        _generator = null;
        _isFull = false;
    }
}
