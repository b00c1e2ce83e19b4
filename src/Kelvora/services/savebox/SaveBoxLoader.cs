using Engine.Storage;
using Tovrin.Prefs;

namespace Kelvora;

public static class SaveBoxLoader
{
    /// <summary>Fills the record from the store (a new one with the defaults when null); keys never written leave their fields.</summary>
    public static SaveBox Load(SaveBox? aSaveBox)
    {
        SaveBox saveBox = aSaveBox ?? new SaveBox();
        TovPlayerPrefs.Deserialize(saveBox);
        return saveBox;
    }

    /// <summary>Writes the record and saves the store at once.</summary>
    public static void Write(SaveBox aSaveBox)
    {
        TovPlayerPrefs.Serialize(aSaveBox);
        Prefs.Store.Flush();
    }
}
