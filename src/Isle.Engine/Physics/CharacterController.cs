using System.Numerics;

namespace Isle.Engine.Physics;

/// The upright capsule a character walks with. `Move` slides along solid shapes, keeps the feet
/// on the ground layers (up and down slopes) and will not step off the ground into the sea.
/// Switched off, it neither moves nor collides, so setting the position is a plain jump.
public sealed class CharacterController : Collider
{
    public Vector3 center = new(0f, 1f, 0f);
    public float radius = 0.5f;
    public float height = 2f;
    /// Bumps lower than this under the capsule do not block the walk.
    public float stepOffset = 0.3f;
    /// Layers whose shapes are walked on rather than bumped into (the ground is layer 9).
    public int groundMask = 1 << 9;
    /// Layers whose solid shapes block the walk.
    public int collisionMask = Physics.AllLayers;
    /// Ground below this height counts as sea: no footing there.
    public float minGroundHeight = float.NegativeInfinity;

    static readonly List<Collider> _near = new();
    const int MaxSubsteps = 32;
    /// A stride that keeps this share of its length is free or a glancing slide along a wall.
    const float FreeShare = 0.7f;
    /// Sliding round something, the walk keeps at least this share of its speed.
    const float MinSlide = 0.6f;
    /// A lean along the face below this is head-on.
    const float HeadOn = 0.2f;
    /// A lean along the face past this turns a slide round.
    const float Turning = 0.7f;
    const float SideMemory = 0.5f;
    static readonly float[] ShoreTurns = { 30f, 55f, 80f };

    Collider? _blocker;
    float _blockerDepth;
    int _side = 1;
    float _sideUntil = float.NegativeInfinity;
    const float RisenLandReach = 10f;

    public bool isGrounded { get; private set; }
    public Vector3 velocity { get; private set; }

    Vector3 _seenCenter;
    float _seenRadius, _seenHeight;

    internal override bool ShapeChanged()
    {
        if (center == _seenCenter && radius == _seenRadius && height == _seenHeight) return false;
        _seenCenter = center; _seenRadius = radius; _seenHeight = height;
        return true;
    }

