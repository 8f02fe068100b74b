/*
 * Times terrain work at two scales: a whole UpdateTerrain on a fully bought island, and UpdateMesh
 * alone on bare grids of two sizes. Each scene is built after an EngineLoop.Reset and handed to
 * Measure as an action, so building the scene is not part of the figures.
 */
using System.Diagnostics;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Game;

namespace Isle.Bench;

/// The island's ground: one full build of the largest terrain with every plot bought, and one
/// frame of a land rise (the mesh set again) on the default 20 × 20 grid and on a 40 × 40 grid.
public sealed class TerrainBench : IBench
{
    public string Name => "terrain build and rise frame";

    public void Run()
    {
        EngineLoop.Reset();
        GameContent.RegisterAll();
        var terrain = IslandWithEveryPlot(5);
        Measure("build, terrain 5, all plots", 200, () => terrain.UpdateTerrain(false));

        foreach (var size in new[] { 20, 40 })
        {
            EngineLoop.Reset();
            var grid = new GameObject("Terrain").AddComponent<TerrainGeneration>();
            grid.gameObject.AddComponent<Isle.Engine.Rendering.MeshRenderer>();
            grid.gameObject.AddComponent<Isle.Engine.Physics.MeshCollider>();
            grid.TerrainSize = size;
            // Builds the grid once before timing, so the measured UpdateMesh calls work on an
            // existing terrain.
            grid.UpdateTerrain(false);
            Measure($"rise frame, {size} x {size} grid (UpdateMesh)", 2000, grid.UpdateMesh);
            EngineLoop.Tick(1f); // let the booked navigation rebuilds run out
        }
        EngineLoop.Reset();
    }

    /// <summary>
    /// Relies on the built shape's first child holding the plots, each with a Land component. Every
    /// plot is activated, marked as bought and listed in child order before the terrain is
    /// returned.
    /// </summary>
    static TerrainGeneration IslandWithEveryPlot(int number)
    {
        var world = new GameObject("World").AddComponent<World>();
        var root = TerrainShapes.Build(number);
        root.transform.SetParent(world.transform, false);
        var lands = root.transform.GetChild(0);
        for (int p = 0; p < lands.childCount; p++)
        {
            var land = lands.GetChild(p).GetComponent<Land>()!;
            land.gameObject.SetActive(true);
            land.isActivate = true;
            world.landList.Add(land);
        }
        return root.GetComponent<TerrainGeneration>()!;
    }

    static void Measure(string what, int runs, Action action)
    {
        // Twenty untimed calls come first, to keep first-call costs out.
        for (int i = 0; i < 20; i++) action();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) action();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Milliseconds times 1000 over runs gives microseconds: 50 ms for 200 runs is 250 µs. The
        // bytes use whole-number division, so less than one byte per call prints as 0.
        Console.WriteLine($"  {what}: {sw.Elapsed.TotalMilliseconds * 1000 / runs:F1} µs, {bytes / runs} bytes allocated per call");
    }
}
