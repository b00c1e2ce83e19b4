using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

/// <summary>
/// One prepared statement run straight on the connection's SQLite handle: binding (a string's characters as
/// they are) and running allocate nothing, so saving a frame's changes leaves no garbage. Errors are thrown as
/// <see cref="SqliteException"/>, as the connection's own commands throw them.
/// </summary>
sealed class SqliteStatement : IDisposable
{
    readonly sqlite3 _database;
    readonly sqlite3_stmt _statement;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(_database, sql, out _statement));
    }

    /// <summary>Binds the parameter at <paramref name="index"/> (from 1).</summary>
    public void Bind(int index, string text) => Check(raw.sqlite3_bind_text16(_statement, index, text.AsSpan()));

    public void Bind(int index, int number) => Check(raw.sqlite3_bind_int(_statement, index, number));

    /// <summary>Runs the statement to its end and makes it ready to run again.</summary>
    public void Run()
    {
        int result = raw.sqlite3_step(_statement);
        try
        {
            if (result != raw.SQLITE_DONE && result != raw.SQLITE_ROW) Check(result);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();

    void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, _database);
    }
}
