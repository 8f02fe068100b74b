using Xunit.Abstractions;

namespace Isle.Game.Tests.autopilot;

/// The built-in player plays a fresh profile through the five islands into world 6, steering
/// only the joystick: every island is finished within its time (the first in 8 to 12 minutes,
/// the others in 10 to 20), with no exception and no error line, and its walks round the loop
/// (quay, shops, tables, piles) never cross a pay, upgrade or exit zone it did not aim for.
public class FiveIslandsTests
{
    readonly ITestOutputHelper _out;

    public FiveIslandsTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_finishes_islands_one_to_five_within_their_times(int seed)
    {
        using var run = new AutopilotRun(seed);
        bool reached = run.PlayUntilWorld(6, 25 * 60f);
        foreach (var m in run.pilot.milestones.list) _out.WriteLine($"{m.world} {m.minutes,6:0.00} {m.name}");

        Assert.Empty(run.errors);
        var strays = run.pilot.strays.Where(s => s.paysOrUpgrades).ToList();
        Assert.True(strays.Count == 0, "walked into zones it did not aim for:\n" + string.Join("\n", strays));
        Assert.True(reached, "stopped in world " + GameManager.Inst.curWorld);
        for (int world = 1; world <= 5; world++)
        {
            float minutes = run.pilot.milestones.IslandSeconds(world)!.Value / 60f;
            var (least, most) = world == 1 ? (8f, 12f) : (10f, 20f);
            Assert.True(minutes >= least && minutes <= most, $"island {world} took {minutes:0.0} minutes");
        }
    }
}
