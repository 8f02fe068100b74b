using System.Diagnostics;

namespace Isle.Bench;

/// The headless step of the first island's busiest moment with 33, 100, 300 and 1,000 tourists
/// out: microseconds per frame (median of five runs after a long warm-up) and what each tourist
/// added since the row before. A crowd without a bend adds the same per tourist on every row.
/// ISLE_CROWD_SIZES="33,1000" picks other sizes.
public sealed class CrowdScalingBench : IBench
{
    const int Warmup = 12000;
    const int Frames = 2000;
    const int Runs = 5;

    public string Name => "crowd scaling headless";

    public void Run()
    {
        Console.WriteLine("  tourists  µs/frame  µs per tourist since the row before");
        int lastCount = 0;
        double lastMicros = 0;
        foreach (int wanted in Sizes())
        {
            using var busy = BusiestIsland.Build(1, wanted);
            for (int i = 0; i < Warmup; i++) busy.Frame();
            double micros = MedianMicros(busy);
            string added = lastCount > 0 && busy.tourists > lastCount ? $"{(micros - lastMicros) / (busy.tourists - lastCount),8:F2}" : "       -";
            Console.WriteLine($"  {busy.tourists,8}  {micros,8:F0}  {added}");
            lastCount = busy.tourists;
            lastMicros = micros;
        }
    }

    static double MedianMicros(BusiestIsland busy)
    {
        var runs = new double[Runs];
        for (int run = 0; run < Runs; run++)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) busy.Frame();
            runs[run] = clock.Elapsed.TotalMicroseconds / Frames;
        }
        Array.Sort(runs);
        return runs[Runs / 2];
    }

    static IEnumerable<int> Sizes()
    {
        var asked = Environment.GetEnvironmentVariable("ISLE_CROWD_SIZES");
        if (string.IsNullOrWhiteSpace(asked)) return new[] { 33, 100, 300, 1000 };
        var sizes = new List<int>();
        foreach (var part in asked.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, out int n) && n > 0) sizes.Add(n);
        return sizes;
    }
}
