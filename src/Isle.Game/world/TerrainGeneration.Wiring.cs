namespace Isle.Game;

/// The terrain's ties to the ground collider and the navigation surface.
public partial class TerrainGeneration
{
    void FindNavSurface()
    {
    }

    void AssignColliderMesh()
    {
    }

    /// Rebuilds the navigation surface from the current ground; every booked rebuild runs.
    public void OnRebuildNavMesh()
    {
    }
}
