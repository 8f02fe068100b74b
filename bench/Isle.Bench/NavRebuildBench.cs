/*
 * Times two navigation jobs on the BenchIsland scene, calling the surface and the agent directly
 * without ticking the engine loop. The surface must be built before paths are planned, so the
 * rebuild timing comes first and its last result serves the path timing.
 */
using System.Diagnostics;
using System.Numerics;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Navigation;

namespace Isle.Bench;

/// Rebuilding the navigation surface of a 40 × 40 island (as after every frame of a land rise),
/// and planning a path across it once rebuilt.
public sealed class NavRebuildBench : IBench
{
    public string Name => "navigation rebuild (40 x 40 island)";

    public void Run()
    {
        EngineLoop.Reset();
        BenchIsland.Build(colliders: 500);
        var surface = BenchIsland.terrain.gameObject.AddComponent<NavMeshSurface>();
        var agentObject = new GameObject("Tourist");
        agentObject.transform.position = new Vector3(-9, 2, -9);
        var agent = agentObject.AddComponent<NavMeshAgent>();
        // Five uncounted builds keep first-time costs out of the measured ones.
        for (int i = 0; i < 5; i++) surface.BuildNavMesh();

        const int builds = 50;
        var mesh = BenchIsland.terrain.sharedMesh!;
        // Holds the starting count until the loop ends, then the difference.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < builds; i++)
        {
            mesh.MarkChanged(); // a land rise sets the mesh again before each rebuild
            surface.BuildNavMesh();
        }
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds / builds:F2} ms per rebuild ({surface.cellSize} unit cells), {bytes / builds} bytes allocated per rebuild");

        const int plans = 200;
        bool onMesh = agent.isOnNavMesh;
        sw.Restart();
        // The loop is not ticked, so each plan starts from the same place; the target's z cycles
        // through 9, 8, 7, 6 and 5.
        for (int i = 0; i < plans; i++) agent.SetDestination(new Vector3(9, 2, 9 - (i % 5)));
        sw.Stop();
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds * 1000 / plans:F0} µs per path across the island (agent on mesh: {onMesh}, {agent.corners.Count} corners)");
        EngineLoop.Reset();
    }
}
