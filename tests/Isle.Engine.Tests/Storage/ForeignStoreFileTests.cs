/*
 * Checks what SqliteKeyValueStore does when the file at its path is one it must not use: the file
 * keeps its bytes, the values go to a fresh file beside it, and an error is logged. MakeForeign
 * writes such a file for each kind named in Foreigners, as plain bytes or through a direct SQLite
 * connection. The tests read the bytes before the store opens and again after it is disposed, so
 * that opening, saving and closing are all covered. The logged lines land in a memory sink that is
 * installed for the test.
 */
using Isle.Engine.Diagnostics;
using Isle.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Engine.Tests.Storage;

/// A file at the profile path that is not ours must never be written over.
public sealed class ForeignStoreFileTests : IDisposable
{
    readonly StoreFolder _folder = new();
    readonly MemoryLogSink _log = new();

    public ForeignStoreFileTests()
    {
        // The sinks are reached through static calls, so they outlive one test. Clearing them
        // first leaves the memory sink alone to receive lines, and Dispose has to put the usual
        // sinks back.
        Debug.ClearSinks();
        Debug.AddSink(_log);
    }

    public void Dispose()
    {
        Debug.ResetSinks();
        _folder.Dispose();
    }

    string ProfilePath => _folder.File("profile.db");
    string FreshPath => _folder.File("profile.fresh.db");

    /// <summary>
    /// Each name must match a case in MakeForeign. The switch there has no default, so a misspelt
    /// name would write no file and reading the bytes beforehand would throw.
    /// </summary>
    public static TheoryData<string> Foreigners => new() { "plain text", "short", "garbage header", "other program", "other version", "damaged", "cut short" };

    [Theory]
    [MemberData(nameof(Foreigners))]
    public void A_foreign_file_is_left_byte_identical_and_a_fresh_file_is_used(string kind)
    {
        MakeForeign(ProfilePath, kind);
        byte[] before = File.ReadAllBytes(ProfilePath);

        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            Assert.Equal(FreshPath, store.FilePath);
            Assert.True(store.UsesFreshFile);
            store.SetInt("usr_money", 50);
            store.Save();
        }

        Assert.Equal(before, File.ReadAllBytes(ProfilePath));
        // One foreign file gives one line, whatever its kind. The line break check matters for
        // "cut short", where SQLite's own report runs over more than one line and has to be
        // brought into one.
        string line = Assert.Single(_log.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.Contains(ProfilePath, line);
        Assert.Contains(FreshPath, line);
        Assert.Equal(LogLevel.Error, _log.Entries[0].Level);

        // The next start finds its progress again in the fresh file.
        _log.Clear();
        using var again = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(FreshPath, again.FilePath);
        Assert.Equal(50, again.GetInt("usr_money"));
        Assert.Equal(before, File.ReadAllBytes(ProfilePath));
    }

    [Fact]
    public void When_the_fresh_name_is_taken_by_a_foreigner_too_a_numbered_name_is_used()
    {
        MakeForeign(ProfilePath, "plain text");
        MakeForeign(FreshPath, "other program");
        byte[] freshBefore = File.ReadAllBytes(FreshPath);

        using (var store = new SqliteKeyValueStore(ProfilePath))
            Assert.Equal(_folder.File("profile.fresh.2.db"), store.FilePath);

        Assert.Equal(freshBefore, File.ReadAllBytes(FreshPath));
        // One line for each refused file: the profile and the first fresh name.
        Assert.Equal(2, _log.Lines.Count);
    }

    /// <summary>
    /// SQLite itself treats a file of zero bytes as a new database, so there is nothing here to
    /// preserve: the store must use the path itself and log nothing.
    /// </summary>
    [Fact]
    public void An_empty_file_is_taken_as_a_new_store()
    {
        File.WriteAllBytes(ProfilePath, []);
        using (var store = new SqliteKeyValueStore(ProfilePath)) { store.SetInt("a", 1); store.Save(); }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(ProfilePath, reopened.FilePath);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(_log.Lines);
    }

    static void MakeForeign(string path, string kind)
    {
        switch (kind)
        {
            case "plain text": File.WriteAllText(path, "money=100\nworld=2, \"quoted\"\n"); break;
            case "short": File.WriteAllText(path, "SQLite"); break;
            // Only the 16-byte signature is right; the 200 zero bytes after it make no usable
            // header. This catches a check that looks at the signature alone.
            case "garbage header": File.WriteAllBytes(path, [.. "SQLite format 3\0"u8, .. new byte[200]]); break;
            case "other program": MakeSqlite(path, "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('a', '1');"); break;
            // The application id and the table match those in MakeCutShort, so only user_version,
            // 7 instead of 1, tells this file apart.
            case "other version": MakeSqlite(path, $"CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA application_id = {0x49534C45}; PRAGMA user_version = 7;"); break;
            case "damaged": MakeDamaged(path); break;
            case "cut short": MakeCutShort(path); break;
        }
    }

    static void MakeSqlite(string path, string sql)
    {
        // Without pooling, disposing the connection closes the file, so the callers can read,
        // overwrite or shorten it straight afterwards.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// One of our stores whose last pages a full disk or a copy cut off part way: SQLite's check
    /// of it answers in more than one line.
    static void MakeCutShort(string path)
    {
        MakeSqlite(path, $"PRAGMA application_id = {0x49534C45}; PRAGMA user_version = 1; "
            + "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; "
            + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 3000) "
            + "INSERT INTO prefs SELECT 'k' || i, 3, printf('%.100c', 'x') FROM n;");
        using var file = new FileStream(path, FileMode.Open);
        // 3216 is less than a page of 4096, so the last page keeps its first 880 bytes and the
        // length is no longer a whole number of pages. The 3000 rows make the file many pages
        // long, so most of it stays readable.
        file.SetLength(file.Length - 3216);
    }

    static void MakeDamaged(string path)
    {
        // A value of 9000 bytes cannot fit in one page, so there are pages after the first to
        // overwrite. The first page holds the header and the schema and stays intact, so the file
        // still looks like a database until its data is read.
        MakeSqlite(path, "CREATE TABLE t (x TEXT); INSERT INTO t VALUES (randomblob(9000));");
        byte[] bytes = File.ReadAllBytes(path);
        for (int i = 4096; i < bytes.Length; i++) bytes[i] = 0xA5; // trash every page after the first
        File.WriteAllBytes(path, bytes);
    }
}
