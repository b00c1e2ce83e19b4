using System.Globalization;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;

/// <summary>
/// The keys and record formats of the store's saved world, written to the key-value store after every change
/// and read once when the store starts. A record joins its parts with ":": a pay spot is id:unlocked:visible:deposit
/// (3:True:True:120), a line, pickup point, big gate or simple unlockable is id:unlocked (7:False), an assistant is
/// id:unlocked:speed multiplier (2:True:1.5, the number in the device locale's format).
/// Loading only writes the objects' fields; each object applies its state itself before its first frame.
/// </summary>
public static class SaveManager
{
    public static readonly string KeyMoney = "money";
    public static readonly string KeyUnlockableAreas = "unlockableAreas";
    public static readonly string KeyLines = "lines";
    public static readonly string KeyPickupPoints = "pickupPoints";
    public static readonly string KeyAssistants = "assistants";
    public static readonly string KeyBigDoors = "bigDoors";
    public static readonly string KeySimpleUnlockables = "simpleUnlockables";
    /// <summary>The tutorial's last passed checkpoint, an integer entry: 0 before the first, -1 once it is over.</summary>
    public static readonly string KeyTutorial = "tutorial";

    public static void SaveKey(string key, int value) => Prefs.Store.SetInt(key, value);

    /// <summary>
    /// The saved balance (0 when none, or when it is no number; a negative one is 0 too) goes through the setter, so
    /// a balance of 0 writes nothing and leaves the HUD alone.
    /// </summary>
    public static void LoadMainData() => GameManager.Instance.Money = SavedValues.ReadInt(KeyMoney, 0, 0, int.MaxValue);

    public static void SaveUnlockableAreas() => SaveAll<UnlockableArea>(KeyUnlockableAreas, AreaRecord);

