using Isle.Engine.Storage;
using Isle.Game.Hosting;
using Microsoft.Data.Sqlite;

namespace Isle.CrashTest;

/// What a killed game left: does the file pass SQLite's integrity check, what does it say about
/// money, and does a game start on it again.
public static class ProfileFileCheck
{
    /// Null when the file is sound (or was never made); otherwise what SQLite found.
    public static string? Integrity(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check;";
            string verdict = cmd.ExecuteScalar() as string ?? "no answer";
            return verdict == "ok" ? null : verdict;
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    public static MoneyView Money(string path)
    {
        if (!File.Exists(path)) return new MoneyView(1, 0, 0);
        using var store = new SqliteKeyValueStore(path);
        return MoneyView.Of(store);
    }

    /// Null when a game starts on the file and plays a few frames; otherwise why not.
    public static string? Restart(string path)
    {
        try
        {
            using var rt = GameRuntime.CreateHeadless(path, 1);
            rt.Start("InGame");
            rt.RunFrames(5);
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }
}
