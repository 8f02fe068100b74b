using System.Diagnostics;
using System.Runtime.InteropServices;
using Isle.Desktop.Rendering;
using Raylib_cs;

namespace Isle.Bench;

/// Where a window frame goes: each part is finished on the graphics driver before its time is
/// read, so a software renderer's drawing counts in the part that asked for it. Slower than a
/// real frame (the driver cannot overlap parts); for finding the heavy part, not for ratios.
/// With LP_NUM_THREADS=0 Mesa's software renderer draws on the main thread, which makes the
/// pixel cost of each part plain.
public sealed class FrameProfile : IFrameSections
{
    readonly Stopwatch _watch = new();
    readonly List<string> _order = new();
    readonly Dictionary<string, double> _total = new();
    int _frames;

    [DllImport("libGL.so.1")]
    static extern void glFinish();

    static readonly string? Asked = Environment.GetEnvironmentVariable("ISLE_BENCH_PROFILE");

    /// ISLE_BENCH_PROFILE=1 finishes each part; =cpu only reads the clock, so the parts show the
    /// main thread's own time and the driver's drawing lands in the swap.
    public static bool wanted => Asked is "1" or "on" or "cpu";
    static bool cpuOnly => Asked == "cpu";

    public void Start() { Finish(); _watch.Restart(); }

    public void End(string part)
    {
        Finish();
        double ms = _watch.Elapsed.TotalMilliseconds;
        if (!_total.ContainsKey(part)) { _order.Add(part); _total[part] = 0; }
        _total[part] += ms;
        _watch.Restart();
    }

    public void FrameDone() => _frames++;

    static void Finish()
    {
        if (cpuOnly) return;
        Rlgl.DrawRenderBatchActive();
        glFinish();
    }

    public void Print()
    {
        double sum = 0;
        foreach (var part in _order) sum += _total[part];
        var line = new System.Text.StringBuilder("    profile (ms/frame):");
        foreach (var part in _order) line.Append($" {part} {_total[part] / _frames:F2};");
        line.Append($" total {sum / _frames:F2}");
        Console.WriteLine(line.ToString());
    }
}
