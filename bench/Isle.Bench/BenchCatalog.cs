namespace Isle.Bench;

/// Every benchmark, in the order they run. Add one line per new benchmark.
public static class BenchCatalog
{
    public static IReadOnlyList<IBench> All() => new IBench[]
    {
        new EngineFrameBench(),
        new GameWorldBench(),
        new BusiestSceneBench(),
        new CrowdScalingBench(),
        new PhysicsStepBench(),
        new NavRebuildBench(),
        new TerrainBench(),
        new RenderFrameBench(),
        new IslandsReport(),
        new PayZoneBench(),
        new StartupBench(),
        new SoakBench(),
        new PlayAllocationBench(),
        new HeadlessMemoryBench(),
        new WindowMemoryBench(),
        new IslandShots(),
    };
}
