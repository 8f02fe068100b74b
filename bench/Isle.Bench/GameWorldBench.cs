/*
 * Steps a headless game with a fixed seed, letting the scene run for 120 frames and the player
 * walk for 60 before it times 1,200 single frames.
 */
using System.Diagnostics;
using Isle.Game.Hosting;

namespace Isle.Bench;

/// Headless frames per second of the game scene with the first island, the player walking.
public sealed class GameWorldBench : IBench
{
    public string Name => "game world frame (headless)";

    public void Run()
    {
        using var rt = GameRuntime.CreateHeadless(null, 1);
        rt.Start("InGame");
        rt.RunFrames(120);
        rt.SetJoystick(0.6f, 0.3f);
        rt.RunFrames(60);

        const int frames = 1200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // The direction changes at frames 0, 240, 480, 720 and 960; sine and cosine of the
            // same angle keep the stick's length at 0.8.
            if (i % 240 == 0) rt.SetJoystick(MathF.Sin(i) * 0.8f, MathF.Cos(i) * 0.8f);
            rt.RunFrames(1);
        }
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  frames per second : {frames / clock.Elapsed.TotalSeconds:N0}");
        Console.WriteLine($"  bytes per frame   : {allocated / (double)frames:F1}");
    }
}
