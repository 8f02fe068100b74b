using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Isle.Engine.Storage;

/// A store file's connection driven straight through SQLite's own calls. The ADO layer retries a
/// busy file for whole seconds; here a busy file answers at once (or after the short wait set with
/// BusyTimeout), so a lock held by someone else never stalls a frame.
internal sealed class RawDb : IDisposable
{
    readonly SqliteConnection _connection;

    RawDb(SqliteConnection connection) => _connection = connection;

    public sqlite3 Handle => _connection.Handle!;

    public static RawDb Open(string path, bool readOnly)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // close must really close, so the -wal is folded back and the file is free
        };
        var connection = new SqliteConnection(cs.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return new RawDb(connection);
    }

    /// How long SQLite itself waits for another's lock before answering busy.
    public void BusyTimeout(int milliseconds) => raw.sqlite3_busy_timeout(Handle, milliseconds);

    public bool InTransaction => raw.sqlite3_get_autocommit(Handle) == 0;

    public void Exec(string sql) => Check(raw.sqlite3_exec(Handle, sql));

    /// The first column of the first row, or null.
    public object? Scalar(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.Value(0) : null;
    }

    public RawStatement Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(Handle, sql, out var stmt));
        return new RawStatement(this, stmt);
    }

    /// Throws for every answer but success: StoreBusyException when another holds the file.
    public void Check(int rc)
    {
        if (rc is raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW) return;
        string message = raw.sqlite3_errmsg(Handle).utf8_to_string() ?? $"error {rc}";
        if ((rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) throw new StoreBusyException(message);
        throw new SqliteException(message, rc);
    }

    public void Dispose() => _connection.Dispose();
}
