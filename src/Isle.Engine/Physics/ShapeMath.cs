/*
 * Stateless geometry for colliders: nearest points on segments and triangles, and ray tests that
 * report a hit as a factor t along d. RayCapsule builds on the others, taking candidates from
 * RaySphere and RayCylinder and its normal from ClosestPointOnSegment. RaySphere, and so
 * RayCapsule, needs d at unit length, while the triangle and box tests give t in multiples of d.
 * Read t only after a true result.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// Closest points and ray tests on the plain shapes every collider is made of.
internal static class ShapeMath
{
    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        // Clamping turns a point past an end into that end: a = (0,0,0), b = (4,0,0), p = (6,1,0)
        // gives 24 / 16 = 1.5, held to 1, which is b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// Closest point of the triangle to p (the usual region walk).
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // vc is the unscaled weight of corner c; zero or less puts p beyond edge ab. d1 - d3
        // equals the squared length of ab: a = (0,0,0), b = (4,0,0), c = (0,4,0), p = (1,-2,0)
        // gives 4 / 16, so (1,0,0).
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        t = 0;
        // With the origin outside, b > 0 means the ray heads away from the centre and both
        // crossings lie behind it.
        if (cc <= 0 || b > 0) return false; // a ray from inside does not hit the shell
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// A ray against a capsule: its cylinder and its two end spheres, nearest wins.
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = float.MaxValue; normal = Vector3.UnitY;
        // Tested first because a ray starting in the middle of the capsule could otherwise strike
        // an end sphere from within.
        if (Vector3.DistanceSquared(ClosestPointOnSegment(a, b, o), o) <= r * r) return false;
        bool hit = false;
        if (RaySphere(o, d, a, r, out float ta) && ta < t) { t = ta; hit = true; }
        if (RaySphere(o, d, b, r, out float tb) && tb < t) { t = tb; hit = true; }
        if (RayCylinder(o, d, a, b, r, out float tc) && tc < t) { t = tc; hit = true; }
        if (hit)
        {
            var p = o + d * t;
            var axis = ClosestPointOnSegment(a, b, p);
            var n = p - axis;
            normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        }
        return hit;
    }

    static bool RayCylinder(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = 0;
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f) return false;
        var u = axis / len;
        var m = o - a;
        // Dropping the parts along the axis leaves a flat problem, a ray against a circle of
        // radius r.
        var dp = d - u * Vector3.Dot(d, u);
        var mp = m - u * Vector3.Dot(m, u);
        float qa = dp.LengthSquared(), qb = 2f * Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
        if (qa < 1e-12f) return false;
        float disc = qb * qb - 4 * qa * qc;
        if (disc < 0) return false;
        float s = MathF.Sqrt(disc);
        float t0 = (-qb - s) / (2 * qa);
        // A negative near root with qc <= 0 means the origin is already within the endless
        // cylinder, so t0 becomes 0 and the length check below decides.
        if (t0 < 0) t0 = qc <= 0 ? 0 : (-qb + s) / (2 * qa);
        if (t0 < 0) return false;
        float along = Vector3.Dot(m + d * t0, u);
        if (along < 0 || along > len) return false;
        t = t0;
        return true;
    }

    /// Two-sided ray against a triangle.
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Abs accepts both faces; near zero the ray is parallel to the triangle or the triangle
        // has no area.
        if (MathF.Abs(det) < 1e-10f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -1e-6f || u > 1 + 1e-6f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -1e-6f || u + v > 1 + 1e-6f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }

    /// Clips a ray to a box; false when it misses.
    public static bool RayAabb(Vector3 o, Vector3 d, Bounds box, out float tEnter, out float tExit)
    {
        // Entry starts at 0, so the box behind the origin is ignored and a ray from inside enters
        // at 0. Each axis narrows the span until entry passes exit, which is a miss.
        tEnter = 0f; tExit = float.MaxValue;
        var min = box.min; var max = box.max;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Get(o, axis), di = Get(d, axis), lo = Get(min, axis), hi = Get(max, axis);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        return true;
    }

    public static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    public static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
