/*
 * Opens SqliteKeyValueStore on paths it must refuse and on files whose saves must fail, then
 * checks the exception's message or the state the store is left in. Refusals surface as
 * StoreUnavailableException from the constructor. Failed saves do not throw: they show in
 * SaveProblem and HasUnsavedChanges, and a later Save has to write the same pending values. Hold
 * plays the foreign program by keeping a transaction open, while SecondName builds link names for
 * the same profile. Files live in a StoreFolder made for each test, except for the full-disk test,
 * which uses its own FullDisk.
 */
using Isle.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Engine.Tests.Storage;

/// A profile path the game cannot use is refused with one plain message, never a deep SQLite
/// failure; a lock someone else holds makes a save fail at once, and nothing is lost by it.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnusableProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets an empty folder
    /// and can reuse the name profile.db.
    /// </summary>
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A kind added to UnusablePath.Kinds becomes a case here by itself, but it also needs a branch
    /// in UnusablePath's constructor, which throws ArgumentException for a kind it does not know.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in UnusablePath.Kinds) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_unusable_path_is_refused_with_a_message_naming_the_file_and_the_problem(string kind)
    {
        // Disposed at the end of this method, before the class's Dispose deletes the folder. That
        // order matters because the read-only marks have to come off before the files can be
        // removed.
        using var path = new UnusablePath(_folder.Root, kind);
        // The inner Dispose is reached only if the constructor wrongly succeeds, so a failing case
        // does not leave a store open.
        var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(path.ProfilePath, exclusive: true).Dispose());
        Assert.Contains(path.ProfilePath, e.Message);
        Assert.Contains(path.Says, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void A_second_copy_of_the_game_is_told_the_profile_is_in_use_and_may_open_it_once_the_first_is_gone()
    {
        string path = _folder.File("profile.db");
        var first = new SqliteKeyValueStore(path, exclusive: true);
        var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(path, exclusive: true));
        Assert.Contains("in use by another copy of the game", e.Message);
        // Disposed by hand, not with a using, because the next line has to open the same path
        // after the first store has let go of it.
        first.Dispose();
        new SqliteKeyValueStore(path, exclusive: true).Dispose();
    }

    [Theory]
    [InlineData("a symbolic link to the file")]
    [InlineData("a symbolic link to its folder")]
    [InlineData("a relative symbolic link to a symbolic link")]
    public void A_second_copy_reaching_the_profile_through_a_symbolic_link_is_told_it_is_in_use(string how)
    {
        string path = _folder.File("profile.db");
        // The link is made before any profile.db exists, so a link to the file points at nothing
        // until a store creates it.
        string other = SecondName(path, how);
        using var first = new SqliteKeyValueStore(path, exclusive: true);
        var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(other, exclusive: true));
        Assert.Contains("in use by another copy of the game", e.Message);
    }

    /// Another name for the profile at path, made the way the case says.
    string SecondName(string path, string how)
    {
        switch (how)
        {
            case "a symbolic link to the file":
                string link = _folder.File("link.db");
                File.CreateSymbolicLink(link, path);
                return link;
            case "a symbolic link to its folder":
                string folderLink = _folder.File("elsewhere");
                Directory.CreateSymbolicLink(folderLink, _folder.Root);
                return Path.Combine(folderLink, "profile.db");
            // Builds two hops, far.db to near.db to profile.db. The targets are bare names, which
            // resolve from the folder the link lies in and not from the working directory, so the
            // store must follow both hops to see the same file.
            default:
                string near = _folder.File("near.db");
                File.CreateSymbolicLink(near, "profile.db");
                string far = _folder.File("far.db");
                File.CreateSymbolicLink(far, "near.db");
                return far;
        }
    }

    [Fact]
    public void A_profile_locked_by_another_program_at_start_is_refused_as_in_use()
    {
        string path = _folder.File("profile.db");
        // Opening and closing a store once leaves a file with its prefs table, which Hold's INSERT
        // needs.
        new SqliteKeyValueStore(path).Dispose();
        using var other = Hold(path);
        var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(path, exclusive: true));
        // The wording differs from the "another copy of the game" message: here the database
        // itself is locked, with no other store open on it.
        Assert.Contains("in use by another program", e.Message);
    }

    [Fact]
    public void A_save_under_another_programs_lock_fails_keeps_its_writes_and_goes_through_later()
    {
        string path = _folder.File("profile.db");
        using var store = new SqliteKeyValueStore(path);
        store.SetInt("usr_money", 10);
        store.Save();
        // Leaving this block closes the connection, which rolls back its open transaction and
        // frees the lock before the next Save.
        using (Hold(path))
        {
            store.SetInt("usr_money", 20);
            store.Save();
            Assert.NotNull(store.SaveProblem);
            Assert.True(store.HasUnsavedChanges);
            // The store answers with the pending 20 although the file still holds the 10 saved
            // earlier.
            Assert.Equal(20, store.GetInt("usr_money"));
        }
        store.Save();
        Assert.Null(store.SaveProblem);
        // A second store reads from the file, so 20 here shows that the retried Save reached the
        // disk and not only the first store's memory.
        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(20, reopened.GetInt("usr_money"));
    }

    [FullDiskFact]
    public void A_save_on_a_full_disk_is_called_a_full_disk_keeps_its_writes_and_goes_through_once_there_is_room()
    {
        using var disk = new FullDisk();
        string path = disk.File("profile.db");
        // The block closes this exclusive store before the profile is opened again below.
        using (var store = new SqliteKeyValueStore(path, exclusive: true))
        {
            store.SetInt("usr_money", 10);
            store.Save();
            disk.Fill();
            store.SetInt("usr_money", 20);
            // A changed number alone could fit into space the file already has; 100,000 characters
            // force it to grow, which the filled disk cannot allow.
            store.SetString("records", new string('x', 100_000));
            store.Save();
            Assert.Equal(FileFault.DiskFull, store.SaveProblem);
            Assert.True(store.HasUnsavedChanges);
            // Nothing is set again after room is made, so the next Save can succeed only with the
            // writes kept from the failed one.
            disk.Free();
            store.Save();
            Assert.Null(store.SaveProblem);
        }
        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(20, reopened.GetInt("usr_money"));
    }

    /// Another program's write lock on the file, held until disposed.
    static SqliteConnection Hold(string path)
    {
        // Pooling is off so that Dispose really closes the file; a pooled connection could keep
        // its handle open after the test has let go.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var cmd = connection.CreateCommand();
        // The transaction is deliberately left without a COMMIT: it holds the lock while the
        // connection lives, and the 'other' row is rolled back on close.
        cmd.CommandText = "BEGIN EXCLUSIVE; INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('other', 1, 1);";
        cmd.ExecuteNonQuery();
        return connection;
    }
}
