/*
 * Stores a box as its centre and half-size, and derives corners and full size from them on each
 * read. The point, box and segment tests compare those corners and count touching faces as a hit.
 */
using System.Numerics;

namespace Isle.Engine;

/// An axis-aligned box in world or local units.
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        // The centre stays put, so both opposite faces move.
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public readonly bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X &&
        min.Y <= other.max.Y && max.Y >= other.min.Y &&
        min.Z <= other.max.Z && max.Z >= other.min.Z;

    /// Whether the segment from a to b passes through the box (slab test).
    public readonly bool IntersectsSegment(Vector3 a, Vector3 b)
    {
        var d = b - a;
        // Range of the segment still inside, 0 at a and 1 at b; each axis narrows it.
        float t0 = 0f, t1 = 1f;
        Vector3 lo = min, hi = max;
        return Slab(a.X, d.X, lo.X, hi.X, ref t0, ref t1)
               && Slab(a.Y, d.Y, lo.Y, hi.Y, ref t0, ref t1)
               && Slab(a.Z, d.Z, lo.Z, hi.Z, ref t0, ref t1);
    }

    static bool Slab(float start, float dir, float min, float max, ref float t0, ref float t1)
    {
        // Nearly parallel to these faces: avoids dividing by almost zero.
        if (MathF.Abs(dir) < 1e-6f) return start >= min && start <= max;
        float u = (min - start) / dir, v = (max - start) / dir;
        // Start 5, dir -10, faces 0 and 2 give 0.5 and 0.3; swapped, entry is 0.3.
        if (u > v) (u, v) = (v, u);
        t0 = MathF.Max(t0, u);
        t1 = MathF.Min(t1, v);
        return t0 <= t1;
    }

    /// <summary>
    /// A default box already holds the origin, so adding (4,0,0) gives centre x 2, extents x 2.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        var lo = Vector3.Min(min, p);
        var hi = Vector3.Max(max, p);
        this = FromMinMax(lo, hi);
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
