/*
 * Measures the engine loop alone, with no game code or renderer. Run makes 1,000 pairs, a Spinner
 * parent that turns every frame and a Pulse child whose sequence rescales it, then ticks the loop
 * by hand at a fixed 1/60 s. EngineLoop is reset before and after, to keep this scene apart from
 * those of other benches.
 */
using System.Collections;
using System.Diagnostics;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Sequences;

namespace Isle.Bench;

/// Headless frames per second of a scene of 2,000 objects and 1,000 running sequences,
/// and the bytes allocated per frame once warm.
public sealed class EngineFrameBench : IBench
{
    public string Name => "engine frame (2000 objects, 1000 sequences)";

    sealed class Spinner : Component
    {
        protected override void onFrame() => transform.localRotation *= System.Numerics.Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0);
    }

    sealed class Pulse : Component
    {
        /// <summary>
        /// One wait shared by all the sequences, so a beat creates no new wait that would show in
        /// the bytes per frame.
        /// </summary>
        static readonly WaitForSeconds Pause = new(0.05f);

        protected override void onFirstFrame() => StartSequence(Beat());

        IEnumerator Beat()
        {
            while (true)
            {
                transform.localScale = System.Numerics.Vector3.One * 1.01f;
                yield return null;
                transform.localScale = System.Numerics.Vector3.One;
                yield return Pause;
            }
        }
    }

    public void Run()
    {
        EngineLoop.Reset();
        for (int i = 0; i < 1000; i++)
        {
            var parent = new GameObject("p" + i, typeof(Spinner));
            var child = new GameObject("c" + i, typeof(Pulse));
            child.transform.SetParent(parent.transform, false);
        }
        // Two simulated seconds go by uncounted, so that starting the sequences in onFirstFrame
        // stays out of the figures.
        for (int i = 0; i < 120; i++) EngineLoop.Tick(1f / 60f);

        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) EngineLoop.Tick(1f / 60f);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"  frames per second : {frames / clock.Elapsed.TotalSeconds:N0}");
        Console.WriteLine($"  ms per frame      : {clock.Elapsed.TotalMilliseconds / frames:F3}");
        Console.WriteLine($"  bytes per frame   : {allocated / (double)frames:F1}");
        EngineLoop.Reset();
    }
}
