namespace Engine.Storage;

/// <summary>
/// Integer, float and string entries under string keys, read from memory. An entry has one type: a Get of
/// another type answers the default, and a Set of another type replaces the entry. Changes reach lasting
/// storage at <see cref="Flush"/> (and at <see cref="IDisposable.Dispose"/>). Used from the main thread only.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes every change since the last flush now; does nothing when there is none.</summary>
    void Flush();

    /// <summary>
    /// Keeps a copy of the lasting storage as it stands, so entries found damaged survive the next flush that
    /// writes over them; answers where it is, or null when there is nothing to copy.
    /// </summary>
    string? KeepBackupCopy() => null;
}
