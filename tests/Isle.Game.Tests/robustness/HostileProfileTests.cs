using Isle.Engine.Diagnostics;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.robustness;

/// Every hostile value of every profile key gives a game that starts: the value is reported in
/// exactly one short error line naming the key, with no raw control character in it (a stored
/// newline must not fake a second line, nor an escape colour the terminal), the original is
/// kept under the key's backup, and the rest of the profile (money, haptic switch) loads as stored.
public class HostileProfileTests
{
    const int StoredMoney = 777;
    const int LongestLine = 320;

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var key in ProfileKeys.All) data.Add(key.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_hostile_value_starts_a_game_that_reports_it_keeps_it_and_loads_the_rest(string name)
    {
        var key = ProfileKeys.All.Single(k => k.name == name);
        var failures = new List<string>();
        int tried = 0;
        // One runtime for the key's cases: each case empties the game and starts its scene
        // afresh on its own profile, so the content built once serves every start.
        using var rt = GameRuntime.CreateHeadlessOn(new HostileStore(), 1);
        foreach (var (caseName, row) in HostileValues.For(key))
        {
            tried++;
            if (StartWith(rt, key.name, row) is string why) failures.Add($"{caseName}: {why}");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {tried} hostile values of {name} failed:\n" + string.Join("\n", failures.Take(30)));
    }

    /// Null when the game started and did everything a repair must; otherwise what went wrong.
    static string? StartWith(GameRuntime rt, string key, StoredRow row)
    {
        var store = new HostileStore();
        store.Put("usr_money", StoredRow.Int(StoredMoney));
        store.Put("usr_haptic", StoredRow.Of("False"));
        store.Put(key, row);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            EmptyTheGame();
            PlayerPrefs.Install(store);
            rt.Start("InGame");
            rt.RunFrames(3);
            return Verdict(key, row, store, log);
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    /// Every object gone, the managers that survive scene loads too: the next start is a first start.
    static void EmptyTheGame()
    {
        foreach (var t in Object.FindObjectsOfType<Transform>(true))
            if (t.parent == null && Object.IsAlive(t.gameObject)) Object.DestroyImmediate(t.gameObject);
    }

    static string? Verdict(string key, StoredRow row, HostileStore store, MemoryLogSink log)
    {
        if (!Object.IsAlive(GameManager.Inst.World)) return "no world was entered";
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        if (!errors.Any(e => e.Contains($"\"{key}\"", StringComparison.Ordinal))) return "no error line names the key";
        if (errors.Count != 1) return $"{errors.Count} error lines: " + string.Join(" | ", errors.Take(3).Select(e => e.Length > 200 ? e[..200] : e));
        if (errors[0].Length > LongestLine) return $"an error line of {errors[0].Length} characters";
        if (errors[0].Any(char.IsControl)) return $"a raw control character in \"{errors[0]}\"";
        string original = row.AsText;
        bool kept = store.Keys.Any(k => k.StartsWith(key + ProfileCorruption.BackupSuffix, StringComparison.Ordinal) && store.RawText(k) == original);
        if (!kept) return "the original is not kept under the backup key";
        var profile = UserManager.Inst;
        if (key != "usr_money" && profile.MyMoney != StoredMoney) return $"money {profile.MyMoney} instead of {StoredMoney}";
        if (key != "usr_haptic" && profile.AvailableHaptic) return "the haptic switch did not load";
        return null;
    }
}
