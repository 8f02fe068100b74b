namespace Isle.Engine.Navigation;

/// The walkable ground baked from the ground colliders under its object (the island's terrain,
/// the pier): cells above the sea height where no solid obstacle stands. Baked when its object
/// is activated and again on `BuildNavMesh`; agents walk on the union of all active surfaces.
public sealed class NavMeshSurface : Component
{
    public float cellSize = 0.25f;
    /// Ground at or below this height is sea.
    public float minHeight = 0.05f;
    /// Layers whose colliders under this object are the ground (layer 9).
    public int groundMask = 1 << 9;
    /// Layers whose solid, unmoving colliders anywhere close off the cells they stand on.
    public int obstacleMask = ~((1 << 9) | (1 << 2));
    public float agentRadius = 0.2f;
    public float agentHeight = 1.6f;
    /// Bumps below this height do not block; also the step allowed between cells beyond a 45° slope.
    public float agentClimb = 0.3f;

    /// A rebuild asked for through `RequestRebuild` waits until the asks have stopped for this
    /// many frames (the ground has settled)...
    public const int QuietFrames = 6;
    /// ...but never longer than this while the ground keeps changing.
    public const int LongestWaitFrames = 45;

    internal readonly NavCells cells = new();
    internal bool baked;
    /// A rebuild was asked for and has not run yet.
    internal bool rebuildWanted;
    int _firstAskFrame, _lastAskFrame;
    /// How many times the surface has been baked.
    public int bakeCount { get; private set; }

    /// Bakes the surface now from the current geometry.
    public void BuildNavMesh()
    {
        NavBaker.Bake(this, cells);
        baked = true;
        bakeCount++;
        rebuildWanted = false;
        NavigationModule.SurfaceChanged(this);
    }

    /// Asks for a rebuild from the ground as it will be. Asked every frame while land rises, the
    /// surface bakes once the asks stop (and every so often while they go on), never once per ask.
    public void RequestRebuild()
    {
        int now = Time.frameCount;
        if (!rebuildWanted) _firstAskFrame = now;
        _lastAskFrame = now;
        rebuildWanted = true;
        NavigationModule.RebuildRequested();
    }

    internal bool rebuildDue
    {
        get
        {
            if (!rebuildWanted) return false;
            int now = Time.frameCount;
            return now - _lastAskFrame >= QuietFrames || now - _firstAskFrame >= LongestWaitFrames;
        }
    }

    /// Forgets the baked cells; the surface no longer carries anyone until rebuilt.
    public void RemoveData()
    {
        cells.Clear();
        baked = false;
        NavigationModule.SurfaceChanged(this);
    }

    // Baked at the next navigation use, once the whole activated tree has its colliders.
    protected override void onActivated()
    {
        baked = false;
        NavigationModule.AddSurface(this);
    }

    protected override void onDeactivated() => NavigationModule.RemoveSurface(this);
}
