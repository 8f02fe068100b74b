using System.Globalization;

namespace Isle.CrashTest;

/// How many kills, the game's seed, the folder for the killed games' profiles, and the window
/// of time after a game's start in which it is killed.
public sealed record CrashOptions(int kills, int seed, string folder)
{
    public double earliestKill { get; init; } = 0.7;
    public double latestKill { get; init; } = 4.0;

    public static CrashOptions? Parse(string[] args)
    {
        int kills = 100, seed = 7;
        string folder = Path.Combine(Path.GetTempPath(), "isle-crash");
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) continue;
            if (args[i] == "--dir" && i + 1 < args.Length) { folder = args[++i]; continue; }
            if (int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out kills) && kills > 0) continue;
            return null;
        }
        return new CrashOptions(kills, seed, folder);
    }
}
