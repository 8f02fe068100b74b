using Isle.Engine.Loop;

namespace Isle.Engine.UI;

/// Takes part in the engine's reset so a new run starts with no canvases, no held pointer,
/// no focus and no input left over.
public sealed class UIModule : IEngineModule
{
    static readonly UIModule _instance = new();
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineLoop.RegisterModule(_instance);
    }

    public void Reset()
    {
        Canvas.ResetAll();
        UIInput.ResetAll();
        Input.Reset();
    }

    public void FixedStep(float dt) { }
    public void Frame(float dt) { }
    public void LateFrame(float dt) { }
}
