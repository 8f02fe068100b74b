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
        // With ISLE_SNAPSHOTS=folder the game plays on a profile file, copied there as each island
        // starts and once its office stands.
        var shots = Environment.GetEnvironmentVariable("ISLE_SNAPSHOTS");
        string? profile = string.IsNullOrEmpty(shots) ? null : Path.Combine(shots, "playing.db");
        if (shots != null && profile != null) Directory.CreateDirectory(shots);
        using var run = new AutopilotRun(seed, profile);
        if (Environment.GetEnvironmentVariable("ISLE_TRACE") == "1") run.trace = Console.WriteLine;
        if (!string.IsNullOrEmpty(shots)) run.afterEachSecond = () => Snapshot(run, shots);
        bool reached = run.PlayUntilWorld(6, IslandLimitSeconds);
        wall.Stop();
        Console.WriteLine($"seed {seed}: {(reached ? "reached world 6" : "stopped in world " + GameManager.Inst.curWorld)}, " +
                          $"wall {wall.Elapsed.TotalSeconds:0.0} s, of which the autopilot's own {run.pilot.thinking.Elapsed.TotalSeconds:0.0} s");
        Print(run.pilot.milestones);
        if (Environment.GetEnvironmentVariable("ISLE_TRACE") == "1") Leftovers();
        foreach (var e in run.errors) Console.WriteLine("error: " + e);
        foreach (var z in run.pilot.strays) Console.WriteLine("stray: " + z);
    }

    static readonly HashSet<string> _saved = new();

    // Keeps a copy of the profile as each island starts and once its office stands, to look at.
    static void Snapshot(AutopilotRun run, string folder)
    {
        int world = GameManager.Inst.curWorld;
        var m = run.pilot.milestones;
        string? name = m.TimeOf(world, "seed money") is { } t && Isle.Engine.Time.time - t > 20f ? $"island{world}-start" : null;
        if (m.TimeOf(world, "office") is { } o && Isle.Engine.Time.time - o > 5f) name = $"island{world}-full";
        if (name == null || !_saved.Add(name)) return;
        Directory.CreateDirectory(folder);
        run.runtime.store.Save();
        // Saved and idle on this thread: the file and its write-ahead log together are the profile.
        var file = ((Isle.Engine.Storage.SqliteKeyValueStore)run.runtime.store).FilePath;
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(file + suffix)) File.Copy(file + suffix, Path.Combine(folder, name + ".db" + suffix), true);
    }

    // What was left lying about when the run stopped: piles, tables and their orders.
    static void Leftovers()
    {
        foreach (var pile in Isle.Engine.Object.FindObjectsOfType<MoneyGroup>())
            Console.WriteLine($"pile at {pile.transform.position}, ready {pile.ready}, bills {pile.MoneyList.Count}, collider {pile.GetComponent<Isle.Engine.Physics.Collider>()?.enabled}");
        foreach (var t in Stations.Buildings<Bld_Table>())
            Console.WriteLine($"{t.name} at {t.transform.position}: empty {t.isEmpty}, seats {t.seatCnt}, in {t.orderNpc.Count}, order {t.staticOrderCnt}/{t.orderCnt}");
        foreach (var n in Isle.Engine.Object.FindObjectsOfType<Npc>())
            Console.WriteLine($"tourist {n.name} at {n.transform.position}: {n.state}, moving {n.isMoving}, to {n.agent?.destination}, left {n.agent?.remainingDistance}, seat {n.tmTableSeat?.position}");
        foreach (var s in Stations.Buildings<Bld_Shop>())
            Console.WriteLine($"{s.name}: intake {s.inputSpot?.nStack}/{s.inputSpot?.maxStack}, counter {s.outputSpot?.nStack}/{s.outputSpot?.maxStack}");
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
