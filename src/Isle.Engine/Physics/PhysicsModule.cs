using Isle.Engine.Loop;

namespace Isle.Engine.Physics;

/// Hooks physics into the frame: after the components' fixed step the free bodies move, then
/// contacts are found and reported.
internal sealed class PhysicsModule : IEngineModule
{
    static readonly PhysicsModule _instance = new();
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineLoop.RegisterModule(_instance);
    }

    public void Reset() => PhysicsWorld.Reset();

    public void FixedStep(float dt)
    {
        RigidbodySolver.Step(dt);
        PhysicsWorld.Refresh();
        ContactTracker.Step();
    }

    public void Frame(float dt) { }

    public void LateFrame(float dt) { }
}
