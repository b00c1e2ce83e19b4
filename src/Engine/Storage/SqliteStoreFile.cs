using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>The layout of the store file and the reading and setting up of it.</summary>
static class SqliteStoreFile
{
    /// <summary>Kept in the file's user_version; a file with tables and another version is not ours.</summary>
    const int SchemaVersion = 1;

    static readonly string CreateSchema = $"""
        CREATE TABLE entries (
            key   TEXT NOT NULL PRIMARY KEY,
            kind  TEXT NOT NULL, -- 'int', 'float' or 'string'
            value ANY  NOT NULL  -- an int as is, a float as the integer of its 32 bits, a string as text
        ) STRICT, WITHOUT ROWID;
        PRAGMA user_version = {SchemaVersion};
        """;

    public const string Upsert = """
        INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value)
        ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
        """;

    public const string Delete = "DELETE FROM entries WHERE key = $key";

    public const string DeleteAll = "DELETE FROM entries";

    static readonly string[] KindNames = ["int", "float", "string"];

    public static string KindName(EntryKind kind) => KindNames[(int)kind];

    /// <summary>
    /// Opens the connection and loads every entry that decodes into <paramref name="entries"/>, adding those that
    /// do not to <paramref name="dropped"/>, then makes the file ready for writing (creating the table in a new
    /// file). Throws <see cref="StoreFileUnreadableException"/> when the file's content cannot be read at all,
    /// and <see cref="StoreFileAccessException"/> when this user may not read or write it.
    /// </summary>
    public static void Open(string path, SqliteConnection connection, MemoryKeyValueStore entries, List<DroppedEntry> dropped)
    {
        bool isNew;
        try
        {
            CheckHeader(path);
            connection.Open();
            isNew = Load(connection, entries, dropped);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreFileAccessException(e.Message, e);
        }
        catch (SqliteException e) when (IsAccessProblem(e))
        {
            throw new StoreFileAccessException(e.Message, e);
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            throw new StoreFileUnreadableException(e.Message, e);
        }

        if (isNew)
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            Execute(connection, CreateSchema);
            transaction.Commit();
        }
        // Write-ahead logging: a commit appends to the log instead of rewriting pages and waiting on the disk
        // each frame; a crash still keeps either a whole commit or none.
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        }
        catch (SqliteException e) when (IsAccessProblem(e))
        {
            throw new StoreFileAccessException(e.Message, e);
        }
    }

    /// <summary>The file or its folder may not be opened or written by this user: a matter of rights, not damage.</summary>
    static bool IsAccessProblem(SqliteException e) =>
        e.SqliteErrorCode is SqlitePermission or SqliteReadOnly or SqliteCannotOpen or SqliteAuthorization;

    const int SqlitePermission = 3, SqliteReadOnly = 8, SqliteCannotOpen = 14, SqliteAuthorization = 23;

    /// <summary>Deletes the rows of entries that did not decode, by their stored key bytes.</summary>
    public static void DeleteRows(SqliteConnection connection, IEnumerable<DroppedEntry> dropped)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM entries WHERE CAST(key AS BLOB) = $key";
        SqliteParameter key = delete.Parameters.Add("$key", SqliteType.Blob);
        foreach (DroppedEntry entry in dropped)
        {
            key.Value = entry.RawKey;
            delete.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Refuses a file that is not a database before SQLite opens it: SQLite would delete a journal that
    /// does not fit, and a file kept aside keeps its journals too.
    /// </summary>
    static void CheckHeader(string path)
    {
        if (!File.Exists(path))
            return;
        Span<byte> header = stackalloc byte[16];
        int length;
        using (FileStream file = File.OpenRead(path))
            length = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (length > 0 && !header[..length].SequenceEqual("SQLite format 3\0"u8))
            throw new StoreFileUnreadableException("the file is not a database");
    }

    /// <summary>Answers true for a file without any tables: a new file (or one left empty by a crash).</summary>
    static bool Load(SqliteConnection connection, MemoryKeyValueStore entries, List<DroppedEntry> dropped)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
            throw new StoreFileUnreadableException($"the file is damaged: {check.ReplaceLineEndings(" ")}");
        if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture) == 0)
            return true;
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version != SchemaVersion)
            throw new StoreFileUnreadableException($"the database is not a key-value store of this game (schema version {version}, expected {SchemaVersion})");

        using SqliteCommand select = connection.CreateCommand();
        // Texts come as their bytes, so text that is not UTF-8 shows instead of turning into replacement marks.
        select.CommandText = "SELECT CAST(key AS BLOB), kind, value, CAST(value AS BLOB) FROM entries";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            byte[] rawKey = reader.GetFieldValue<byte[]>(0);
            string? key = StrictText(rawKey);
            Entry? entry = key is null ? null : Decode(reader.GetValue(1), reader.GetValue(2), reader.GetFieldValue<byte[]>(3));
            if (entry is { } decoded)
                entries.Set(key!, decoded);
            else
                dropped.Add(new DroppedEntry(rawKey, key is null ? "its key is not UTF-8 text" : "it is not a valid int, float or string entry"));
        }
        return false;
    }

    static Entry? Decode(object kind, object value, byte[] valueBytes) => (kind, value) switch
    {
        ("int", long number) when number is >= int.MinValue and <= int.MaxValue => Entry.FromInt((int)number),
        ("float", long bits) when bits is >= int.MinValue and <= int.MaxValue => Entry.FromFloatBits((int)bits),
        ("string", string) when StrictText(valueBytes) is { } text => Entry.FromString(text),
        _ => null,
    };

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static string? StrictText(byte[] bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