    internal void WorldSegment(out Vector3 a, out Vector3 b, out float r) =>
        CapsuleShape.Segment(transform, center, radius, height, 1, out a, out b, out r);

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
        return ShapeMath.RayCapsule(origin, dir, a, b, r, out distance, out normal) && distance <= maxDistance;
    }

    /// Height of the feet below the object's position (negative when the capsule sits higher).
    float feetOffset => (center.Y - height * 0.5f) * MathF.Abs(transform.lossyScale.Y);

    /// Walks by the motion: horizontally with sliding and footing, vertically onto the ground.
    public void Move(Vector3 motion)
    {
        if (!isActiveAndEnabled) return;
        PhysicsWorld.Refresh();
        var start = transform.position;
        var pos = start;
        var flat = ShapeMath.Horizontal(motion);
        float stepLength = MathF.Max(radius * 0.5f, 0.05f);
        int steps = Math.Clamp((int)MathF.Ceiling(flat.Length() / stepLength), 1, MaxSubsteps);
        var step = flat / steps;
        bool grounded = GroundUnder(pos, out float groundY);
        for (int i = 0; i < steps && flat != Vector3.Zero; i++)
            if (!TryStep(ref pos, step, ref grounded, ref groundY)) break;
        if (grounded) pos.Y = groundY - feetOffset;
        else pos.Y += motion.Y;
        isGrounded = grounded;
        float dt = Time.deltaTime;
        velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        if (pos != start) transform.position = pos;
    }

    /// One short stride: slide out of walls, round what stands in the way, and keep it only
    /// where there is footing (sliding along a shore before giving up).
    bool TryStep(ref Vector3 pos, Vector3 step, ref bool grounded, ref float groundY)
    {
        var start = pos;
        _blocker = null;
        _blockerDepth = 0f;
        if (TryPlace(start + step, ref pos, ref grounded, ref groundY))
        {
            if (Gain(pos - start, step) < FreeShare) SlideRound(start, step, start + step, ref pos, ref grounded, ref groundY);
            return true;
        }
        return AlongShore(start, step, ref pos, ref grounded, ref groundY);
    }

    /// Share of the stride the move kept.
    static float Gain(Vector3 moved, Vector3 step) => ShapeMath.Horizontal(moved).Length() / MathF.Max(step.Length(), 1e-6f);

    /// Something solid took most of the stride: walk round it along its face, toward the side
    /// the stride already leans to, or, head-on, the side its middle is not on, and never slower
    /// than a good share of the stride, so a post, a chair or a corner is passed, not pushed at.
    void SlideRound(Vector3 start, Vector3 step, Vector3 wanted, ref Vector3 pos, ref bool grounded, ref float groundY)
    {
        var push = ShapeMath.Horizontal(pos - wanted);
        if (push.LengthSquared() < 1e-10f) return;
        var normal = Vector3.Normalize(push);
        var along = new Vector3(-normal.Z, 0, normal.X);
        float length = step.Length();
        float lean = Vector3.Dot(along, step) / length;
        int side = SideRound(start, along, lean);
        var slide = along * side * length * MathF.Max(MathF.Abs(lean), MinSlide);
        var trial = pos;
        bool g = grounded;
        float gy = groundY;
        if (!TryPlace(start + slide, ref trial, ref g, ref gy)) return;
        if (Gain(trial - start, step) <= Gain(pos - start, step)) return;
        (pos, grounded, groundY) = (trial, g, gy);
        Remember(side);
    }

    /// No footing ahead: each axis alone first (a straight shore), then ever more sideways, so
    /// a bend in the coast is walked round instead of stopping at it.
    bool AlongShore(Vector3 start, Vector3 step, ref Vector3 pos, ref bool grounded, ref float groundY)
    {
        bool xFirst = MathF.Abs(step.X) >= MathF.Abs(step.Z);
        var first = xFirst ? new Vector3(step.X, 0, 0) : new Vector3(0, 0, step.Z);
        var second = xFirst ? new Vector3(0, 0, step.Z) : new Vector3(step.X, 0, 0);
        if (first != Vector3.Zero && TryPlace(start + first, ref pos, ref grounded, ref groundY)) return true;
        if (second != Vector3.Zero && TryPlace(start + second, ref pos, ref grounded, ref groundY)) return true;
        int preferred = RememberedSide() ?? 1;
        foreach (float degrees in ShoreTurns)
            for (int k = 0; k < 2; k++)
            {
                int side = k == 0 ? preferred : -preferred;
                float a = degrees * side * MathF.PI / 180f;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                var turned = new Vector3(step.X * c - step.Z * s, 0, step.X * s + step.Z * c) * MathF.Max(c, MinSlide);
                if (!TryPlace(start + turned, ref pos, ref grounded, ref groundY)) continue;
                Remember(side);
                return true;
            }
        return false;
    }

    /// Which way round: once round one way, on that way (a walker heading for a point behind the
    /// thing would otherwise rock back to its middle), unless the stick now leans well the other
    /// way; else the way the stick leans, or, head-on, away from the thing's middle.
    int SideRound(Vector3 start, Vector3 along, float lean)
    {
        var kept = RememberedSide();
        if (kept is int k && !(MathF.Abs(lean) > Turning && MathF.Sign(lean) != k)) return k;
        return MathF.Abs(lean) > HeadOn ? MathF.Sign(lean) : AwayFromBlocker(start, along);
    }

    // The side last slid to is kept a moment, so a head-on walk does not rock between the two.
    int? RememberedSide() => Time.time <= _sideUntil ? _side : null;

    void Remember(int side)
    {
        _side = side;
        _sideUntil = Time.time + SideMemory;
    }

    /// Head-on: round the side the blocking shape's middle is not on.
    int AwayFromBlocker(Vector3 start, Vector3 along)
    {
        if (_blocker == null) return 1;
        var toMiddle = ShapeMath.Horizontal(_blocker.cachedBounds.center - start);
        return Vector3.Dot(along, toMiddle) > 0 ? -1 : 1;
    }

    bool TryPlace(Vector3 candidate, ref Vector3 pos, ref bool grounded, ref float groundY)
    {
        float y = GroundUnder(candidate, out float gy) ? gy - feetOffset : pos.Y;
        candidate.Y = y;
        candidate = SlideOut(candidate);
        if (!GroundUnder(candidate, out gy) && !AcrossGap(pos, candidate, out gy)) return false;
        pos = new Vector3(candidate.X, gy - feetOffset, candidate.Z);
        grounded = true;
        groundY = gy;
        return true;
    }

    /// A crack of sea narrower than the capsule (where two pieces of ground meet) is stepped
    /// over: footing on the far side, within the capsule's width ahead, carries the stride.
    bool AcrossGap(Vector3 from, Vector3 to, out float groundY)
    {
        groundY = 0;
        var dir = ShapeMath.Horizontal(to - from);
        if (dir.LengthSquared() < 1e-12f) return false;
        return GroundUnder(to + Vector3.Normalize(dir) * radius * 2f, out groundY);
    }

    /// Footing under the capsule: the highest ground below its top, unless it lies in the sea.
    bool GroundUnder(Vector3 position, out float groundY)
    {
        groundY = 0;
        float top = position.Y + feetOffset + height * MathF.Abs(transform.lossyScale.Y);
        var origin = new Vector3(position.X, top, position.Z);
        if (!PhysicsWorld.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundMask, false, this, refresh: false))
        {
            // Land that rose over a character standing still: look again from well above it.
            origin.Y += RisenLandReach;
            if (!PhysicsWorld.Raycast(origin, -Vector3.UnitY, out hit, float.PositiveInfinity, groundMask, false, this, refresh: false))
                return false;
        }
        if (hit.point.Y < minGroundHeight) return false;
        groundY = hit.point.Y;
        return true;
    }

    /// Pushes the capsule sideways out of solid shapes that are not ground.
    Vector3 SlideOut(Vector3 position)
    {
        var delta = position - transform.position;
        WorldSegment(out var a, out var b, out float r);
        a += delta; b += delta;
        float lift = stepOffset + r;
        var bottom = new Vector3(a.X, MathF.Min(MathF.Max(a.Y, position.Y + feetOffset + lift), b.Y), a.Z);
        var box = CapsuleShape.Bounds(bottom, b, r);
        PhysicsWorld.Candidates(box, _near);
        var push = Vector3.Zero;
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < _near.Count; i++)
            {
                var c = _near[i];
                if (!Blocks(c) || !c.cachedBounds.Intersects(box)) continue;
                var p = Penetration(c, bottom + push, b + push, r);
                if (p == Vector3.Zero) continue;
                Blocked(c, p);
                push += p;
                moved = true;
            }
            if (!moved) break;
        }
        return position + push;
    }

    // The shape that pushed hardest is the one walked round.
    void Blocked(Collider c, Vector3 push)
    {
        float depth = push.LengthSquared();
        if (_blocker != null && depth <= _blockerDepth) return;
        _blocker = c;
        _blockerDepth = depth;
    }

    bool Blocks(Collider c)
    {
        if (c == this || !c.registered || c.isTrigger) return false;
        int layer = c.gameObject.layer;
        if (PhysicsWorld.LayerIn(layer, groundMask) || !PhysicsWorld.LayerIn(layer, collisionMask)) return false;
        var owner = PhysicsWorld.BodyOf(c);
        return owner != this && !(owner is Rigidbody rb && !rb.isKinematic);
    }

    /// The sideways push that takes the capsule (segment a–b, radius r) clear of the shape.
    static Vector3 Penetration(Collider c, Vector3 a, Vector3 b, float r)
    {
        var s = ShapeMath.ClosestPointOnSegment(a, b, c.cachedBounds.center);
        var q = c.ClosestPoint(s);
        for (int i = 0; i < 3; i++)
        {
            s = ShapeMath.ClosestPointOnSegment(a, b, q);
            q = c.ClosestPoint(s);
        }
        var gap = ShapeMath.Horizontal(s - q);
        float dist = Vector3.Distance(s, q);
        if (dist >= r) return Vector3.Zero;
        if (dist > 1e-4f && gap.LengthSquared() > 1e-10f)
            return Vector3.Normalize(gap) * (r - dist + 1e-3f);
        return OutOfInside(c, s, r);
    }

    /// The axis centre sits inside the shape: leave by the nearer side of its box.
    static Vector3 OutOfInside(Collider c, Vector3 s, float r)
    {
        var box = c.cachedBounds;
        float left = s.X - box.min.X, right = box.max.X - s.X, back = s.Z - box.min.Z, front = box.max.Z - s.Z;
        float m = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
        if (m == left) return new Vector3(-(left + r), 0, 0);
        if (m == right) return new Vector3(right + r, 0, 0);
        if (m == back) return new Vector3(0, 0, -(back + r));
        return new Vector3(0, 0, front + r);
    }
}
