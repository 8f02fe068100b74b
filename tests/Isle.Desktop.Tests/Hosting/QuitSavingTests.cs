/*
 * Drives QuitSaving by hand: a store with an unsaved change is blocked by a lock or a full disk,
 * and Step is called until the save goes through or patience runs out. Time is the _now field,
 * read through a lambda, so ten seconds pass without waiting. The blocked store is opened before
 * Hold, which needs its prefs table.
 */
using Isle.Desktop.Hosting;
using Isle.Engine.Storage;
using Isle.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Desktop.Tests.Hosting;

/// The last save at quit under another program's lock: tried again with a count on screen for
/// ten seconds of real time, going through the moment the lock goes, given up only after that.
public sealed class QuitSavingTests : IDisposable
{
    readonly StoreFolder _folder = new();
    /// <summary>
    /// The clock in seconds; QuitSaving sees time pass only when a test changes this.
    /// </summary>
    double _now;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(3.0, true)]    // the other program lets go while the window counts
    [InlineData(9.5, true)]
    [InlineData(null, false)]  // it never does
    public void A_save_held_up_at_quit_is_tried_until_it_goes_through_or_ten_seconds_have_passed(double? releasedAt, bool saved)
    {
        string path = _folder.File("profile.db");
        using (var store = new SqliteKeyValueStore(path, exclusive: true))
        {
            var other = Hold(path);
            store.SetInt("usr_money", 555);
            var saving = new QuitSaving(store, () => _now);
            var counts = new List<int>();
            // The limit of 20 ends the loop if the saving never finishes, so the checks below fail
            // instead of the test hanging.
            for (; !saving.done && _now < 20; _now += 0.05)
            {
                // Released before Step, so the same tick can already save. Setting null keeps it
                // from being disposed twice.
                if (releasedAt is double at && _now >= at && other != null) { other.Dispose(); other = null; }
                saving.Step();
                // Leaving here skips the increment, so _now stays at the moment the saving ended.
                if (saving.done) break;
                counts.Add(saving.secondsLeft);
                Assert.Contains(SqliteKeyValueStore.HeldByAnother, saving.notice);
                Assert.Contains($"{saving.secondsLeft} s", saving.notice);
            }
            other?.Dispose();
            Assert.Equal(saved, saving.saved);
            Assert.Equal(!saved, saving.gaveUp);
            // A lock freed at 3.0 must be noticed by 3.5, so tries may not lie further apart than
            // half a second. With no release the end must fall within half a second after
            // PatienceSeconds.
            Assert.InRange(_now, releasedAt ?? QuitSaving.PatienceSeconds, (releasedAt ?? QuitSaving.PatienceSeconds) + 0.5);
            Assert.Equal(10, counts[0]);
            Assert.True(counts.SequenceEqual(counts.OrderByDescending(c => c)), "the count on screen went up");
        }
        // Opened after the first store is closed; a lost save reads as 0 because the key was never
        // written.
        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(saved ? 555 : 0, reopened.GetInt("usr_money"));
    }

    [FullDiskFact]
    public void On_a_full_disk_the_count_says_the_disk_is_full()
    {
        using var disk = new FullDisk();
        using var store = new SqliteKeyValueStore(disk.File("profile.db"), exclusive: true);
        // Saved once while there is room, so the failure comes from the large value and not from
        // creating the file.
        store.Save();
        disk.Fill();
        store.SetString("records", new string('x', 100_000));
        var saving = new QuitSaving(store, () => _now);
        saving.Step();
        Assert.StartsWith("Saving your progress: the disk is full. Trying again for 10 s", saving.notice);
        disk.Free();
        // Time must move on before the next try; the freed disk then lets it through.
        _now = 1;
        saving.Step();
        Assert.True(saving.saved);
    }

    static SqliteConnection Hold(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE; INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('other', 1, 1);";
        cmd.ExecuteNonQuery();
        return connection;
    }
}
