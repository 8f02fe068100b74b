using System.Diagnostics;
using Isle.Game;

namespace Isle.Bench;

/// The autopilot plays a fresh profile through islands 1 to 5 into world 6 and prints, per
/// island, the simulated minutes at each step it reached and the wall time it took.
/// Seed from ISLE_SEED (default 1).
public sealed class IslandsReport : IBench
{
    const float IslandLimitSeconds = 40 * 60f;

    public string Name => "islands";

    public void Run()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("ISLE_SEED"), out int s) ? s : 1;
        var wall = Stopwatch.StartNew();
        using var run = new AutopilotRun(seed);
        if (Environment.GetEnvironmentVariable("ISLE_TRACE") == "1") run.trace = Console.WriteLine;
        bool reached = run.PlayUntilWorld(6, IslandLimitSeconds);
        wall.Stop();
        Console.WriteLine($"seed {seed}: {(reached ? "reached world 6" : "stopped in world " + GameManager.Inst.curWorld)}, wall {wall.Elapsed.TotalSeconds:0.0} s");
        Print(run.pilot.milestones);
        foreach (var e in run.errors) Console.WriteLine("error: " + e);
        foreach (var z in run.pilot.strays) Console.WriteLine($"stray: world {z.world} at {z.time / 60f:0.00} min, {z.zone} while {z.doing}");
    }

    static void Print(AutopilotMilestones milestones)
    {
        int world = 0;
        foreach (var m in milestones.list)
        {
            if (m.world != world)
            {
                world = m.world;
                var secs = milestones.IslandSeconds(world);
                Console.WriteLine($"island {world}" + (secs is { } t ? $" ({t / 60f:0.0} min)" : ""));
            }
            Console.WriteLine($"  {m.minutes,6:0.00}  {m.name}");
        }
    }
}
