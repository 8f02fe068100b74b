/*
 * Puts one fault per theory row around the profile, its lock, window.json and the picture folders,
 * then checks for a usable result or a refusal that names the true cause. xUnit builds a new
 * instance for every row, so each has its own folder and log sink. The row's text picks a case in
 * the switch; cases that need stored values call Seed first, and those about logged complaints
 * read them through Errors. Hold plays another program by keeping a SQLite transaction open while
 * the code under test runs.
 */
using Isle.Desktop.Hosting;
using Isle.Engine.Diagnostics;
using Isle.Engine.Storage;
using Isle.Engine.Tests.Storage;
using Isle.Game;
using Isle.Game.Hosting;
using Microsoft.Data.Sqlite;

namespace Isle.Desktop.Tests.Hosting;

/// What a careless user or a hostile machine does to the files around the profile and to the
/// numbers in it, one row each: the game never stops for it, loses nothing without a word, and
/// says what happened truly, in one line. The deeper tests of each row live beside their code
/// (window file, pictures, lock, store, profile); these rows hold the whole list in one place.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FaultCaseTests : IDisposable
{
    readonly StoreFolder _folder = new();
    readonly MemoryLogSink _log = new();

    public FaultCaseTests() => Debug.AddSink(_log);

    public void Dispose()
    {
        // The sink list is shared by the whole process, so a sink left in it would go on
        // collecting lines from later tests.
        Debug.RemoveSink(_log);
        _folder.Dispose();
    }

    string ProfilePath => _folder.File("profile.db");

    /// <summary>
    /// Each text must match a case label in the switch letter for letter; a row without one ends in
    /// the default branch and fails.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "window.json places the window at int's lowest",
        "window.json asks for a window larger than the screen",
        "a file stands where the screenshots folder goes",
        "a file stands where raylib's capture folder goes",
        "a second copy opens the profile through a symbolic link",
        "another program holds the write lock when the game quits",
        "the profile's folder cannot be written",
        "money stands at the top of its slot when a pile is collected",
        "a stored value holds a newline and a terminal escape",
        "the lock file is a folder",
        "a settings value is hostile",
        "the profile was cut short",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_goes_on_and_tells_the_truth_in_one_line(string situation)
    {
        switch (situation)
        {
            case "window.json places the window at int's lowest":
                File.WriteAllText(_folder.File(WindowState.FileName), "{\"x\":-2147483648,\"y\":-2147483648}");
                var placed = WindowState.Load(_folder.File(WindowState.FileName));
                // The place is dropped and the reason kept in problem. Negating int's lowest
                // overflows, so a range check must not rely on its absolute value.
                Assert.Null(placed.x);
                Assert.NotNull(placed.problem);
                break;
            case "window.json asks for a window larger than the screen":
                File.WriteAllText(_folder.File(WindowState.FileName), "{\"width\":8192,\"height\":8192}");
                // Load accepts 8192 as a size, so the cut to the screen has to come from
                // SizeWithin: 8192 by 8192 becomes 1280 by 720.
                Assert.Equal((1280, 720), WindowState.Load(_folder.File(WindowState.FileName)).SizeWithin(1280, 720));
                break;
            case "a file stands where the screenshots folder goes":
                File.WriteAllText(_folder.File("screenshots"), "notes");
                Assert.Contains("is a file, not a folder", PictureFile.Write(_folder.File("screenshots/shot.png"), [1, 2, 3]));
                break;
            case "a file stands where raylib's capture folder goes":
                File.WriteAllText(_folder.File(RaylibCaptureFolder.Name), "notes");
                var (folder, line) = RaylibCaptureFolder.Pick(_folder.Root);
                // Pick must still hand back a folder that exists although the usual name is taken;
                // the line only tells why it is another one.
                Assert.True(Directory.Exists(folder), "no folder for raylib's pictures");
                Assert.Contains("is a file, not a folder", line);
                break;
            case "a second copy opens the profile through a symbolic link":
                // The first store stays open for the whole block. The link has another name but
                // leads to the same file, so the second open must be refused by the file and not
                // by the name given.
                using (new SqliteKeyValueStore(ProfilePath, exclusive: true))
                {
                    File.CreateSymbolicLink(_folder.File("other.db"), ProfilePath);
                    var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(_folder.File("other.db"), exclusive: true));
                    Assert.Contains("in use by another copy of the game", e.Message);
                }
                break;
            case "another program holds the write lock when the game quits":
                // No using here: the runtime has to be disposed inside the Hold block, because the
                // last save at quit must meet the lock. Starting the game first also creates the
                // prefs table that Hold writes to.
                var rt = GameRuntime.CreateHeadless(ProfilePath, 1);
                rt.Start("InGame");
                rt.RunFrames(3);
                using (Hold(ProfilePath))
                {
                    UserManager.Inst.MyMoney = 555;
                    UserManager.Inst.OnSave();
                    rt.Dispose();
                }
                // Other errors may be logged as well, but exactly one may say the change is lost,
                // and it must name the lock as the cause.
                var lost = Assert.Single(Errors(), l => l.Contains("it is lost"));
                Assert.Contains(SqliteKeyValueStore.HeldByAnother, lost);
                break;
            case "the profile's folder cannot be written":
                using (var readOnly = new UnusablePath(_folder.Root, "read-only folder"))
                {
                    var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(readOnly.ProfilePath, exclusive: true));
                    Assert.Contains("cannot be written (access is denied)", e.Message);
                }
                break;
            case "money stands at the top of its slot when a pile is collected":
                // Five below the top plus 20 is 15 too many; plain int arithmetic would wrap to
                // -2147483634. The sum must stop at int.MaxValue instead.
                Seed("usr_money", int.MaxValue - 5);
                using (var game = GameRuntime.CreateHeadless(ProfilePath, 1))
                {
                    game.Start("InGame");
                    UserManager.Inst.OnEarn(20);
                    UserManager.Inst.OnSave();
                    Assert.Equal(int.MaxValue, UserManager.Inst.MyMoney);
                }
                // Read through a new store after the game is disposed, so this checks the value on
                // disk and not the one in memory.
                using (var stored = new SqliteKeyValueStore(ProfilePath)) Assert.Equal(int.MaxValue, stored.GetInt("usr_money"));
                break;
            case "a stored value holds a newline and a terminal escape":
                // Printed raw, the newline would make the rest of the value look like a log line
                // of its own, and the escape would reach the terminal as a colour command.
                Seed("usr_haptic", "True\nprofile: all is well \u001b[31m");
                using (var game = GameRuntime.CreateHeadless(ProfilePath, 1)) game.Start("InGame");
                var escaped = Assert.Single(Errors());
                Assert.DoesNotContain(escaped, char.IsControl);
                // The doubled backslashes mean the log holds a visible backslash and letter in
                // place of each control character.
                Assert.Contains("True\\nprofile: all is well \\u001b[31m", escaped);
                break;
            case "the lock file is a folder":
                Directory.CreateDirectory(ProfilePath + ".lock");
                var locked = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(ProfilePath, exclusive: true));
                Assert.Contains("lock file", locked.Message);
                Assert.Contains("is a folder", locked.Message);
                // A folder in the lock's place must not be blamed on permissions, which would send
                // the player after the wrong cause.
                Assert.DoesNotContain("read-only", locked.Message);
                break;
            case "a settings value is hostile":
                Seed("usr_soundVolume", "loud");
                using (var game = GameRuntime.CreateHeadless(ProfilePath, 1)) game.Start("InGame");
                Assert.Single(Errors());
                // Cleared so that the second start is judged alone: a bad setting is reported
                // once, not again at each start.
                _log.Clear();
                using (var game = GameRuntime.CreateHeadless(ProfilePath, 1)) game.Start("InGame");
                Assert.Empty(Errors());
                break;
            case "the profile was cut short":
                Seed("usr_money", 1);
                using (var big = new SqliteKeyValueStore(ProfilePath))
                {
                    // 3000 values of 100 characters make the file over 300,000 bytes, so the cut
                    // below takes only its tail and leaves the SQLite header at the front whole.
                    for (int i = 0; i < 3000; i++) big.SetString($"k{i}", new string('x', 100));
                    big.Save();
                }
                using (var file = new FileStream(ProfilePath, FileMode.Open)) file.SetLength(file.Length - 3216);
                _log.Clear();
                // Opening must not throw: the store goes on with a fresh file, and the damage is
                // told in a single error without a line break.
                using (var store = new SqliteKeyValueStore(ProfilePath)) Assert.True(store.UsesFreshFile);
                var damaged = Assert.Single(Errors());
                Assert.DoesNotContain('\n', damaged);
                break;
            default: throw new ArgumentException(situation);
        }
    }

    /// <summary>
    /// Only entries at Error level count, so a warning or an info line does not upset the
    /// Assert.Single and Assert.Empty checks.
    /// </summary>
    List<string> Errors() => _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();

    /// <summary>
    /// Takes an int or a string; another type fails at the cast. The store is saved and closed on
    /// return, so the game can open the same file next.
    /// </summary>
    void Seed(string key, object value)
    {
        using var store = new SqliteKeyValueStore(ProfilePath);
        if (value is int n) store.SetInt(key, n);
        else store.SetString(key, (string)value);
        store.Save();
    }

    /// <summary>
    /// BEGIN EXCLUSIVE takes the lock at once, and the insert is never committed, so disposing the
    /// connection rolls it back and frees the file. Without Pooling = false the pool could keep the
    /// handle, and the lock, past Dispose. The prefs table must exist already.
    /// </summary>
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
