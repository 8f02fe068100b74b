using Isle.Engine.Loop;

namespace Isle.Engine.Cameras;

/// The enabled virtual cameras, in the order they were switched on; the brain picks the
/// live one from here. Cleared with every new run.
internal sealed class CameraRig : IEngineModule
{
    static readonly CameraRig _module = new();
    static readonly List<VirtualCamera> _enabled = new();
    static bool _registered;
    static long _order;

    internal static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineLoop.RegisterModule(_module);
    }

    internal static void Enable(VirtualCamera camera)
    {
        EnsureRegistered();
        _enabled.Remove(camera);
        camera.enabledOrder = ++_order;
        _enabled.Add(camera);
    }

    internal static void Disable(VirtualCamera camera) => _enabled.Remove(camera);

    internal static void UpdateViews(float dt)
    {
        for (int i = 0; i < _enabled.Count; i++) _enabled[i].UpdateOnce(dt);
    }

    /// The highest priority wins; among equals the camera enabled last.
    internal static VirtualCamera? SelectLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (!c.isActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.enabledOrder > best.enabledOrder)) best = c;
        }
        return best;
    }

    public void Reset()
    {
        _enabled.Clear();
        _order = 0;
    }

    public void FixedStep(float dt) { }
    public void Frame(float dt) { }
    public void LateFrame(float dt) { }
}
