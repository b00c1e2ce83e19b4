using Engine.Storage;

/// <summary>The keys and record formats of the store's saved world, written to the key-value store after every change.</summary>
public static class SaveManager
{
    public static readonly string KeyMoney = "money";
    public static readonly string KeyUnlockableAreas = "unlockableAreas";
    public static readonly string KeyLines = "lines";
    public static readonly string KeyPickupPoints = "pickupPoints";
    public static readonly string KeyAssistants = "assistants";
    public static readonly string KeyBigDoors = "bigDoors";
    public static readonly string KeySimpleUnlockables = "simpleUnlockables";
    public static readonly string KeyTutorial = "tutorial";

    public static void SaveKey(string key, int value) => Prefs.Store.SetInt(key, value);

    /// <summary>The saved balance (0 when none) goes through the setter, so a balance of 0 writes nothing and leaves the HUD alone.</summary>
    public static void LoadMainData() => GameManager.Instance.Money = Prefs.Store.GetInt(KeyMoney, 0);
}
