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
    /// Opens the connection and loads every entry into <paramref name="entries"/>, then makes the file ready for
    /// writing (creating the table in a new file). Throws <see cref="StoreFileUnreadableException"/> when the
    /// file's content cannot be read.
    /// </summary>
    public static void Open(string path, SqliteConnection connection, MemoryKeyValueStore entries)
    {
        bool isNew;
        try
        {
            CheckHeader(path);
            connection.Open();
            isNew = Load(connection, entries);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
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
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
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
    static bool Load(SqliteConnection connection, MemoryKeyValueStore entries)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check")) ?? "";
        if (check != "ok")
            throw new StoreFileUnreadableException($"the file is damaged: {check.ReplaceLineEndings(" ")}");
        if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema")) == 0)
            return true;
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        if (version != SchemaVersion)
            throw new StoreFileUnreadableException($"the database is not a key-value store of this game (schema version {version}, expected {SchemaVersion})");

        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM entries";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
                throw new StoreFileUnreadableException("an entry has no text key");
            entries.Set(key, Decode(key, reader.GetValue(1), reader.GetValue(2)));
        }
        return false;
    }

    static Entry Decode(string key, object kind, object value) => (kind, value) switch
    {
        ("int", long number) when number is >= int.MinValue and <= int.MaxValue => Entry.FromInt((int)number),
        ("float", long bits) when bits is >= int.MinValue and <= int.MaxValue => Entry.FromFloatBits((int)bits),
        ("string", string text) => Entry.FromString(text),
        _ => throw new StoreFileUnreadableException($"the entry '{key}' is not a valid int, float or string entry"),
    };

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
