/*
 * Resets the static engine loop before and after each test, and ticks it by hand in frames of
 * equal length.
 */
using Isle.Engine.Loop;

namespace Isle.Engine.Tests.Core;

/// Every test starts from a clean world.
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) EngineLoop.Tick(dt);
    }
}
