/*
 * Starts the real game as a separate process on a profile it cannot use, and checks the exit code,
 * the one line printed and that no screenshot was taken. Make prepares the fault and returns the
 * path to pass, the words expected in the line and a holder that keeps the fault in place. The
 * holder must live until RunGame returns, and be disposed before Dispose deletes the folder.
 */
using Isle.Desktop.Tests.Window;
using Isle.Engine.Storage;
using Isle.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Desktop.Tests.Hosting;

/// A profile the game cannot use ends the program with exit code 2 and one plain line saying
/// which file and why — no stack trace, no window left waiting.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnusableProfileExitTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("isle-unusable-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// UnusablePath supplies the faults of the path itself; the four added here need a second user
    /// of the file, which Make sets up by the same text.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in UnusablePath.Kinds) data.Add(kind);
        data.Add("in use by another copy");
        data.Add("in use by another copy through a symbolic link");
        data.Add("in use by another copy through a hard link");
        data.Add("locked by another program");
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Kinds))]
    public void The_game_says_why_in_one_line_and_exits_with_code_2(string kind)
    {
        var (path, says, holder) = Make(kind);
        // Keeps the lock or blocked path alive to the end of the method; disposed earlier, the
        // game would find a usable profile.
        using var _ = holder;
        var (code, output) = RunGame(path);

        Assert.True(code == 2, $"exit {code}: {output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines, l => l.Contains("cannot be used"));
        // For the link rows this is the link's name: the player must see the path they gave, not
        // the file it leads to.
        Assert.Contains(path, line);
        Assert.Contains(says, line);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
        Assert.False(File.Exists(Path.Combine(_root, "shot.png")));
    }

    /// The game on the profile; a run that xvfb-run itself spoiled (its own error, exit 5) is run again.
    (int code, string output) RunGame(string path)
    {
        var run = DesktopProcess.Run("--profile", path, "--screenshot", Path.Combine(_root, "shot.png"), "--frames", "2");
        // At most three runs in all. Both the exit code and xvfb-run's own words are required, so
        // a failure of the game itself is not hidden by a rerun.
        for (int again = 0; again < 2 && run.exitCode == 5 && run.output.Contains("xvfb-run: error"); again++)
            run = DesktopProcess.Run("--profile", path, "--screenshot", Path.Combine(_root, "shot.png"), "--frames", "2");
        return run;
    }

    (string path, string says, IDisposable holder) Make(string kind)
    {
        string path = Path.Combine(_root, "profile.db");
        switch (kind)
        {
            case "in use by another copy":
                return (path, "in use by another copy of the game", new SqliteKeyValueStore(path, exclusive: true));
            case "in use by another copy through a symbolic link":
            case "in use by another copy through a hard link":
                // Opened before the link is made, because a hard link needs an existing file.
                var first = new SqliteKeyValueStore(path, exclusive: true);
                string link = Path.Combine(_root, "other-name.db");
                if (kind.EndsWith("symbolic link")) File.CreateSymbolicLink(link, path);
                else HardLink(path, link);
                return (link, "in use by another copy of the game", first);
            case "locked by another program":
                // Opened and closed once to create the file with its prefs table, which the insert
                // in Hold needs.
                new SqliteKeyValueStore(path).Dispose();
                return (path, "in use by another program", Hold(path));
            default:
                var unusable = new UnusablePath(_root, kind);
                return (unusable.ProfilePath, unusable.Says, unusable);
        }
    }

    /// <summary>
    /// A hard link is a second name for the same file, with no target to resolve, so comparing full
    /// paths cannot reveal it. The exit code is checked so that a failed ln shows here and not as a
    /// puzzling result later.
    /// </summary>
    static void HardLink(string existing, string link)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [existing, link]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>
    /// The caller owns the connection: its open, uncommitted transaction is the lock, and disposing
    /// it undoes the insert.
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
