using System.Diagnostics;
using Isle.Engine;
using Isle.Game;
using Isle.Game.Hosting;
using Object = Isle.Engine.Object;

namespace Isle.Bench;

/// The frame while money flows into a land pay zone, on a real profile file: every paid frame
/// stores the payment and the money. Reports the median and 99th percentile frame (median of
/// three runs) and, for comparison, the same frame with nobody paying.
public sealed class PayZoneBench : IBench
{
    const int Frames = 6000;

    public string Name => "pay-zone frame (profile file)";

    public void Run()
    {
        var runs = Enumerable.Range(0, 3).Select(_ => Measure()).ToList();
        var paying = runs.OrderBy(r => r.payMedian).ElementAt(1);
        Console.WriteLine($"  paying frame median : {paying.payMedian:F3} ms");
        Console.WriteLine($"  paying frame p99    : {paying.payP99:F3} ms");
        Console.WriteLine($"  idle frame median   : {paying.idleMedian:F3} ms");
        Console.WriteLine($"  money paid          : {paying.paid} in {Frames} frames");
    }

    static (double payMedian, double payP99, double idleMedian, int paid) Measure()
    {
        string dir = Directory.CreateTempSubdirectory("isle-paybench-").FullName;
        try
        {
            using var rt = GameRuntime.CreateHeadless(Path.Combine(dir, "profile.db"), 3);
            rt.Start("InGame");
            rt.RunFrames(60);
            var idle = Time(rt, Frames / 4);
            var area = OfferPlot();
            int before = UserManager.Inst.MyMoney;
            area.isPaying = true;
            area.OnPayForLand();
            var pay = Time(rt, Frames);
            int paid = before - UserManager.Inst.MyMoney;
            area.isPaying = false;
            return (Percentile(pay, 0.5), Percentile(pay, 0.99), Percentile(idle, 0.5), paid);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// Plot 1 offered at a price the bench never reaches, and money to pay it with.
    static LandArea OfferPlot()
    {
        UserManager.Inst.MyMoney = 1_000_000;
        UserManager.Inst.OnSave();
        GameManager.Inst.World!.OnShowLandArea_withCamAction();
        var land = GameManager.Inst.World.landList[1];
        land.nPrice = 1_000_000;
        return Object.FindObjectOfType<LandArea>()!;
    }

    static double[] Time(GameRuntime rt, int frames)
    {
        var times = new double[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            rt.RunFrames(1);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
