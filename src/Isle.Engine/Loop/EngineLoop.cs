/*
 * Drives the game's frame from static lists that all stages share: components enter by the hooks
 * they override, while calls, removals and sequences queue until their turn. Tick advances the
 * clock first, then runs its stages over those lists in a fixed order. Stages run code that can
 * grow the lists under them, so they work on a copy, a count taken beforehand or a live index.
 * Reset empties the queues but keeps the registered modules.
 */
using Isle.Engine.Scenes;
using Isle.Engine.Sequences;

namespace Isle.Engine.Loop;

/// One frame of the game: fixed steps (with physics and contacts), first frames, frames,
/// modules, sequences and delayed calls, late frames, cameras, then deferred removals.
public static class EngineLoop
{
    static readonly List<IEngineModule> _modules = new();
    static readonly List<Component> _fixedStep = new();
    static readonly List<Component> _frame = new();
    static readonly List<Component> _lateFrame = new();
    static readonly List<Component> _firstFrame = new();
    static readonly List<Component> _firstFrameNow = new();
    static readonly List<DelayedCall> _invokes = new();
    static readonly List<(Object target, float at)> _destroys = new();
    /// <summary>
    /// Scaled time not yet spent on fixed steps; the remainder carries over to the next Tick.
    /// </summary>
    static float _accumulator;

    internal static readonly List<Sequence> Sequences = new();

    public static void RegisterModule(IEngineModule module)
    {
        if (!_modules.Contains(module)) _modules.Add(module);
    }

    /// A clean world: no scenes' objects, time at zero, every module reset.
    public static void Reset()
    {
        SceneManager.Reset();
        _fixedStep.Clear(); _frame.Clear(); _lateFrame.Clear();
        _firstFrame.Clear(); _invokes.Clear(); _destroys.Clear(); Sequences.Clear(); // still marked listed: never reused
        _accumulator = 0f;
        Time.Reset();
        Content.Resources.ClearBuilt();
        foreach (var module in _modules) module.Reset();
    }

    /// <summary>
    /// There is no duplicate check, so a component registered twice would get its hooks twice per
    /// pass.
    /// </summary>
    internal static void Register(Component component)
    {
        var hooks = HookSets.Of(component.GetType());
        if ((hooks & HookSet.FixedStep) != 0) _fixedStep.Add(component);
        if ((hooks & HookSet.Frame) != 0) _frame.Add(component);
        if ((hooks & HookSet.LateFrame) != 0) _lateFrame.Add(component);
    }

    internal static void QueueFirstFrame(Component component) => _firstFrame.Add(component);

    /// Advances the game by one frame of the given real duration.
    public static void Tick(float realDelta)
    {
        Time.realtimeSinceStartup += realDelta;
        Time.unscaledDeltaTime = realDelta;
        // The cap comes before the scale: a 0.5 s stall with a cap of 1/3 and scale 1 gives 0.333
        // s, enough for 16 steps of 0.02 with about 0.013 left over. At scale 0 the game clock
        // stands still and delayed calls wait.
        float delta = MathF.Min(realDelta, Time.maximumDeltaTime) * Time.timeScale;
        Time.frameCount++;
        Time.time += delta;

        SceneManager.AdvanceLoading();
        RunFixedSteps(delta);
        // Set again here because the fixed steps leave their own step length in it.
        Time.deltaTime = delta;
        RunFirstFrames();
        RunHook(_frame, HookSet.Frame);
        foreach (var module in _modules) module.Frame(delta);
        RunSequences();
        RunInvokes();
        RunHook(_lateFrame, HookSet.LateFrame);
        foreach (var module in _modules) module.LateFrame(delta);
        RunDestroys();
    }

    static void RunFixedSteps(float delta)
    {
        _accumulator += delta;
        float step = Time.fixedDeltaTime;
        // The tolerance lets a step run when rounding leaves the sum a hair short.
        while (_accumulator >= step - 1e-6f)
        {
            _accumulator -= step;
            Time.deltaTime = step;
            Time.fixedTime += step;
            RunHook(_fixedStep, HookSet.FixedStep);
            foreach (var module in _modules) module.FixedStep(step);
        }
    }

    static void RunFirstFrames()
    {
        if (_firstFrame.Count == 0) return;
        _firstFrameNow.Clear();
        // Runs from a copy, so a component queued by another's first frame waits for the next Tick
        // instead of changing the list being enumerated.
        _firstFrameNow.AddRange(_firstFrame);
        _firstFrame.Clear();
        foreach (var component in _firstFrameNow) component.RunFirstFrame();
    }

    static void RunHook(List<Component> list, HookSet hook)
    {
        // Components added by a hook lie beyond this count and wait for the next pass. Dead
        // entries are removed only after the loop, which keeps the indexes steady.
        int count = list.Count;
        bool sawDead = false;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c._destroyed) { sawDead = true; continue; }
            if (!c._activeState || !c._started) continue;
            if (hook == HookSet.Frame) c.CallFrame();
            else if (hook == HookSet.FixedStep) c.CallFixedStep();
            else c.CallLateFrame();
        }
        if (sawDead) list.RemoveAll(static c => c._destroyed);
    }

    static void RunSequences()
    {
        int count = Sequences.Count;
        for (int i = 0; i < count && i < Sequences.Count; i++) Sequences[i].Step();
        int kept = 0;
        // Slides the running ones down in order. It reads the current count, so a sequence added
        // while others were stepping is not lost; this loop first steps it next frame.
        for (int i = 0; i < Sequences.Count; i++)
        {
            var s = Sequences[i];
            if (s.isRunning) Sequences[kept++] = s;
            else s.Unlisted();
        }
        Sequences.RemoveRange(kept, Sequences.Count - kept);
    }

    internal static void ScheduleInvoke(Component owner, Action action, float delay) =>
        _invokes.Add(new DelayedCall(owner, action, Time.time + delay));

    internal static void CancelInvokes(Component owner)
    {
        int kept = 0;
        for (int i = 0; i < _invokes.Count; i++)
            if (_invokes[i].owner != owner) _invokes[kept++] = _invokes[i];
        _invokes.RemoveRange(kept, _invokes.Count - kept);
    }

    static void RunInvokes()
    {
        for (int i = 0; i < _invokes.Count; i++)
        {
            var call = _invokes[i];
            if (call.dueAt > Time.time + 1e-5f) continue;
            // Taken out before the action runs, so it cannot be met again; stepping i back visits
            // the entry that slid into its place. As the count is live, a call scheduled by the
            // action with no delay still runs in this pass.
            _invokes.RemoveAt(i--);
            if (!call.owner._destroyed) call.action();
        }
    }

    /// Removes what is due without advancing the frame: while the game is paused, a panel
    /// closed by a click still goes at once.
    public static void RunDueRemovals() => RunDestroys();

    internal static void ScheduleDestroy(Object target, float delay) => _destroys.Add((target, Time.time + delay));

    static void RunDestroys()
    {
        // Due times are in scaled time and the entry goes before its target does, as in
        // RunInvokes.
        for (int i = 0; i < _destroys.Count; i++)
        {
            var (target, at) = _destroys[i];
            if (at > Time.time + 1e-5f) continue;
            _destroys.RemoveAt(i--);
            Object.DestroyImmediate(target);
        }
    }
}
