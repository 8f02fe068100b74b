using System.Text;
using SQLitePCL;

namespace Isle.Engine.Storage;

/// One prepared statement of a RawDb, kept and reused: bind, step, reset.
internal sealed class RawStatement : IDisposable
{
    readonly RawDb _db;
    readonly sqlite3_stmt _stmt;
    byte[] _buffer = new byte[256];

    public RawStatement(RawDb db, sqlite3_stmt stmt)
    {
        _db = db;
        _stmt = stmt;
    }

    /// Binds a parameter (1-based): text, a byte blob, a whole number or null.
    public void Bind(int index, object? value)
    {
        int rc = value switch
        {
            null => raw.sqlite3_bind_null(_stmt, index),
            string s => raw.sqlite3_bind_text(_stmt, index, Utf8(s)),
            byte[] bytes => raw.sqlite3_bind_blob(_stmt, index, bytes),
            long n => raw.sqlite3_bind_int64(_stmt, index, n),
            int n => raw.sqlite3_bind_int64(_stmt, index, n),
            _ => throw new ArgumentException($"cannot bind a {value.GetType().Name}"),
        };
        _db.Check(rc);
    }

    public void BindInt64(int index, long value) => _db.Check(raw.sqlite3_bind_int64(_stmt, index, value));

    /// Text as UTF-8, encoded into the statement's own buffer.
    public void BindText(int index, ReadOnlySpan<char> text) => _db.Check(raw.sqlite3_bind_text(_stmt, index, Encode(Encoding.UTF8, text)));

    /// Text as its UTF-16 bytes in a blob, encoded into the statement's own buffer.
    public void BindUtf16Blob(int index, ReadOnlySpan<char> text) => _db.Check(raw.sqlite3_bind_blob(_stmt, index, Encode(Encoding.Unicode, text)));

    /// Runs to the next row; false when done. The statement is reset when it finishes or fails.
    public bool Step()
    {
        int rc = raw.sqlite3_step(_stmt);
        if (rc == raw.SQLITE_ROW) return true;
        raw.sqlite3_reset(_stmt);
        _db.Check(rc);
        return false;
    }

    /// Steps a statement that returns no rows, and makes it ready for the next use.
    public void Run()
    {
        while (Step()) { }
    }

    public void Reset() => raw.sqlite3_reset(_stmt);

    public int Type(int column) => raw.sqlite3_column_type(_stmt, column);

    public long Int64(int column) => raw.sqlite3_column_int64(_stmt, column);

    public double Double(int column) => raw.sqlite3_column_double(_stmt, column);

    /// A text column as .NET text; the bytes are taken whole, so a NUL inside stays.
    public string Text(int column) => Encoding.UTF8.GetString(raw.sqlite3_column_blob(_stmt, column));

    public byte[] Blob(int column) => raw.sqlite3_column_blob(_stmt, column).ToArray();

    /// The column as SQLite holds it: long, double, string, byte[] or null.
    public object? Value(int column) => Type(column) switch
    {
        raw.SQLITE_INTEGER => Int64(column),
        raw.SQLITE_FLOAT => Double(column),
        raw.SQLITE_TEXT => Text(column),
        raw.SQLITE_BLOB => Blob(column),
        _ => null,
    };

    ReadOnlySpan<byte> Utf8(string s) => Encode(Encoding.UTF8, s);

    ReadOnlySpan<byte> Encode(Encoding encoding, ReadOnlySpan<char> s)
    {
        int most = encoding.GetMaxByteCount(s.Length);
        if (_buffer.Length < most) _buffer = new byte[Math.Max(most, _buffer.Length * 2)];
        int length = encoding.GetBytes(s, _buffer);
        return _buffer.AsSpan(0, length);
    }

    public void Dispose() => raw.sqlite3_finalize(_stmt);
}
