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

    internal readonly NavCells cells = new();
    internal bool baked;

    /// Bakes the surface now from the current geometry.
    public void BuildNavMesh()
    {
        NavBaker.Bake(this, cells);
        baked = true;
        NavigationModule.SurfaceChanged(this);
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
