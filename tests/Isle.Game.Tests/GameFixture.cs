using Isle.Engine.Loop;

namespace Isle.Game.Tests;

/// A clean engine world with the game's content registered, for tests below the runtime.
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
    {
        EngineLoop.Reset();
        GameContent.RegisterAll();
    }

    public virtual void Dispose() => EngineLoop.Reset();

    protected static void Frames(int n)
    {
        for (int i = 0; i < n; i++) EngineLoop.Tick(1f / 60f);
    }
}
