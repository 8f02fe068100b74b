using Isle.Engine.Navigation;
using Isle.Engine.Physics;

namespace Isle.Game;

/// The terrain's ties to the ground collider and the navigation surface.
public partial class TerrainGeneration
{
    public NavMeshSurface? _navSurface;

    void FindNavSurface() => _navSurface = GetComponent<NavMeshSurface>();

    void AssignColliderMesh()
    {
        var ground = GetComponent<MeshCollider>();
        if (ground != null) ground.sharedMesh = _mesh;
    }

    /// Rebuilds the navigation surface from the current ground. Every booked rebuild asks; while
    /// land rises the surface bakes every few frames and once after the last ask.
    public void OnRebuildNavMesh()
    {
        if (!IsAlive(_navSurface)) FindNavSurface();
        if (IsAlive(_navSurface)) _navSurface!.RequestRebuild();
    }
}
