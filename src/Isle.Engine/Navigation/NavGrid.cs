using System.Numerics;

namespace Isle.Engine.Navigation;

/// The union of every active surface's cells on one grid, rebuilt when a surface changes;
/// the straight-line walk over it serves both path smoothing and the navigation ray test.
internal static class NavGrid
{
    public static readonly NavCells cells = new();
    /// <summary>
    /// Goes up with each merge or reset; agents compare it with the version they planned on and
    /// plan again when it differs.
    /// </summary>
    public static int version;
    static bool _dirty = true;

    public static void MarkDirty() => _dirty = true;

    public static void Reset()
    {
        cells.Clear();
        _dirty = true;
        version++;
    }

    public static NavCells Current
    {
        get
        {
            // Baking comes first, so a dirty mark set during it is honoured by this same read.
            NavigationModule.BakePending();
            if (_dirty) Merge();
            return cells;
        }
    }

    static void Merge()
    {
        _dirty = false;
        version++;
        var surfaces = NavigationModule.surfaces;
        float cs = float.MaxValue, minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, step = 0;
        int used = 0;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var c = surfaces[i].cells;
            if (c.count == 0) continue;
            used++;
            // The finest cell size and the largest step of all non-empty surfaces apply to the
            // whole union.
            cs = MathF.Min(cs, c.cell);
            step = MathF.Max(step, c.maxStep);
            minX = MathF.Min(minX, c.originX); minZ = MathF.Min(minZ, c.originZ);
            maxX = MathF.Max(maxX, c.originX + c.nx * c.cell); maxZ = MathF.Max(maxZ, c.originZ + c.nz * c.cell);
        }
        if (used == 0) { cells.Clear(); return; }
        // The small subtraction stops rounding from adding a cell: 40.00001 gives 40, not 41.
        cells.Resize(minX, minZ, cs, (int)MathF.Ceiling((maxX - minX) / cs - 1e-4f), (int)MathF.Ceiling((maxZ - minZ) / cs - 1e-4f));
        cells.maxStep = step;
        for (int s = 0; s < surfaces.Count; s++) Stamp(surfaces[s].cells);
    }

    /// Copies a surface's walkable cells into the union; where two overlap the higher wins.
    static void Stamp(NavCells src)
    {
        if (src.count == 0) return;
        // Loops over the union's cells, not the source's, so a coarser surface leaves no gaps: one
        // 0.5 cell fills about four of 0.25. Closed source cells are passed over and never close
        // what another surface opened.
        for (int z = 0; z < cells.nz; z++)
            for (int x = 0; x < cells.nx; x++)
            {
                float wx = cells.originX + (x + 0.5f) * cells.cell, wz = cells.originZ + (z + 0.5f) * cells.cell;
                int sx = src.CellX(wx), sz = src.CellZ(wz);
                if (!src.IsWalkable(sx, sz)) continue;
                int i = cells.Index(x, z);
                float h = src.height[src.Index(sx, sz)];
                if (!cells.walkable[i] || h > cells.height[i]) { cells.height[i] = h; cells.walkable[i] = true; }
            }
    }

    /// Walks the cells the segment crosses. False when it leaves the walkable cells;
    /// `blockedAt` is then the fraction of the segment where it did.
    public static bool Clear(NavCells g, Vector3 from, Vector3 to, out float blockedAt)
    {
        blockedAt = 0f;
        int x = g.CellX(from.X), z = g.CellZ(from.Z);
        if (!g.IsWalkable(x, z)) return false;
        int tx = g.CellX(to.X), tz = g.CellZ(to.Z);
        float dx = to.X - from.X, dz = to.Z - from.Z;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        // Fraction of the segment at which it crosses the first column border. From 0.1 with dx 1,
        // origin 0 and cells of 0.25, that is 0.15, and then every 0.25 more.
        float tMaxX = stepX == 0 ? float.MaxValue : ((g.originX + (x + (stepX > 0 ? 1 : 0)) * g.cell) - from.X) / dx;
        float tMaxZ = stepZ == 0 ? float.MaxValue : ((g.originZ + (z + (stepZ > 0 ? 1 : 0)) * g.cell) - from.Z) / dz;
        float tDeltaX = stepX == 0 ? float.MaxValue : g.cell / MathF.Abs(dx);
        float tDeltaZ = stepZ == 0 ? float.MaxValue : g.cell / MathF.Abs(dz);
        int prev = g.Index(x, z);
        // The number of border crossings needed plus a margin; it ends the walk if rounding makes
        // it miss the target cell.
        int guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            float t;
            // Moves along one axis at a time, so a line through a corner still has to pass a side
            // neighbour and cannot slip between two closed cells. Ties go to Z.
            if (tMaxX < tMaxZ) { t = tMaxX; x += stepX; tMaxX += tDeltaX; }
            else { t = tMaxZ; z += stepZ; tMaxZ += tDeltaZ; }
            if (t > 1f) break;
            if (!g.Inside(x, z)) { blockedAt = t; return false; }
            int i = g.Index(x, z);
            if (!g.CanStep(prev, i)) { blockedAt = t; return false; }
            prev = i;
        }
        return true;
    }

    /// The nearest walkable point to p within maxDistance (measured in 3D), or false.
    public static bool Nearest(NavCells g, Vector3 p, float maxDistance, out Vector3 found)
    {
        found = p;
        if (g.count == 0 || !(maxDistance >= 0)) return false;
        int cx = g.CellX(p.X), cz = g.CellZ(p.Z);
        int ring = (int)MathF.Ceiling(MathF.Min(maxDistance, 4096f) / g.cell) + 1;
        float best = maxDistance * maxDistance;
        bool any = false;
        for (int z = Math.Max(cz - ring, 0); z <= Math.Min(cz + ring, g.nz - 1); z++)
            for (int x = Math.Max(cx - ring, 0); x <= Math.Min(cx + ring, g.nx - 1); x++)
            {
                int i = g.Index(x, z);
                if (!g.walkable[i] || FlatGapSquared(g, x, z, p) > best) continue;
                var q = ClampIntoCell(g, x, z, p);
                float d = Vector3.DistanceSquared(q, p);
                if (d <= best) { best = d; found = q; any = true; }
            }
        return any;
    }

    /// How far the point lies from the cell's square on the ground, squared: never more than the
    /// distance to any point of the cell, so a cell farther than the best so far is passed by
    /// without reading its heights.
    static float FlatGapSquared(NavCells g, int x, int z, Vector3 p)
    {
        float gx = Gap(p.X, g.originX + x * g.cell, g.cell), gz = Gap(p.Z, g.originZ + z * g.cell, g.cell);
        return gx * gx + gz * gz;
    }

    static float Gap(float v, float lo, float size)
    {
        if (v < lo) return lo - v;
        float hi = lo + size;
        return v >= hi ? v - hi : 0f;
    }

    /// The coordinate itself when it lies in the cell's span, else just inside its nearer edge.
    static float Inside(float v, float lo, float size)
    {
        if (v >= lo && v < lo + size) return v;
        // The upper edge already belongs to the next cell, so the result is kept 1% inside: for a
        // span from 1 to 1.25, a value of 2 becomes 1.2475.
        float m = size * 0.01f;
        return Math.Clamp(v, lo + m, lo + size - m);
    }

    static Vector3 ClampIntoCell(NavCells g, int x, int z, Vector3 p)
    {
        float x0 = g.originX + x * g.cell, z0 = g.originZ + z * g.cell;
        var q = new Vector3(Inside(p.X, x0, g.cell), 0, Inside(p.Z, z0, g.cell));
        q.Y = g.HeightAt(q, g.Index(x, z));
        return q;
    }
}
