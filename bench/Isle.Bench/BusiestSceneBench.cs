using System.Diagnostics;

namespace Isle.Bench;

/// Headless frames per second of the busiest island with land rising (navigation rebuilds and
/// all), median of three runs after a long warm-up, and the bytes allocated per frame over
/// 10,000 warm frames; on islands 1 to 5 and with 33, 100 and 300 tourists on the first.
public sealed class BusiestSceneBench : IBench
{
    const int Frames = 2000;
    /// Long enough for the runtime to finish optimising the hot code.
    const int Warmup = 12000;
    const int AllocationFrames = 10000;
    /// Game frames between the timing and the counting of bytes: ten simulated minutes in all
    /// before the count, by when the crowd has roamed the whole island and every buffer sized
    /// for the longest walk and the widest spread has grown to it (which happens once a game).
    const int AllocationWarmup = 18000;

    /// Bytes per frame of the game itself and of the bench's stand-ins for the player, apart.
    static (double game, double driver) Allocation(BusiestIsland busy)
    {
        long driver = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            busy.KeepBusy();
            driver += GC.GetAllocatedBytesForCurrentThread() - at;
            busy.runtime.RunFrames(1);
        }
        long all = GC.GetAllocatedBytesForCurrentThread() - before;
        return ((all - driver) / (double)AllocationFrames, driver / (double)AllocationFrames);
    }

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
        for (int run = 0; run < 3; run++)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) busy.Frame();
            clock.Stop();
            rates[run] = Frames / clock.Elapsed.TotalSeconds;
        }
        Array.Sort(rates);
        for (int i = 0; i < AllocationWarmup; i++) busy.Frame();
        var (game, driver) = Allocation(busy);
        Console.WriteLine($"  {busy.Describe()}");
        Console.WriteLine($"    frames per second (median of 3): {rates[1]:N0}");
        Console.WriteLine($"    bytes per frame over {AllocationFrames:N0} warm frames: {game:F1} by the game, {driver:F1} by the bench's own rises and quay emptying");
    }
}
