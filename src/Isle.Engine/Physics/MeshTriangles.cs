/*
 * Turns a mesh's vertices into world-space triangles and answers ray and nearest-point queries on
 * them. Refresh has to run before the queries: it compares mesh and transform versions and, on a
 * difference, has Rebuild recompute the vertices and, where the layout changed, file the triangles
 * into x/z bins again. Raycast and ClosestPoint pick bins, read their triangles and keep the
 * nearest result. Both share one visit stamp, so a triangle listed in several bins is tested once,
 * and two look-ups on the same instance must not overlap.
 */
using System.Numerics;
using Isle.Engine.Rendering;

namespace Isle.Engine.Physics;

/// World-space triangles of a mesh collider, binned on a flat grid over x and z so that rays
/// and height look-ups touch only the few triangles below them. Rebuilt only on change.
internal sealed class MeshTriangles
{
    Mesh? _mesh;
    int _meshVersion = -1;
    int _transformVersion = -1;
    Transform? _transform;

    public Vector3[] world = Array.Empty<Vector3>();
    public int[] indices = Array.Empty<int>();
    public int triangleCount;
    public Bounds bounds;

    // Bins: cells of `binSize` from (originX, originZ); triangles of bin b are items[starts[b]..starts[b+1]).
    public float originX, originZ, binSize = 1f;
    public int binsX, binsZ;
    /// <summary>
    /// Has one entry more than there are bins, so the end of the last bin reads like any other. The
    /// array is reused and may be longer than the current grid needs.
    /// </summary>
    int[] _starts = Array.Empty<int>();
    int[] _items = Array.Empty<int>();
    int[] _triStamp = Array.Empty<int>();
    int _stamp;

    public void Refresh(Mesh? mesh, Transform transform)
    {
        if (mesh == _mesh && transform == _transform && (mesh == null || mesh.version == _meshVersion)
            && transform.version == _transformVersion) return;
        _mesh = mesh;
        _transform = transform;
        // Without a mesh the version is -1 and the rebuild leaves an empty grid.
        _meshVersion = mesh?.version ?? -1;
        _transformVersion = transform.version;
        Rebuild();
    }

    void Rebuild()
    {
        var verts = _mesh?.vertices ?? Array.Empty<Vector3>();
        var newIndices = _mesh?.triangles ?? Array.Empty<int>();
        // Land rising moves vertices up and down only: the bins over x and z still hold.
        bool sameLayout = binsX > 0 && ReferenceEquals(newIndices, indices) && world.Length == verts.Length;
        indices = newIndices;
        triangleCount = indices.Length / 3;
        if (world.Length != verts.Length) world = new Vector3[verts.Length];
        var m = _transform!.localToWorldMatrix;
        for (int i = 0; i < verts.Length; i++)
        {
            var p = Vector3.Transform(verts[i], m);
            // The comparison is exact: a vertex shifted in x or z may put its triangles in other
            // bins, while height plays no part in the binning.
            if (sameLayout && (p.X != world[i].X || p.Z != world[i].Z)) sameLayout = false;
            world[i] = p;
        }
        var oldBounds = bounds;
        ComputeBounds();
        if (sameLayout && oldBounds.min.X == bounds.min.X && oldBounds.min.Z == bounds.min.Z
            && oldBounds.max.X == bounds.max.X && oldBounds.max.Z == bounds.max.Z) return;
        BuildBins();
    }

