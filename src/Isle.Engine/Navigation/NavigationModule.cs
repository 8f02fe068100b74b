/*
 * Surfaces and agents enter and leave the static lists here, and the first to arrive registers the
 * single instance with the engine loop. Each frame bakes what is outstanding before any agent
 * steps, so agents move on current cells. Two flags, one for new activations and one for requested
 * rebuilds, let BakePending skip the surface scans when there is nothing to do. Changes to listed
 * surfaces mark NavGrid dirty.
 */
using Isle.Engine.Loop;

namespace Isle.Engine.Navigation;

/// Keeps the active surfaces and agents; bakes surfaces that were activated and moves the
/// agents once per frame (after the components' onFrame, before sequences resume).
internal sealed class NavigationModule : IEngineModule
{
    static readonly NavigationModule _instance = new();
    static bool _registered;

    public static readonly List<NavMeshSurface> surfaces = new();
    static readonly List<NavMeshAgent> _agents = new();
    static bool _pending;
    static bool _requests;

    static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineLoop.RegisterModule(_instance);
    }

    public static void AddSurface(NavMeshSurface s)
    {
        EnsureRegistered();
        if (!surfaces.Contains(s)) surfaces.Add(s);
        // Set even for a surface already listed, because activation has just cleared its baked
        // state.
        _pending = true;
        NavGrid.MarkDirty();
    }

    public static void RemoveSurface(NavMeshSurface s)
    {
        if (surfaces.Remove(s)) NavGrid.MarkDirty();
    }

    public static void SurfaceChanged(NavMeshSurface s)
    {
        // A surface outside the list adds nothing to the shared grid, so its changes are ignored.
        if (surfaces.Contains(s)) NavGrid.MarkDirty();
    }

    public static void RebuildRequested()
    {
        EnsureRegistered();
        _requests = true;
    }

    /// Bakes every active surface not baked since its activation, and those whose asked-for
    /// rebuild is due.
    public static void BakePending()
    {
        // Requested rebuilds go first; one that bakes here is marked baked, so the loop below does
        // not bake it twice.
        if (_requests) BakeRequested();
        if (!_pending) return;
        _pending = false;
        for (int i = 0; i < surfaces.Count; i++)
            if (!surfaces[i].baked) surfaces[i].BuildNavMesh();
    }

    /// <summary>
    /// Asks at frames 10 to 12 bake at frame 18, six after the last; asks that never pause bake at
    /// frame 55, 45 after the first. The flag stays raised while a listed surface is still waiting.
    /// </summary>
    static void BakeRequested()
    {
        bool waiting = false;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (s.rebuildDue) s.BuildNavMesh();
            else waiting |= s.rebuildWanted;
        }
        _requests = waiting;
    }

    public static void AddAgent(NavMeshAgent a)
    {
        EnsureRegistered();
        if (!_agents.Contains(a)) _agents.Add(a);
    }

    public static void RemoveAgent(NavMeshAgent a) => _agents.Remove(a);

    /// <summary>
    /// Leaves _registered set, so surfaces and agents added later do not register the module again.
    /// </summary>
    public void Reset()
    {
        surfaces.Clear();
        _agents.Clear();
        _pending = false;
        _requests = false;
        NavGrid.Reset();
    }

    public void FixedStep(float dt) { }

    public void Frame(float dt)
    {
        BakePending();
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    public void LateFrame(float dt) { }
}
