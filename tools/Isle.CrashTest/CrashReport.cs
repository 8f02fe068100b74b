namespace Isle.CrashTest;

/// The figures of a crash run: kills tried, files that failed the integrity check, games that
/// would not start again, and profiles whose money matched no real moment of play.
public sealed class CrashReport
{
    public int kills;
    public int corrupt;
    public int failedRestarts;
    public int moneyDrifts;
    public long largestDrift;
    public bool replays = true;
    public readonly List<string> problems = new();

    public bool clean => replays && corrupt == 0 && failedRestarts == 0 && moneyDrifts == 0;

    public override string ToString() =>
        $"kills {kills}, corrupt {corrupt}, failed restarts {failedRestarts}, money drift in {moneyDrifts} (largest {largestDrift})"
        + (replays ? "" : ", THE GAME DID NOT REPLAY THE SAME WAY")
        + (problems.Count > 0 ? "\n  " + string.Join("\n  ", problems) : "");
}