    /// <summary>
    /// Rewrites the one record of this pay spot. With nothing readable stored yet every spot is saved; a spot
    /// missing from the stored records waits for the next save of all spots.
    /// </summary>
    public static void SaveUnlockableArea(UnlockableArea area)
    {
        string[] entries = PlayerPrefsX.GetStringArray(KeyUnlockableAreas);
        if (entries.Length == 0)
        {
            SaveUnlockableAreas();
            return;
        }
        for (int i = 0; i < entries.Length; i++)
        {
            int colon = entries[i].IndexOf(':');
            var id = colon < 0 ? entries[i].AsSpan() : entries[i].AsSpan(0, colon);
            if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int entryId) || entryId != area.ID) continue;
            entries[i] = AreaRecord(area);
            PlayerPrefsX.SetStringArray(KeyUnlockableAreas, entries);
            return;
        }
    }

    public static void SaveLines() => SaveAll<Line>(KeyLines, static line => Record(line.ID, line.IsUnlocked));

    public static void SavePickupPoints() => SaveAll<PickupPoint>(KeyPickupPoints, static point => Record(point.ID, point.IsUnlocked));

    public static void SaveAssistants() => SaveAll<Assistant>(KeyAssistants, static assistant =>
        Record(assistant.ID, assistant.IsUnlocked) + ":" + assistant.Movement.SpeedMultiplier.ToString(CultureInfo.CurrentCulture));

    public static void SaveBigDoors() => SaveAll<BigDoors>(KeyBigDoors, static gate => Record(gate.ID, gate.IsUnlocked));

    public static void SaveSimpleUnlockables() => SaveAll<SimpleUnlockable>(KeySimpleUnlockables, static thing => Record(thing.ID, thing.IsUnlocked));

    public static void LoadUnlockableAreas() => LoadAll<UnlockableArea>(KeyUnlockableAreas, 4, static area => area.ID, static (area, parts) =>
    {
        if (!TryBool(parts[1], out bool unlocked) || !TryBool(parts[2], out bool visible) || !TryInt(parts[3], out int deposit)) return false;
        area.IsUnlocked = unlocked;
        area.IsVisible = visible;
        area.DepositedMoney = SavedValues.Within(SavedValues.PartOf("deposit", KeyUnlockableAreas, parts), deposit, 0, int.MaxValue);
        return true;
    });

    public static void LoadLines() => LoadAll<Line>(KeyLines, 2, static line => line.ID, static (line, parts) =>
        ReadUnlocked(parts[1], line));

    public static void LoadPickupPoints() => LoadAll<PickupPoint>(KeyPickupPoints, 2, static point => point.ID, static (point, parts) =>
        ReadUnlocked(parts[1], point));

    public static void LoadAssistants() => LoadAll<Assistant>(KeyAssistants, 3, static assistant => assistant.ID, static (assistant, parts) =>
    {
        if (!TryBool(parts[1], out bool unlocked) || !TryMultiplier(parts[2], out float multiplier)) return false;
        assistant.IsUnlocked = unlocked;
        assistant.Movement.SpeedMultiplier = SavedValues.SpeedMultiplier(SavedValues.PartOf("speed multiplier", KeyAssistants, parts), multiplier, assistant.Movement.SpeedMultiplier);
        return true;
    });

    public static void LoadBigDoors() => LoadAll<BigDoors>(KeyBigDoors, 2, static gate => gate.ID, static (gate, parts) =>
        ReadUnlocked(parts[1], gate));

    public static void LoadSimpleUnlockables() => LoadAll<SimpleUnlockable>(KeySimpleUnlockables, 2, static thing => thing.ID, static (thing, parts) =>
        ReadUnlocked(parts[1], thing));

    public static void SaveTutorial()
    {
        if (SceneManager.FindObjectOfType<TutorialManager>(includeInactive: true) is { } tutorial)
            SaveKey(KeyTutorial, tutorial.LastPassedCheckpointID);
    }

    /// <summary>Nothing saved yet is 0: the tutorial has not started.</summary>
    public static void LoadTutorial()
    {
        if (SceneManager.FindObjectOfType<TutorialManager>(includeInactive: true) is { } tutorial)
            tutorial.LastPassedCheckpointID = SavedValues.ReadInt(KeyTutorial, 0, -1, int.MaxValue);
    }

    static string AreaRecord(UnlockableArea area) =>
        Record(area.ID, area.IsUnlocked) + ":" + Bool(area.IsVisible) + ":" + area.DepositedMoney.ToString(CultureInfo.InvariantCulture);

    static string Record(int id, bool unlocked) => id.ToString(CultureInfo.InvariantCulture) + ":" + Bool(unlocked);

    static string Bool(bool value) => value ? "True" : "False";

    /// <summary>One record per object of the kind, inactive ones included, in the order the scene search finds them.</summary>
    static void SaveAll<T>(string key, Func<T, string> record) where T : class
    {
        var objects = new List<T>();
        SceneManager.FindObjectsOfType(objects, includeInactive: true);
        var entries = new string[objects.Count];
        for (int i = 0; i < objects.Count; i++)
            entries[i] = record(objects[i]);
        PlayerPrefsX.SetStringArray(key, entries);
    }

    /// <summary>
    /// Gives each stored record to the first object of the kind with its id. Records of no object are ignored,
    /// objects without a record keep their scene values, and a record that does not read is reported and skipped.
    /// </summary>
    static void LoadAll<T>(string key, int partCount, Func<T, int> idOf, Func<T, string[], bool> apply) where T : class
    {
        string[] entries = PlayerPrefsX.GetStringArray(key);
        if (entries.Length == 0) return;
        var objects = new List<T>();
        SceneManager.FindObjectsOfType(objects, includeInactive: true);
        foreach (string entry in entries)
        {
            string[] parts = entry.Split(':');
            if (parts.Length != partCount || !TryInt(parts[0], out int id))
            {
                Unreadable(key, entry);
                continue;
            }
            var target = objects.Find(candidate => idOf(candidate) == id);
            if (target is not null && !apply(target, parts)) Unreadable(key, entry);
        }
    }

    static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A multiplier in the device locale's format, or else with either decimal mark, so a save still reads after
    /// the device's locale changed (read in the locale alone, "1.5" would not read under a decimal comma).
    /// </summary>
    static bool TryMultiplier(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
        || float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>"True" or "False" in any case.</summary>
    static bool TryBool(string text, out bool value) => bool.TryParse(text, out value);

    /// <summary>Takes the saved lock state only when the text reads as a boolean.</summary>
    static bool ReadUnlocked(string text, UnlockableBehaviour thing)
    {
        if (!TryBool(text, out bool value)) return false;
        thing.IsUnlocked = value;
        return true;
    }

    static void Unreadable(string key, string entry)
    {
        Log.Warning("Saved record \"" + entry + "\" under \"" + key + "\" does not read; its object keeps its scene state");
        SavedValues.KeepDamagedText(key);
    }
}