    void ComputeBounds()
    {
        // With no triangles the box shrinks to a point at the object's position, and ClosestPoint
        // then answers with that point.
        if (world.Length == 0 || triangleCount == 0) { bounds = new Bounds(_transform!.position, Vector3.Zero); return; }
        var lo = world[0]; var hi = world[0];
        for (int i = 1; i < world.Length; i++) { lo = Vector3.Min(lo, world[i]); hi = Vector3.Max(hi, world[i]); }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    void BuildBins()
    {
        if (triangleCount == 0) { binsX = binsZ = 0; return; }
        var size = bounds.size;
        float area = MathF.Max(size.X * size.Z, 1e-4f);
        // A bin's side is 1.5 times that of the square each triangle would get if they shared the
        // area evenly. For 20000 triangles on 100 by 100 units that is sqrt(0.5) * 1.5, about
        // 1.06, which gives 95 bins a side.
        binSize = MathF.Max(MathF.Sqrt(area / triangleCount) * 1.5f, 0.05f);
        originX = bounds.min.X; originZ = bounds.min.Z;
        binsX = Math.Clamp((int)(size.X / binSize) + 1, 1, 1024);
        binsZ = Math.Clamp((int)(size.Z / binSize) + 1, 1, 1024);
        int bins = binsX * binsZ;
        if (_starts.Length < bins + 1) _starts = new int[bins + 1];
        else Array.Clear(_starts, 0, bins + 1);
        if (_triStamp.Length < triangleCount) _triStamp = new int[triangleCount];
        CountOrFill(fill: false);
        // Turns counts into start offsets: counts 2, 0, 3 become 0, 2, 2, 5, the last being the
        // total number of entries.
        for (int b = 0, sum = 0; b <= bins; b++) { int c = _starts[b]; _starts[b] = sum; sum += c; }
        if (_items.Length < _starts[bins]) _items = new int[_starts[bins]];
        CountOrFill(fill: true);
        // Filling moved each start to the end of its bin, which is where the next bin begins.
        // Shifting the entries up by one restores them: 2, 2, 5, 5 becomes 0, 2, 2, 5.
        for (int b = bins; b > 0; b--) _starts[b] = _starts[b - 1];
        _starts[0] = 0;
    }

    // First pass counts triangles per bin; the second writes them, moving each start forward.
    void CountOrFill(bool fill)
    {
        for (int t = 0; t < triangleCount; t++)
        {
            TriangleBins(t, out int x0, out int z0, out int x1, out int z1);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    int b = z * binsX + x;
                    if (fill) _items[_starts[b]++] = t;
                    else _starts[b]++;
                }
        }
    }

    /// <summary>
    /// Takes the rectangle around the triangle in x and z, so a slanted triangle is also listed in
    /// bins it merely passes near. That costs extra tests but loses no hit.
    /// </summary>
    void TriangleBins(int t, out int x0, out int z0, out int x1, out int z1)
    {
        Corners(t, out var a, out var b, out var c);
        x0 = BinX(MathF.Min(a.X, MathF.Min(b.X, c.X))); x1 = BinX(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        z0 = BinZ(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))); z1 = BinZ(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
    }

    public void Corners(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = world[indices[3 * t]]; b = world[indices[3 * t + 1]]; c = world[indices[3 * t + 2]];
    }

    /// <summary>
    /// Positions outside the grid land in the nearest edge bin. The grid must not be empty, since
    /// Math.Clamp throws when its upper limit is -1; the queries check binsX first.
    /// </summary>
    public int BinX(float x) => Math.Clamp((int)MathF.Floor((x - originX) / binSize), 0, binsX - 1);
    public int BinZ(float z) => Math.Clamp((int)MathF.Floor((z - originZ) / binSize), 0, binsZ - 1);

    /// <summary>
    /// The span looks straight into `_items`, so it must not be kept across a Refresh, which may
    /// refill or replace that array.
    /// </summary>
    public ReadOnlySpan<int> Bin(int x, int z)
    {
        int b = z * binsX + x;
        return new ReadOnlySpan<int>(_items, _starts[b], _starts[b + 1] - _starts[b]);
    }

    /// Marks a triangle as seen in the current look-up; false when it was seen already.
    public bool FirstVisit(int t)
    {
        if (_triStamp[t] == _stamp) return false;
        _triStamp[t] = _stamp;
        return true;
    }

    /// <summary>
    /// Raising the stamp outdates the marks of the previous look-up without clearing the array.
    /// </summary>
    public void BeginVisit() => _stamp++;

