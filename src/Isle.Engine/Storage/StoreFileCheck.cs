using Microsoft.Data.Sqlite;

namespace Isle.Engine.Storage;

/// Looks at a file before the store opens it for writing, without changing a byte of it:
/// is it absent or empty, one of our stores, or something we must leave alone?
internal static class StoreFileCheck
{
    static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    /// Null when the store may use the file; otherwise a short reason why not, on one line
    /// (SQLite's check of a damaged file answers in several).
    public static string? Problem(string path) => Verdict(path) is string why ? FileFault.OneLine(why) : null;

    static string? Verdict(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (!HasSqliteHeaderOrIsEmpty(path)) return "not a SQLite database";
            return ProbeReadOnly(path);
        }
        catch (StoreBusyException)
        {
            return null; // in use: opening it for writing says so
        }
        catch (SqliteException e)
        {
            return $"unreadable ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"unreadable ({e.Message})";
        }
    }

    static bool HasSqliteHeaderOrIsEmpty(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length == 0) return true; // a fresh file, or one whose pages still sit in the -wal
        var head = new byte[SqliteHeader.Length];
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return read == head.Length && head.AsSpan().SequenceEqual(SqliteHeader);
    }

    static string? ProbeReadOnly(string path)
    {
        using var db = RawDb.Open(path, readOnly: true);
        db.BusyTimeout(300);
        string? verdict = db.Scalar("PRAGMA quick_check;") as string;
        if (verdict != "ok") return $"damaged ({verdict})";
        return StoreSchema.Mismatch(db);
    }
}
