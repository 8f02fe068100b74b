/*
 * Reduces a capsule to a segment between its cap centres plus a radius, and answers bounds and
 * nearest-point questions from those alone.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// The world segment and radius of a capsule placed on a transform; shared by the capsule
/// collider and the character controller.
internal static class CapsuleShape
{
    public static void Segment(Transform t, Vector3 center, float radius, float height, int direction,
        out Vector3 a, out Vector3 b, out float r)
    {
        var s = Vector3.Abs(t.lossyScale);
        float axisScale = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        // The cross-section stays round, so an uneven scale takes the larger of the two side
        // factors.
        float sideScale = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        r = radius * sideScale;
        // Height includes both caps, so the radius comes off each end: height 2 and radius 0.5
        // leave 0.5 each way. At X scale 2 the upright capsule's radius is 1, nothing is left, and
        // it becomes a sphere.
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        var c = t.TransformPoint(center);
        var w = Vector3.Transform(axis, t.rotation) * half;
        a = c - w;
        b = c + w;
    }

    public static Bounds Bounds(Vector3 a, Vector3 b, float r)
    {
        var lo = Vector3.Min(a, b) - new Vector3(r);
        var hi = Vector3.Max(a, b) + new Vector3(r);
        // The full name is needed because this method's own name hides the Bounds type here.
        return Isle.Engine.Bounds.FromMinMax(lo, hi);
    }

    public static Vector3 ClosestPoint(Vector3 a, Vector3 b, float r, Vector3 p)
    {
        var s = ShapeMath.ClosestPointOnSegment(a, b, p);
        var d = p - s;
        float len2 = d.LengthSquared();
        // Beyond this test the distance exceeds r, so the division cannot be by zero.
        return len2 <= r * r ? p : s + d * (r / MathF.Sqrt(len2));
    }
}
