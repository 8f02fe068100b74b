using System.Diagnostics;
using Isle.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Desktop.Tests.Window;

/// Another program takes the profile's write lock while the game plays, and holds it as the game
/// quits: the game waits for it with a count on screen, saves the moment the lock goes, and when
/// it never goes, ends with a line saying what was lost and a failure code instead of exit 0.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class QuitUnderLockTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("isle-quitlock-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    string Profile => Path.Combine(_root, "profile.db");
    string Shot => Path.Combine(_root, "shot.png");

    [WindowTheory]
    [InlineData(3, 0)]     // the lock goes while the game counts: saved, exit 0
    [InlineData(null, 1)]  // it never goes: one line, exit 1
    public void Progress_made_under_a_lock_waits_at_quit_and_is_never_dropped_silently(int? releaseAfterSeconds, int exitCode)
    {
        // A hostile setting makes the game say a line as it loads: the sign to take the lock.
        using (var store = new SqliteKeyValueStore(Profile))
        {
            store.SetString("usr_guideArrow", "maybe");
            store.Save();
        }
        using var game = Start();
        WaitFor(game, () => game.Said.Contains("\"usr_guideArrow\""), "the repair line at load");
        var other = Hold(Profile);
        // Meanwhile the autopilot collects the seed money, and nothing of it reaches the disk.
        WaitFor(game, () => File.Exists(Shot), "the last frame");
        if (releaseAfterSeconds is int s) { Thread.Sleep(s * 1000); other.Dispose(); }
        Assert.True(game.process.WaitForExit(60_000), "the game did not end");
        game.process.WaitForExit();
        other.Dispose();
        string said = game.Said;

        Assert.True(game.process.ExitCode == exitCode, $"exit {game.process.ExitCode}: {said}");
        using var reopened = new SqliteKeyValueStore(Profile);
        if (exitCode == 0)
        {
            Assert.True(reopened.GetInt("usr_money", -1) > 0, "the seed money never reached the disk");
            Assert.Equal("1-True", reopened.GetString("user_seedMoneyGet_world"));
            Assert.DoesNotContain("could not save", said);
        }
        else
        {
            var line = Assert.Single(said.Split('\n'), l => l.Contains("could not save"));
            Assert.Contains(SqliteKeyValueStore.HeldByAnother, line);
            Assert.Contains("it is lost", line);
            Assert.False(reopened.HasKey("usr_money"), "the progress was saved after all");
        }
    }

    sealed class Game : IDisposable
    {
        public required Process process;
        readonly System.Text.StringBuilder _said = new();

        /// Everything the game printed so far, both streams.
        public string Said
        {
            get { lock (_said) return _said.ToString(); }
        }

        public void Hear(string? line)
        {
            if (line != null) lock (_said) _said.AppendLine(line);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(true);
            process.Dispose();
        }
    }

    Game Start()
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string>();
        if (DisplayFinder.HasDisplay) start.FileName = "dotnet";
        else
        {
            start.FileName = DisplayFinder.XvfbRun!;
            args.AddRange(DisplayFinder.XvfbArguments());
            args.Add("dotnet");
        }
        args.AddRange([DesktopProcess.DesktopDll(), "--profile", Profile, "--screenshot", Shot, "--frames", "240", "--autoplay"]);
        foreach (var a in args) start.ArgumentList.Add(a);
        var game = new Game { process = Process.Start(start)! };
        game.process.ErrorDataReceived += (_, e) => game.Hear(e.Data);
        game.process.OutputDataReceived += (_, e) => game.Hear(e.Data);
        game.process.BeginErrorReadLine();
        game.process.BeginOutputReadLine();
        return game;
    }

    static void WaitFor(Game game, Func<bool> seen, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!seen())
        {
            Assert.False(game.process.HasExited, $"the game ended before {what}: {game.Said}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"no sign of {what}");
            Thread.Sleep(10);
        }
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
