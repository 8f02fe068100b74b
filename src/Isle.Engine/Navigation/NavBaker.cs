/*
 * Turns a surface's colliders into a height grid in passes that depend on each other. Bake gathers
 * the ground, sizes the grid to its joint bounds, and lets each collider raise the cells it
 * covers, so the highest ground wins whatever the order. Only then are cells marked walkable by
 * height, and carving comes last because it just switches walkable cells off. Mesh colliders are
 * sampled triangle by triangle, other shapes by a ray straight down at each cell centre.
 */
using System.Numerics;
using Isle.Engine.Physics;

namespace Isle.Engine.Navigation;

/// Bakes one surface: the top heights of the ground colliders under its object, cell by cell,
/// walkable above the sea height unless a solid obstacle stands in the cell.
internal static class NavBaker
{
    /// <summary>
    /// Scratch list shared by the steps of one bake and emptied at its end, so bakes must not
    /// overlap.
    /// </summary>
    static readonly List<Collider> _grounds = new();

    public static void Bake(NavMeshSurface surface, NavCells cells)
    {
        CollectGround(surface);
        if (_grounds.Count == 0) { cells.Clear(); return; }
        float cs = MathF.Max(surface.cellSize, 0.05f);
        var box = _grounds[0].bounds;
        for (int i = 1; i < _grounds.Count; i++) { var b = _grounds[i].bounds; box.Encapsulate(b.min); box.Encapsulate(b.max); }
        // The origin snaps down to a multiple of the cell size: a minimum of 1.1 with cells of
        // 0.25 starts at 1.0. The extra cell in the counts below keeps a point exactly on the far
        // edge inside: up to 2.0 gives 4 + 1 cells, and 2.0 falls in cell 4. Beyond 2048 cells a
        // side, the far part is cut off.
        float ox = MathF.Floor(box.min.X / cs) * cs, oz = MathF.Floor(box.min.Z / cs) * cs;
        int nx = (int)MathF.Ceiling((box.max.X - ox) / cs) + 1, nz = (int)MathF.Ceiling((box.max.Z - oz) / cs) + 1;
        cells.Resize(ox, oz, cs, Math.Min(nx, 2048), Math.Min(nz, 2048));
        cells.maxStep = surface.agentClimb + cs;
        for (int i = 0; i < _grounds.Count; i++)
        {
            if (_grounds[i] is MeshCollider mesh) RasterizeMesh(mesh, cells);
            else RasterizeShape(_grounds[i], cells);
        }
        // Cells no collider reached still hold negative infinity from Resize and stay closed.
        for (int i = 0; i < cells.count; i++) cells.walkable[i] = cells.height[i] > surface.minHeight && float.IsFinite(cells.height[i]);
        CarveObstacles(surface, cells);
        _grounds.Clear();
    }

    static void CollectGround(NavMeshSurface surface)
    {
        surface.gameObject.GetComponentsInChildren(false, _grounds);
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (int i = _grounds.Count - 1; i >= 0; i--)
        {
            var c = _grounds[i];
            if (!c.isActiveAndEnabled || c.isTrigger || (surface.groundMask & (1 << c.gameObject.layer)) == 0) _grounds.RemoveAt(i);
        }
    }

    static void RasterizeMesh(MeshCollider mesh, NavCells cells)
    {
        var tris = mesh.triangles;
        for (int t = 0; t < tris.triangleCount; t++)
        {
            tris.Corners(t, out var a, out var b, out var c);
            RasterizeTriangle(a, b, c, cells);
        }
    }

