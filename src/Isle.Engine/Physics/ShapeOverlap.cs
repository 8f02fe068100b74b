/*
 * Decides whether two colliders touch, with Test choosing the method by type. Convex pairs and
 * single triangles are settled by the same loop: project a point onto one shape, then the other,
 * until the gap closes, the point stops moving or the rounds run out. Mesh tests first narrow the
 * triangles by bin and box, using the other collider's cachedBounds, which must therefore be
 * current.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// Whether two collider shapes touch. Convex shapes meet when projecting a point back and forth
/// between them closes the gap; a mesh is tested triangle by triangle near the other shape.
internal static class ShapeOverlap
{
    const float Touch = 1e-4f;
    const int Rounds = 12;

    public static bool Test(Collider a, Collider b)
    {
        // Two meshes are compared by their boxes alone, so true here means the boxes meet, not
        // that triangles do.
        if (a is MeshCollider ma) return b is MeshCollider ? a.cachedBounds.Intersects(b.cachedBounds) : MeshTouches(ma, b);
        if (b is MeshCollider mb) return MeshTouches(mb, a);
        return ConvexTouch(a, b);
    }

    static bool ConvexTouch(Collider a, Collider b)
    {
        var p = a.cachedBounds.center;
        p = a.ClosestPoint(p);
        for (int i = 0; i < Rounds; i++)
        {
            var q = b.ClosestPoint(p);
            if (Vector3.DistanceSquared(p, q) <= Touch * Touch) return true;
            var next = a.ClosestPoint(q);
            if (Vector3.DistanceSquared(next, q) <= Touch * Touch) return true;
            // The point has settled with a gap left. Unit spheres at x = 0 and x = 3 settle on 1
            // and 2, and the second round sees no movement.
            if (Vector3.DistanceSquared(next, p) < 1e-10f) return false;
            p = next;
        }
        return false;
    }

    static bool MeshTouches(MeshCollider mesh, Collider other)
    {
        var tris = mesh.triangles;
        if (tris.binsX == 0) return false;
        var box = other.cachedBounds;
        int x0 = tris.BinX(box.min.X), x1 = tris.BinX(box.max.X), z0 = tris.BinZ(box.min.Z), z1 = tris.BinZ(box.max.Z);
        tris.BeginVisit();
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                foreach (int t in tris.Bin(x, z))
                {
                    // A triangle can be listed in several bins; the visit started above lets it be
                    // tested once.
                    if (!tris.FirstVisit(t)) continue;
                    tris.Corners(t, out var ta, out var tb, out var tc);
                    var tbox = Bounds.FromMinMax(Vector3.Min(ta, Vector3.Min(tb, tc)), Vector3.Max(ta, Vector3.Max(tb, tc)));
                    if (!tbox.Intersects(box)) continue;
                    if (TriangleTouch(ta, tb, tc, other)) return true;
                }
        return false;
    }

    static bool TriangleTouch(Vector3 ta, Vector3 tb, Vector3 tc, Collider other)
    {
        var p = (ta + tb + tc) / 3f;
        for (int i = 0; i < Rounds; i++)
        {
            var q = other.ClosestPoint(p);
            if (Vector3.DistanceSquared(p, q) <= Touch * Touch) return true;
            var next = ShapeMath.ClosestPointOnTriangle(q, ta, tb, tc);
            if (Vector3.DistanceSquared(next, q) <= Touch * Touch) return true;
            if (Vector3.DistanceSquared(next, p) < 1e-10f) return false;
            p = next;
        }
        return false;
    }
}
