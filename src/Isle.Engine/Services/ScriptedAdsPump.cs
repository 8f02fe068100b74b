using Isle.Engine.Loop;

namespace Isle.Engine.Services;

/// Completes the scripted ad services' waiting work on the next engine frame.
internal sealed class ScriptedAdsPump : IEngineModule
{
    static readonly ScriptedAdsPump Instance = new();
    readonly List<ScriptedRewardedAds> _waiting = new();
    readonly List<ScriptedRewardedAds> _running = new();

    static ScriptedAdsPump() => EngineLoop.RegisterModule(Instance);

    public static void Enqueue(ScriptedRewardedAds ads)
    {
        if (!Instance._waiting.Contains(ads)) Instance._waiting.Add(ads);
    }

    public void Reset()
    {
        foreach (var ads in _waiting) ads.DropPending();
        _waiting.Clear();
    }

    public void FixedStep(float dt) { }

    // Work queued while completing waits for the following frame.
    public void Frame(float dt)
    {
        if (_waiting.Count == 0) return;
        _running.AddRange(_waiting);
        _waiting.Clear();
        foreach (var ads in _running) ads.CompletePending();
        _running.Clear();
    }

    public void LateFrame(float dt) { }
}
