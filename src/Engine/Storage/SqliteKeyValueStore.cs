using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// Entries kept in one SQLite file and held wholly in memory, so reads never touch the file. Changes wait in
/// memory until <see cref="Flush"/>, which writes them all in one transaction: the file holds a frame's
/// changes entirely or not at all. Open one with <see cref="KeyValueStores.OpenFile"/>, which also deals with
/// files that cannot be read.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    readonly MemoryKeyValueStore _entries;
    readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    readonly SqliteConnection _connection;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly SqliteCommand _deleteAll;
    readonly TimeProvider _clock;
    string? _backupPath;
    bool _deleteAllPending;
    bool _lastFlushFailed;
    bool _disposed;

    SqliteKeyValueStore(string filePath, SqliteConnection connection, MemoryKeyValueStore entries, List<DroppedEntry> dropped, TimeProvider clock)
    {
        FilePath = filePath;
        _connection = connection;
        _entries = entries;
        _clock = clock;
        Dropped = dropped;
        _upsert = Command(SqliteStoreFile.Upsert, "$key", "$kind", "$value");
        _delete = Command(SqliteStoreFile.Delete, "$key");
        _deleteAll = Command(SqliteStoreFile.DeleteAll);
    }

    public string FilePath { get; }

    /// <summary>The file's rows that did not decode when it was opened; they are not among the entries.</summary>
    internal IReadOnlyList<DroppedEntry> Dropped { get; }

    /// <summary>The entries as loaded and changed since, apart from the file.</summary>
    internal MemoryKeyValueStore Entries => _entries;

    bool HasPendingChanges => _deleteAllPending || _changedKeys.Count > 0;

    /// <summary>
    /// Opens <paramref name="path"/> (creating it when absent) and loads all of its entries that decode. Throws
    /// when the file cannot be used; <see cref="KeyValueStores.OpenFile"/> is the safe way in.
    /// </summary>
    internal static SqliteKeyValueStore Open(string path, TimeProvider clock, StoreFileAccess access)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would outlive Dispose and keep writing to the file after it is moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            access.DemandWrite(path);
            var entries = new MemoryKeyValueStore();
            var dropped = new List<DroppedEntry>();
            SqliteStoreFile.Open(path, connection, entries, dropped);
            return new SqliteKeyValueStore(path, connection, entries, dropped, clock);
        }
        catch (UnauthorizedAccessException e)
        {
            connection.Dispose();
            throw new StoreFileAccessException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Copies the file as it stands (its last flush) beside it as "name.backup-yyyyMMdd-HHmmss", once a session:
    /// later calls answer the same copy. Call it before the damaged keys are written again. Null (logged) when
    /// no copy can be made.
    /// </summary>
    public string? KeepBackupCopy()
    {
        try
        {
            return MakeBackupCopy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Error($"Could not copy '{FilePath}' aside: {e.Message}", this);
            return null;
        }
    }

    internal string MakeBackupCopy()
    {
        if (_backupPath is not null)
            return _backupPath;
        string backupPath = StoreBackups.FreePath(FilePath, "backup", _clock.GetLocalNow().DateTime);
        using (var backup = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = backupPath, Pooling = false }.ToString()))
            _connection.BackupDatabase(backup);
        return _backupPath = backupPath;
    }

    /// <summary>Deletes the rows that did not decode from the file, once they are kept in a backup copy.</summary>
    internal void DeleteDroppedRows() => SqliteStoreFile.DeleteRows(_connection, Dropped);

    public bool HasKey(string key) => _entries.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _entries.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _entries.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _entries.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, Entry.FromInt(value));
    public void SetFloat(string key, float value) => Set(key, Entry.FromFloat(value));
    public void SetString(string key, string value) => Set(key, Entry.FromString(value));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            _changedKeys.Add(key);
    }

    public void DeleteAll()
    {
        if (!_entries.Clear())
            return;
        _changedKeys.Clear();
        _deleteAllPending = true;
    }

    /// <summary>
    /// Writes every change since the last successful flush in one transaction. A failure is logged (once until
    /// a flush succeeds again), never thrown, and the changes stay pending for the next flush.
    /// </summary>
    public void Flush()
    {
        if (!HasPendingChanges)
            return;
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            WritePendingChanges();
        }
        catch (SqliteException e)
        {
            if (!_lastFlushFailed)
                Log.Error($"Could not save to '{FilePath}': {e.Message} The changes are kept in memory and saved at the next successful write.", this);
            _lastFlushFailed = true;
            return;
        }
        if (_lastFlushFailed)
            Log.Info($"Saving to '{FilePath}' works again; the changes kept in memory are saved.", this);
        _lastFlushFailed = false;
        _changedKeys.Clear();
        _deleteAllPending = false;
    }

    /// <summary>Flushes, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Flush();
        if (HasPendingChanges)
            Log.Error($"Closing '{FilePath}' with changes that could not be saved: they are lost.", this);
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
        _disposed = true;
    }

    void Set(string key, Entry entry)
    {
        if (_entries.Set(key, entry))
            _changedKeys.Add(key);
    }

    void WritePendingChanges()
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        if (_deleteAllPending)
            Execute(_deleteAll, transaction);
        foreach (string key in _changedKeys)
        {
            if (_entries.TryGetEntry(key, out Entry entry))
            {
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = SqliteStoreFile.KindName(entry.Kind);
                _upsert.Parameters[2].Value = entry.Kind == EntryKind.String ? entry.Text : entry.Number;
                Execute(_upsert, transaction);
            }
            else
            {
                _delete.Parameters[0].Value = key;
                Execute(_delete, transaction);
            }
        }
        transaction.Commit();
    }

    static void Execute(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, params string[] parameterNames)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }
}
