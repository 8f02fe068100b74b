using System.Numerics;
using Isle.Engine.Rendering;

namespace Isle.Engine.Physics;

/// The shape of a mesh (the island's terrain): its triangles in world units. A new `sharedMesh`,
/// a mesh change (its version) or a move of the object rebuilds the triangle cache on next use.
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;

    readonly MeshTriangles _triangles = new();

    internal MeshTriangles triangles
    {
        get
        {
            _triangles.Refresh(sharedMesh, transform);
            return _triangles;
        }
    }

    public override Bounds bounds => triangles.bounds;

    /// Nearest point of the surface (a mesh has no inside).
    public override Vector3 ClosestPoint(Vector3 position) => triangles.ClosestPoint(position);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        triangles.Raycast(origin, direction, maxDistance, out distance, out normal);
}
