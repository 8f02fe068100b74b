/*
 * A sphere collider whose world centre and radius are worked out from the transform on each read,
 * so bounds, closest points and ray hits follow the object without a cached copy. Ray tests go
 * through ShapeMath.RaySphere and need a unit direction.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// A ball around `center` (local); its radius grows with the largest axis of the object's scale.
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    Vector3 _seenCenter;
    float _seenRadius;

    /// <summary>
    /// Reports an edit once, as it stores the new values while comparing. Movement or scaling of
    /// the transform does not count.
    /// </summary>
    internal override bool ShapeChanged()
    {
        if (center == _seenCenter && radius == _seenRadius) return false;
        _seenCenter = center; _seenRadius = radius;
        return true;
    }

    internal Vector3 worldCenter => transform.TransformPoint(center);

    internal float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // Abs lets mirrored scales work: radius 0.5 under scale (1, -3, 2) gives 1.5.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds bounds
    {
        get
        {
            float r = worldRadius;
            return new Bounds(worldCenter, new Vector3(2 * r));
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = worldCenter;
        float r = worldRadius;
        var d = position - c;
        float len2 = d.LengthSquared();
        return len2 <= r * r ? position : c + d * (r / MathF.Sqrt(len2));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var c = worldCenter;
        normal = Vector3.UnitY;
        if (!ShapeMath.RaySphere(origin, direction, c, worldRadius, out distance) || distance > maxDistance) return false;
        var n = origin + direction * distance - c;
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return true;
    }
}
