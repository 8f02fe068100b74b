using System.Globalization;
using Isle.Game;
using Isle.Game.Hosting;

namespace Isle.Bench;

/// The autopilot plays headless on a profile file for three simulated hours (sailing on when it
/// stands still, as the soak does) and resident and managed memory are printed every simulated
/// minute; both should stay flat after the first five. ISLE_MEMORY_MINUTES sets another length.
public sealed class HeadlessMemoryBench : IBench
{
    const int SettleMinutes = 5;
    const int StuckMinutes = 3;

    public string Name => "headless memory per minute";

    public void Run()
    {
        int minutes = MinutesWanted(180);
        string dir = Directory.CreateTempSubdirectory("isle-memory-").FullName;
        var samples = new List<MemorySample>();
        try
        {
            using var rt = GameRuntime.CreateHeadless(Path.Combine(dir, "profile.db"), 5);
            rt.Start("InGame");
            rt.StartAutopilot();
            var progress = new Progress();
            Console.WriteLine(MemorySample.Header + "  world");
            for (int minute = 1; minute <= minutes; minute++)
            {
                rt.RunFrames(60 * 60);
                if (progress.StuckFor(StuckMinutes)) SoakBench.SailOn(rt);
                var sample = MemorySample.Now();
                samples.Add(sample);
                Console.WriteLine($"{sample.Row(minute)}  {UserManager.Inst.World,5}");
            }
        }
        finally { Directory.Delete(dir, true); }
        Console.WriteLine(MemorySample.Growth(samples, SettleMinutes));
    }

    public static int MinutesWanted(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("ISLE_MEMORY_MINUTES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) && m > 0 ? m : fallback;
}
