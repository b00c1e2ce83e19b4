using System.Globalization;
using Engine.Scenes;

/// <summary>
/// Door sets keep their own records under "doors", one id:unlocked entry each (4:True, as a gate's), so a
/// passage opened by a pay spot is still open after a restart: the spot itself has fired and is gone.
/// </summary>
internal static class DoorsRecords
{
    public const string Key = "doors";

    static readonly List<Doors> _found = new();

    public static void SaveAll()
    {
        _found.Clear();
        SceneManager.FindObjectsOfType(_found, true);
        var entries = new string[_found.Count];
        for (int i = 0; i < _found.Count; i++)
            entries[i] = _found[i].ID.ToString(CultureInfo.InvariantCulture) + ":" + _found[i].IsUnlocked;
        _found.Clear();
        PlayerPrefsX.SetStringArray(Key, entries);
    }

    /// <summary>Gives the door set its saved state; without a readable entry it keeps its scene value.</summary>
    public static void Load(Doors aDoors)
    {
        var entries = PlayerPrefsX.GetStringArray(Key);
        for (int i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split(':');
            if (parts.Length < 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || id != aDoors.ID
                || !bool.TryParse(parts[1], out bool isUnlocked))
                continue;
            aDoors.IsUnlocked = isUnlocked;
            return;
        }
    }
}
