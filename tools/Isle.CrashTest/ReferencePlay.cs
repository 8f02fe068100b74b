using Isle.Game.Hosting;

namespace Isle.CrashTest;

/// The same game played again in this process, frame by frame, without a crash: every money view
/// it passes through is a real moment of play that a killed game's profile may show.
public static class ReferencePlay
{
    /// The views after each of the first `frames` frames, and the view after the last one.
    public static (HashSet<MoneyView> seen, MoneyView last) Views(int seed, int frames)
    {
        var seen = new HashSet<MoneyView> { new(1, 0, 0) };
        using var rt = GameRuntime.CreateHeadless((string?)null, seed);
        rt.Start("InGame");
        rt.StartAutopilot();
        var view = MoneyView.OfGame(rt.store);
        for (int frame = 1; frame <= frames; frame++)
        {
            rt.RunFrames(1);
            view = MoneyView.OfGame(rt.store);
            seen.Add(view);
        }
        return (seen, view);
    }
}
