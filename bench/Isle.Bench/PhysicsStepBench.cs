using System.Diagnostics;
using System.Numerics;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Physics;

namespace Isle.Bench;

/// One physics step of a busy island: 500 colliders (ground, buildings, zones, resting goods),
/// a walking character with its probe and a falling heap of bills; time and bytes per step.
public sealed class PhysicsStepBench : IBench
{
    public string Name => "physics step (500 colliders)";

    public void Run()
    {
        EngineLoop.Reset();
        var walker = BenchIsland.Build(colliders: 500);
        var heap = BenchIsland.DropBills(20, new Vector3(3, 3, 3));
        for (int i = 0; i < 50; i++) Step(walker, i);

        const int steps = 2000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) Step(walker, i);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds * 1000 / steps:F1} µs per fixed step (walk + bodies + contacts), {bytes / steps} bytes allocated per step");
        Console.WriteLine($"  {heap.Count(b => b.isSleeping)} of {heap.Count} bills asleep");
        EngineLoop.Reset();
    }

    static void Step(CharacterController walker, int i)
    {
        float a = i * 0.01f;
        walker.Move(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 1.5f * 0.02f);
        EngineLoop.Tick(0.02f);
    }
}