    /// Every cell whose centre lies under the triangle takes the triangle's height there if higher.
    static void RasterizeTriangle(Vector3 a, Vector3 b, Vector3 c, NavCells cells)
    {
        // Twice the signed area seen from above. Vertical or degenerate triangles come out near
        // zero and are skipped, which also protects the divisions below. Dividing by the signed
        // value makes either winding work.
        float area = Edge(a, b, c.X, c.Z);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(cells.CellX(MathF.Min(a.X, MathF.Min(b.X, c.X))), 0);
        int x1 = Math.Min(cells.CellX(MathF.Max(a.X, MathF.Max(b.X, c.X))), cells.nx - 1);
        int z0 = Math.Max(cells.CellZ(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))), 0);
        int z1 = Math.Min(cells.CellZ(MathF.Max(a.Z, MathF.Max(b.Z, c.Z))), cells.nz - 1);
        // Slightly below zero, so that rounding does not drop a centre on an edge shared by two
        // triangles from both.
        const float eps = -1e-5f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float px = cells.originX + (x + 0.5f) * cells.cell, pz = cells.originZ + (z + 0.5f) * cells.cell;
                float wa = Edge(b, c, px, pz) / area, wb = Edge(c, a, px, pz) / area, wc = Edge(a, b, px, pz) / area;
                if (wa < eps || wb < eps || wc < eps) continue;
                // The weights sum to 1: 0.5, 0.25 and 0.25 over corner heights 0, 4 and 8 give 3.
                float h = wa * a.Y + wb * b.Y + wc * c.Y;
                int i = cells.Index(x, z);
                if (h > cells.height[i]) cells.height[i] = h;
            }
    }

    static float Edge(Vector3 p, Vector3 q, float x, float z) => (q.X - p.X) * (z - p.Z) - (q.Z - p.Z) * (x - p.X);

    static void RasterizeShape(Collider c, NavCells cells)
    {
        var box = c.bounds;
        float top = box.max.Y + 1f;
        int x0 = Math.Max(cells.CellX(box.min.X), 0), x1 = Math.Min(cells.CellX(box.max.X), cells.nx - 1);
        int z0 = Math.Max(cells.CellZ(box.min.Z), 0), z1 = Math.Min(cells.CellZ(box.max.Z), cells.nz - 1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var o = new Vector3(cells.originX + (x + 0.5f) * cells.cell, top, cells.originZ + (z + 0.5f) * cells.cell);
                // The ray starts 1 above the bounds and ends 1 below them. A miss, as at the
                // corners of a round shape's box, leaves the cell as it was.
                if (!c.Raycast(o, -Vector3.UnitY, out var hit, box.size.Y + 2f)) continue;
                int i = cells.Index(x, z);
                if (hit.point.Y > cells.height[i]) cells.height[i] = hit.point.Y;
            }
    }

    /// Solid, unmoving shapes of the obstacle layers close off the cells they stand on,
    /// widened by the walker's radius.
    static void CarveObstacles(NavMeshSurface surface, NavCells cells)
    {
        PhysicsWorld.Refresh();
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            int bit = 1 << c.gameObject.layer;
            // A layer in both masks counts as ground and is not carved.
            if (c.isTrigger || (surface.obstacleMask & bit) == 0 || (surface.groundMask & bit) != 0) continue;
            if (c is MeshCollider || PhysicsWorld.BodyOf(c) != null) continue;
            Carve(c, surface, cells);
        }
    }

    static void Carve(Collider c, NavMeshSurface surface, NavCells cells)
    {
        var box = c.cachedBounds;
        float r = surface.agentRadius;
        int x0 = Math.Max(cells.CellX(box.min.X - r), 0), x1 = Math.Min(cells.CellX(box.max.X + r), cells.nx - 1);
        int z0 = Math.Max(cells.CellZ(box.min.Z - r), 0), z1 = Math.Min(cells.CellZ(box.max.Z + r), cells.nz - 1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = cells.Index(x, z);
                if (!cells.walkable[i]) continue;
                float h = cells.height[i];
                // Only the span between climb and head height matters. With ground at 1, climb 0.4
                // and height 1.8 it runs from 1.4 to 2.8, so a box topping out at 1.3 is stepped
                // over and one starting at 3 is walked under.
                if (box.min.Y > h + surface.agentHeight || box.max.Y < h + surface.agentClimb) continue;
                var p = new Vector3(cells.originX + (x + 0.5f) * cells.cell, 0, cells.originZ + (z + 0.5f) * cells.cell);
                if (Blocks(c, new Vector3(p.X, h + surface.agentClimb, p.Z), new Vector3(p.X, h + surface.agentHeight, p.Z), r))
                    cells.walkable[i] = false;
            }
    }

    /// <summary>
    /// Tests whether the collider comes closer than r to the walker's upright axis a–b. It goes
    /// back and forth between the nearest point on the shape and the nearest on the axis, closing
    /// in on the smallest gap, and stops early once one is short enough.
    /// </summary>
    static bool Blocks(Collider c, Vector3 a, Vector3 b, float r)
    {
        var s = ShapeMath.ClosestPointOnSegment(a, b, c.cachedBounds.center);
        for (int k = 0; k < 3; k++)
        {
            var q = c.ClosestPoint(s);
            if (Vector3.DistanceSquared(q, s) < r * r) return true;
            s = ShapeMath.ClosestPointOnSegment(a, b, q);
        }
        return Vector3.DistanceSquared(c.ClosestPoint(s), s) < r * r;
    }
}
