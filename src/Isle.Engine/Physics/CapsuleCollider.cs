/*
 * Each query first asks CapsuleShape for the world segment and radius from the current transform
 * and settings, then works on that segment alone. Only the last seen settings are kept, to tell
 * the base class when its cached bounds are stale.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// A rounded rod of `height` (end to end) and `radius` around `center`, along the local X (0),
/// Y (1) or Z (2) axis chosen by `direction`.
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    Vector3 _seenCenter;
    float _seenRadius, _seenHeight;
    int _seenDirection;

    internal override bool ShapeChanged()
    {
        // All four settings must match; the new ones are stored below, so the same change is not
        // reported twice.
        if (center == _seenCenter && radius == _seenRadius && height == _seenHeight && direction == _seenDirection) return false;
        _seenCenter = center; _seenRadius = radius; _seenHeight = height; _seenDirection = direction;
        return true;
    }

    /// <summary>
    /// The ends a and b are the centres of the round caps, not the tips, so callers must add r
    /// around them.
    /// </summary>
    internal void WorldSegment(out Vector3 a, out Vector3 b, out float r) =>
        CapsuleShape.Segment(transform, center, radius, height, direction, out a, out b, out r);

    public override Bounds bounds
    {
        get
        {
            WorldSegment(out var a, out var b, out float r);
            return CapsuleShape.Bounds(a, b, r);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        WorldSegment(out var a, out var b, out float r);
        return CapsuleShape.ClosestPoint(a, b, r, position);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        WorldSegment(out var a, out var b, out float r);
        // The shape test knows no range, so the limit is applied here; the out values count only
        // when this returns true.
        return ShapeMath.RayCapsule(origin, dir, a, b, r, out distance, out normal) && distance <= maxDistance;
    }
}
