/*
 * Checks what SqliteKeyValueStore keeps on disk and when it gets there. Writes and deletes are
 * pending until Save: reads on the same store see them at once, but Dispose drops whatever was not
 * saved. Most tests therefore write through one store, dispose it, and open a second one on the
 * same path to see what really reached the file. Where the store's own reading is not proof
 * enough, a direct SQLite connection looks at the file. Log lines go to a memory sink, and several
 * tests require it to stay empty.
 */
using Isle.Engine.Diagnostics;
using Isle.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly StoreFolder _folder = new();
    readonly MemoryLogSink _log = new();

    public SqliteKeyValueStoreTests()
    {
        Debug.ClearSinks();
        Debug.AddSink(_log);
    }

    /// <summary>
    /// The stores a test declares with using are closed when its method ends, before this runs, so
    /// the folder is not removed under an open database.
    /// </summary>
    public void Dispose()
    {
        Debug.ResetSinks();
        _folder.Dispose();
    }

    string ProfilePath => _folder.File("profile.db");

    [Fact]
    public void Saved_values_survive_close_and_reopen()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("usr_money", 1234);
            // The lowest int shows that the whole range is kept, sign included.
            store.SetInt("min", int.MinValue);
            store.SetFloat("speed", 1.5f);
            store.SetString("usr_haptic", "True");
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(1234, reopened.GetInt("usr_money"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(1.5f, reopened.GetFloat("speed"));
        Assert.Equal("True", reopened.GetString("usr_haptic"));
        Assert.False(reopened.UsesFreshFile);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_after_the_last_save_are_lost_on_dispose()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("kept", 1);
            store.SetInt("changed", 1);
            store.SetInt("deleted", 1);
            store.Save();
            // The three kinds of pending change, an overwrite, a new key and a delete, each on its
            // own key, so that the reopened store shows for each that it was dropped.
            store.SetInt("changed", 2);
            store.SetInt("new", 3);
            store.DeleteKey("deleted");
            Assert.Equal(2, store.GetInt("changed")); // reads see the pending write
            Assert.True(store.HasUnsavedChanges);
        }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.Equal(1, reopened.GetInt("changed"));
        Assert.Equal(1, reopened.GetInt("deleted"));
        Assert.False(reopened.HasKey("new"));
    }

    [Fact]
    public void Deletes_reach_the_file_on_save()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.Save();
            store.DeleteKey("a");
            // Deleting a key that does not exist must neither throw nor upset the save that
            // follows.
            store.DeleteKey("never-there");
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal("x", reopened.GetString("b"));
    }

    [Fact]
    public void DeleteAll_then_save_leaves_an_empty_store_and_later_writes_count()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.Save();
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            store.Save();
        }
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            store.SetInt("c", 5);
            store.Save();
            // The clear and a later write go into the same Save, so their order counts: the saved
            // "c" has to go, while "after" has to stay. Clearing the table after writing the
            // pending values would lose the 7.
            store.DeleteAll();
            store.SetInt("after", 7);
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(7, reopened.GetInt("after"));
    }

    /// <summary>
    /// DeleteAll is pending like any other change. Emptying the table at once would lose "a" here,
    /// although nothing was saved after the call.
    /// </summary>
    [Fact]
    public void An_unsaved_DeleteAll_is_lost_on_dispose()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("a", 1);
            store.Save();
            store.DeleteAll();
        }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Fact]
    public void A_process_killed_between_saves_keeps_every_saved_value()
    {
        // There is no using here because the store must still be open while its files are copied.
        // When the last connection closes, SQLite normally moves the log into the database and
        // deletes it, and then there would be no crash to imitate.
        var store = new SqliteKeyValueStore(ProfilePath);
        store.SetInt("usr_world", 3);
        store.SetString("list", "1-0,2-5");
        store.Save();
        store.SetInt("usr_world", 4);
        store.Save();
        store.SetInt("usr_world", 99); // never saved
        store.SetInt("unsaved", 1);

        // What a killed process leaves on disk: the file and its write-ahead log, connection still open.
        string crashed = _folder.File("crashed.db");
        Assert.True(File.Exists(ProfilePath + "-wal"), "saved pages still sit in the write-ahead log");
        File.Copy(ProfilePath, crashed);
        // SQLite looks for the log under the database's name with "-wal" added, so the copy has to
        // be named after crashed.db. Without it, the pages that were still only in the log would
        // be missing from the copy.
        File.Copy(ProfilePath + "-wal", crashed + "-wal");

        using (var recovered = new SqliteKeyValueStore(crashed))
        {
            Assert.Equal(crashed, recovered.FilePath);
            // 4 is the value of the second Save. A 3 would mean that the later save was lost, and
            // a 99 that an unsaved write had reached the disk.
            Assert.Equal(4, recovered.GetInt("usr_world"));
            Assert.Equal("1-0,2-5", recovered.GetString("list"));
            Assert.False(recovered.HasKey("unsaved"));
        }
        store.Dispose();
        Assert.Empty(_log.Lines);
    }

    /// Every row of the file as SQLite holds it: key, kind, storage class and the value's bytes.
    static List<string> Rows(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        // typeof and hex show how a value is stored, which reading it back through the store could
        // hide: the same letters saved as a blob and as text would differ here. Sorting by key
        // lets two files be compared as lists.
        query.CommandText = "SELECT key, kind, typeof(value), hex(value) FROM prefs ORDER BY key;";
        using var reader = query.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add($"{reader.GetString(0)} {reader.GetInt64(1)} {reader.GetString(2)} {reader.GetString(3)}");
        return rows;
    }

    [Fact]
    public void Text_written_from_characters_reaches_the_file_exactly_as_the_same_string()
    {
        // An ordinary record, an empty text, half of a surrogate pair, and letters outside ASCII.
        // The lone half has no valid UTF-8 form, so what matters is that both ways of writing
        // treat it alike.
        string[] texts = { "world-1 BldInfo:Dock_0;1;5;0/0/0;20/20;0;0;0;3", "", "a lone \ud800 half", "été ✓ 島" };
        string byText = _folder.File("by-text.db"), byString = _folder.File("by-string.db");
        using (var store = new SqliteKeyValueStore(byText))
        {
            for (int i = 0; i < texts.Length; i++) store.SetText("k" + i, "an older value");
            store.Save();
            // Written again between saves: each key's later text goes in the buffer of its first.
            for (int i = 0; i < texts.Length; i++) store.SetText("k" + i, texts[i]);
            store.Save();
            store.SetText("k0", texts[0]);
            Assert.False(store.HasUnsavedChanges); // the same text again is no change
        }
        using (var store = new SqliteKeyValueStore(byString))
        {
            for (int i = 0; i < texts.Length; i++) store.SetString("k" + i, texts[i]);
            store.Save();
        }

        // Both stores are disposed by now, so the rows are read from finished files.
        Assert.Equal(Rows(byString), Rows(byText));
        using var reopened = new SqliteKeyValueStore(byText);
        using var fromStrings = new SqliteKeyValueStore(byString);
        // The stores are compared with each other and not with texts, because the lone half need
        // not come back as it was. The last text is valid, so the next check can hold it against
        // the source.
        for (int i = 0; i < texts.Length; i++) Assert.Equal(fromStrings.GetString("k" + i), reopened.GetString("k" + i));
        Assert.Equal(texts[3], reopened.GetString("k3"));
    }

    [Fact]
    public void The_file_is_in_write_ahead_log_mode()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath)) { store.SetInt("a", 1); store.Save(); }

        // Write-ahead mode is recorded in the database file itself, so a connection that sets
        // nothing still reports it after the store has closed.
        using var raw = new SqliteConnection($"Data Source={ProfilePath};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", cmd.ExecuteScalar());
    }

    [Fact]
    public void Parent_folders_are_created()
    {
        string deep = _folder.File(Path.Combine("a", "b", "c", "profile.db"));
        using (var store = new SqliteKeyValueStore(deep)) { store.SetInt("x", 1); store.Save(); }

        using var reopened = new SqliteKeyValueStore(deep);
        Assert.Equal(1, reopened.GetInt("x"));
    }

    /// <summary>
    /// A slot answers only to the kind it was written as. The text "5" is not parsed as a number,
    /// and the int 5 and the float 5 are not converted into each other, even where nothing would be
    /// lost; the caller's default comes back instead.
    /// </summary>
    [Fact]
    public void A_slot_read_as_another_kind_gives_the_default_and_survives_reopen()
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("n", 5);
            store.SetString("t", "5");
            store.SetFloat("f", 5f);
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal("dflt", reopened.GetString("n", "dflt"));
        Assert.Equal(-1f, reopened.GetFloat("n", -1f));
        Assert.Equal(-1, reopened.GetInt("t", -1));
        Assert.Equal(-1, reopened.GetInt("f", -1));
        // The reads of the wrong kind must leave the slot as it was.
        Assert.Equal(5, reopened.GetInt("n"));
    }

    [Fact]
    public void Using_a_disposed_store_is_an_error_and_dispose_twice_is_not()
    {
        // The store is disposed by hand, twice, because the second call is part of what is
        // checked: it must do nothing, while a write or a save afterwards must throw.
        var store = new SqliteKeyValueStore(ProfilePath);
        store.Dispose();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.Save());
    }
}
