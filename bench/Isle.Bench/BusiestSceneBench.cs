using System.Diagnostics;

namespace Isle.Bench;

/// Headless frames per second and bytes per frame of the busiest island with land rising,
/// on islands 1 to 5 and with 33, 100 and 300 tourists on the first. Median of three runs.
public sealed class BusiestSceneBench : IBench
{
    const int Frames = 2000;
    /// Long enough for the runtime to finish optimising the hot code.
    const int Warmup = 12000;

    public string Name => "busiest island headless frame";

    public void Run()
    {
        foreach (var (island, tourists) in BenchScenes.Wanted()) Measure(island, tourists);
    }

    static void Measure(int island, int tourists)
    {
        using var busy = BusiestIsland.Build(island, tourists);
        for (int i = 0; i < Warmup; i++) busy.Frame();
        var rates = new double[3];
        double bytes = 0;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) busy.Frame();
            clock.Stop();
            rates[run] = Frames / clock.Elapsed.TotalSeconds;
            bytes = Math.Max(bytes, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames);
        }
        Array.Sort(rates);
        Console.WriteLine($"  {busy.Describe()}");
        Console.WriteLine($"    frames per second (median of 3): {rates[1]:N0}; bytes per frame (worst run): {bytes:F1}");
    }
}