    public bool Raycast(Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = Vector3.UnitY;
        if (binsX == 0) return false;
        // The margin gives a perfectly flat mesh some thickness for the box test.
        var box = bounds; box.extents += new Vector3(1e-3f);
        if (!ShapeMath.RayAabb(o, d, box, out float t0, out float t1)) return false;
        t1 = MathF.Min(t1, maxDistance);
        if (t0 > t1) return false;
        BeginVisit();
        float best = float.MaxValue; int bestTri = -1;
        var p0 = o + d * t0; var p1 = o + d * t1;
        int x0 = BinX(MathF.Min(p0.X, p1.X)), x1 = BinX(MathF.Max(p0.X, p1.X));
        int z0 = BinZ(MathF.Min(p0.Z, p1.Z)), z1 = BinZ(MathF.Max(p0.Z, p1.Z));
        // With four bins or fewer, testing the triangles directly replaces the segment test for
        // each bin.
        bool thin = (x1 - x0 + 1) * (z1 - z0 + 1) <= 4;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!thin && !SegmentTouchesBin(p0, p1, x, z)) continue;
                foreach (int t in Bin(x, z))
                {
                    if (!FirstVisit(t)) continue;
                    Corners(t, out var a, out var b, out var c);
                    // Bins are not visited in order along the ray, so the first hit need not be
                    // the nearest and the search goes on through the rest.
                    if (ShapeMath.RayTriangle(o, d, a, b, c, out float tt) && tt < best && tt <= maxDistance) { best = tt; bestTri = t; }
                }
            }
        if (bestTri < 0) return false;
        distance = best;
        Corners(bestTri, out var ta, out var tb, out var tc);
        var n = Vector3.Cross(tb - ta, tc - ta);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        // The normal is turned against the ray, whatever the winding of the triangle.
        normal = Vector3.Dot(n, d) > 0 ? -n : n;
        return true;
    }

    /// <summary>
    /// Checks the bin as a column of practically unlimited height. The direction is the whole
    /// segment, so te is a fraction of it, and an entry beyond 1 lies past its end.
    /// </summary>
    bool SegmentTouchesBin(Vector3 p0, Vector3 p1, int x, int z)
    {
        var lo = new Vector3(originX + x * binSize, float.MinValue / 4, originZ + z * binSize);
        var box = Bounds.FromMinMax(lo - new Vector3(1e-3f, 0, 1e-3f), lo + new Vector3(binSize + 1e-3f, float.MaxValue / 2, binSize + 1e-3f));
        var d = p1 - p0;
        return ShapeMath.RayAabb(p0, d, box, out float te, out _) && te <= 1f;
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        if (binsX == 0) return bounds.center;
        var best = bounds.ClosestPoint(p);
        float bestD = float.MaxValue;
        // Grow the searched ring of bins until a found point is nearer than the ring's edge.
        int cx = BinX(p.X), cz = BinZ(p.Z);
        int maxRing = Math.Max(binsX, binsZ);
        BeginVisit();
        for (int ring = 0; ring <= maxRing; ring++)
        {
            for (int x = cx - ring; x <= cx + ring; x++)
                for (int z = cz - ring; z <= cz + ring; z++)
                {
                    if (x < 0 || z < 0 || x >= binsX || z >= binsZ) continue;
                    // Inner rings were searched already, so only bins exactly `ring` steps away in
                    // x or z count.
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring) continue;
                    foreach (int t in Bin(x, z))
                    {
                        if (!FirstVisit(t)) continue;
                        Corners(t, out var a, out var b, out var c);
                        var q = ShapeMath.ClosestPointOnTriangle(p, a, b, c);
                        float dd = Vector3.DistanceSquared(p, q);
                        if (dd < bestD) { bestD = dd; best = q; }
                    }
                }
            // Bins outside this ring are at least `ring` bin sizes away. With bins of 1 unit and a
            // best distance of 1.5, ring 1 goes on (1 < 2.25) and ring 2 stops (4 >= 2.25).
            float reach = ring * binSize;
            if (bestD < float.MaxValue && reach * reach >= bestD) break;
        }
        return best;
    }
}
