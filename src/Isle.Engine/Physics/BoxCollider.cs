/*
 * Answers bounds, nearest-point and ray queries for a box that may be turned. Points and rays are
 * carried into the box's own axes, where it is a plain box around the origin with world-scaled
 * half extents, and results are turned back to world space. Nothing but the last seen settings is
 * stored, so each query follows the current transform.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// A box of `size` around `center` in the object's own axes, turned and scaled with it.
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    Vector3 _seenCenter, _seenSize;

    /// <summary>
    /// Stores the new settings as it reports them, so a change is reported once; the base class
    /// then recomputes the cached bounds.
    /// </summary>
    internal override bool ShapeChanged()
    {
        if (center == _seenCenter && size == _seenSize) return false;
        _seenCenter = center; _seenSize = size;
        return true;
    }

    internal Vector3 worldCenter => transform.TransformPoint(center);

    /// <summary>
    /// The absolute value keeps a mirrored scale from giving negative extents, which the clamp and
    /// the inside test rely on.
    /// </summary>
    internal Vector3 worldHalfExtents => Vector3.Abs(size * transform.lossyScale) * 0.5f;

    public override Bounds bounds
    {
        get
        {
            var rot = transform.rotation;
            var he = worldHalfExtents;
            var ax = Vector3.Abs(Vector3.Transform(new Vector3(he.X, 0, 0), rot));
            var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, he.Y, 0), rot));
            var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, he.Z), rot));
            // Summing the absolute half axes gives the upright box around the turned one: a 2 x 2
            // x 2 box turned 45° about Y measures about 2.83 x 2 x 2.83.
            return new Bounds(worldCenter, (ax + ay + az) * 2f);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var rot = transform.rotation;
        var c = worldCenter;
        var local = Vector3.Transform(position - c, Quaternion.Conjugate(rot));
        var he = worldHalfExtents;
        var clamped = Vector3.Clamp(local, -he, he);
        // A point inside comes back exactly as given, free of rounding from the two rotations.
        return clamped == local ? position : c + Vector3.Transform(clamped, rot);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var rot = transform.rotation;
        var inv = Quaternion.Conjugate(rot);
        var c = worldCenter;
        var he = worldHalfExtents;
        var o = Vector3.Transform(origin - c, inv);
        var d = Vector3.Transform(direction, inv);
        normal = Vector3.UnitY;
        distance = 0;
        if (MathF.Abs(o.X) < he.X && MathF.Abs(o.Y) < he.Y && MathF.Abs(o.Z) < he.Z) return false; // from inside: no hit
        if (!ShapeMath.RayAabb(o, d, new Bounds(Vector3.Zero, he * 2f), out distance, out _) || distance > maxDistance) return false;
        var p = o + d * distance;
        normal = Vector3.Transform(FaceNormal(p, he), rot);
        return true;
    }

    /// <summary>
    /// Dividing by the half extents makes uneven sides comparable: with extents (5, 0.5, 5), the
    /// point (3, 0.5, 0) gives (0.6, 1, 0) and so the top face, though X is larger. Ties favour X,
    /// then Y.
    /// </summary>
    static Vector3 FaceNormal(Vector3 p, Vector3 he)
    {
        var r = new Vector3(
            he.X > 0 ? p.X / he.X : 0, he.Y > 0 ? p.Y / he.Y : 0, he.Z > 0 ? p.Z / he.Z : 0);
        var a = Vector3.Abs(r);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector3(MathF.Sign(r.X) == 0 ? 1 : MathF.Sign(r.X), 0, 0);
        if (a.Y >= a.Z) return new Vector3(0, MathF.Sign(r.Y) == 0 ? 1 : MathF.Sign(r.Y), 0);
        return new Vector3(0, 0, MathF.Sign(r.Z) == 0 ? 1 : MathF.Sign(r.Z));
    }
}
