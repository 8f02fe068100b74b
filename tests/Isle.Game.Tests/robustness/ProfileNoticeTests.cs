/*
 * Runs the game on real profile files and checks both the notices on screen and what the file
 * holds afterwards. The two saving tests follow one path: block the file, change the money, save,
 * run frames until the notice shows, unblock, and let the running game write the pending change by
 * itself. They reopen the file only after the runtime is disposed, so the last check reads what
 * reached the disk. The third test starts the game on a file that is not a database.
 */
using Isle.Engine.Storage;
using Isle.Game.Hosting;
using Isle.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Game.Tests.robustness;

/// What the player is told on screen about the profile file: saving that keeps failing under
/// another program's lock or on a full disk, named as such (and that it works again), and a
/// profile moved aside as no profile.
public class ProfileNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a directory of its own, deleted by
    /// Dispose.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("isle-notice-").FullName;

    string ProfilePath => Path.Combine(_dir, "profile.db");

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Compares the whole message, so a notice giving another reason does not count.
    /// </summary>
    static bool Shown(string text) =>
        Object.FindObjectsOfType<Notification>().Any(n => n.message == text);

    [Fact]
    public void A_lock_held_during_play_stalls_no_frame_is_told_on_screen_and_loses_nothing()
    {
        using (var rt = GameRuntime.CreateHeadless(ProfilePath, 1))
        {
            rt.Start("InGame");
            rt.RunFrames(3);
            // Leaving this block closes the connection, which rolls its open transaction back and
            // releases the lock.
            using (Hold(ProfilePath))
            {
                UserManager.Inst.MyMoney = 555;
                UserManager.Inst.OnSave();
                Assert.NotNull(rt.store.SaveProblem);
                bool told = false;
                // Waits up to 240 frames and looks after each one, so a notice that shows only
                // briefly is still caught.
                for (int i = 0; i < 60 * 4 && !told; i++)
                {
                    rt.RunFrames(1);
                    told = Shown(UserManager.SavingFailsText);
                }
                Assert.True(told, "no notice while saving fails");
                Assert.True(rt.store.HasUnsavedChanges);
            }
            // OnSave is not called again: the change must be written by the frames alone.
            rt.RunFrames(30);
            Assert.Null(rt.store.SaveProblem);
            Assert.False(rt.store.HasUnsavedChanges);
            Assert.True(Shown(UserManager.SavingWorksText));
        }
        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(555, reopened.GetInt("usr_money"));
    }

    [FullDiskFact]
    public void A_full_disk_during_play_is_told_on_screen_as_a_full_disk_and_loses_nothing()
    {
        using var disk = new FullDisk();
        string path = disk.File("profile.db");
        using (var rt = GameRuntime.CreateHeadless(path, 1))
        {
            rt.Start("InGame");
            rt.RunFrames(3);
            disk.Fill();
            UserManager.Inst.MyMoney = 555;
            // Makes the save need far more room than the money alone would.
            PlayerPrefs.SetString("records", new string('x', 100_000));
            UserManager.Inst.OnSave();
            bool told = false;
            for (int i = 0; i < 60 * 4 && !told; i++)
            {
                rt.RunFrames(1);
                told = Shown(UserManager.SavingFailsNotice(FileFault.DiskFull));
            }
            Assert.True(told, "no notice that the disk is full");
            // The two causes have separate texts, and only the one for the full disk may show.
            Assert.False(Shown(UserManager.SavingFailsText), "a full disk was blamed on another program");
            disk.Free();
            rt.RunFrames(30);
            Assert.False(rt.store.HasUnsavedChanges);
        }
        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(555, reopened.GetInt("usr_money"));
    }

    [Fact]
    public void A_file_that_is_no_profile_is_kept_and_the_player_is_told_a_new_one_is_used()
    {
        File.WriteAllText(ProfilePath, "my shopping list");
        using var rt = GameRuntime.CreateHeadless(ProfilePath, 1);
        rt.Start("InGame");
        rt.RunFrames(3);
        Assert.True(Shown(UserManager.FreshFileText));
        // Read while the game is running: the text must still be at the same path, unchanged.
        Assert.Equal("my shopping list", File.ReadAllText(ProfilePath));
    }

    /// <summary>
    /// The caller owns the open connection, and the lock lasts until it is disposed. The prefs
    /// table must already exist, so the game has to start first.
    /// </summary>
    static SqliteConnection Hold(string path)
    {
        // Without pooling, disposing really closes the connection instead of keeping it for reuse.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var cmd = connection.CreateCommand();
        // There is no COMMIT, so the lock stays held and the row is never stored.
        cmd.CommandText = "BEGIN EXCLUSIVE; INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('other', 1, 1);";
        cmd.ExecuteNonQuery();
        return connection;
    }
}
