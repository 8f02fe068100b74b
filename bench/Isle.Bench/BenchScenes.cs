/*
 * Turns an environment variable into the list of scenes, reading it only when a caller starts to
 * enumerate Wanted.
 */
namespace Isle.Bench;

/// Which busiest-island scenes the benches measure: islands 1 to 5 with 33 tourists, then the
/// first island with 100 and 300. ISLE_BENCH_SCENES="1:33,1:300" narrows the list.
public static class BenchScenes
{
    public static IEnumerable<(int island, int tourists)> Wanted()
    {
        var asked = Environment.GetEnvironmentVariable("ISLE_BENCH_SCENES");
        if (string.IsNullOrWhiteSpace(asked))
        {
            for (int island = 1; island <= 5; island++) yield return (island, 33);
            yield return (1, 100);
            yield return (1, 300);
            yield break;
        }
        // A set variable replaces the default list entirely: "1:33,9:50" gives only (1, 33) and a
        // message for 9:50, and a list without a valid entry gives no scenes.
        foreach (var entry in asked.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], out int island) && int.TryParse(parts[1], out int tourists)
                && island is >= 1 and <= 5 && tourists > 0)
                yield return (island, tourists);
            else Console.WriteLine($"  ignored scene \"{entry}\" (write island:tourists, island 1 to 5)");
        }
    }
}
