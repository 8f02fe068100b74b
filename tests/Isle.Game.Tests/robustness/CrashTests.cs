using Isle.CrashTest;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.robustness;

/// A game killed at any moment leaves a profile that is sound, starts again, and whose money
/// and payments agree with one real moment of play.
public class CrashTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_game_killed_at_random_moments_leaves_a_sound_profile_whose_money_agrees_with_its_payments()
    {
        var options = new CrashOptions(kills: 4, seed: 7, _dir) { earliestKill = 0.8, latestKill = 2.5 };
        var report = new CrashRun(options, CrashPlayer.OwnCommand()).Run(TextWriter.Null);
        Assert.True(report.clean, report.ToString());
        Assert.Equal(4, report.kills);
    }

    /// Every save that reaches the disk holds money and payments as the game held them at the
    /// end of one frame so far: a pay frame's unit is in the purse or in the payment list, never
    /// in both or neither, and the fare stays in the stored purse until the next world is reached.
    [Fact]
    public void Every_save_while_the_autopilot_plays_keeps_money_and_payments_together()
    {
        const int seed = 7, seconds = 90;
        var store = new CommitWatchStore();
        var moments = new HashSet<MoneyView> { new(1, 0, 0) };
        var torn = new List<string>();
        using (var rt = GameRuntime.CreateHeadlessOn(store, seed))
        {
            rt.Start("InGame");
            rt.StartAutopilot();
            for (int f = 1; f <= seconds * 60; f++)
            {
                int saved = store.commits.Count;
                rt.RunFrames(1);
                moments.Add(MoneyView.OfGame(store));
                for (int c = saved; c < store.commits.Count; c++)
                    if (!moments.Contains(store.commits[c].view)) torn.Add($"frame {f}: {store.commits[c].view}");
            }
        }
        Assert.Contains(store.commits, c => c.view.paid > 0);
        Assert.True(torn.Count == 0, $"{torn.Count} of {store.commits.Count} saves tore money from payments:\n" + string.Join("\n", torn.Take(10)));
    }
}
