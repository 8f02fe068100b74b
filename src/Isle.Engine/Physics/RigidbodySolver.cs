/*
 * Simulates free rigid bodies as axis-aligned boxes, without rotation. A step refreshes the
 * collider boxes, copies each awake body into a pooled working record, then moves and separates
 * only those working boxes in sub-steps. Transforms are written once at the end, where sleep is
 * decided too. Until then the spatial hash shows awake bodies where they began the step, so awake
 * pairs are resolved from the working list instead. The lists are static, so a step must not start
 * inside another.
 */
using System.Numerics;

namespace Isle.Engine.Physics;

/// Moves the free rigid bodies each fixed step: gravity, then boxes pushed out of the ground,
/// of static shapes and of each other, in small sub-steps so thin bills cannot pass through.
/// Bodies that stay still on a support fall asleep and act as ground for the others.
internal static class RigidbodySolver
{
    /// <summary>
    /// In units per second. Only a supported body this slow counts towards sleep, so one pausing at
    /// the top of a throw stays awake.
    /// </summary>
    const float SleepSpeed = 0.08f;
    const int SleepAfterSteps = 15;
    const float MaxSubstepTravel = 0.02f;

    static readonly List<SolverBody> _awake = new();
    static readonly Stack<SolverBody> _spare = new();
    static readonly List<Collider> _near = new();

    public static Vector3 gravity = new(0f, -9.81f, 0f);

    public static void Reset()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        Release();
    }

    static void Release()
    {
        foreach (var b in _awake) _spare.Push(b);
        _awake.Clear();
    }

    public static void Step(float dt)
    {
        PhysicsWorld.Refresh(); // objects moved by the game since the last step
        Gather(dt);
        if (_awake.Count == 0) return;
        int n = Substeps(dt);
        float h = dt / n;
        for (int s = 0; s < n; s++)
        {
            for (int i = 0; i < _awake.Count; i++) Advance(_awake[i], h);
            // Statics come before body pairs: this marks bodies on the ground as supported, and
            // Separate needs that to lift the upper body instead of pushing the lower one into the
            // ground.
            for (int i = 0; i < _awake.Count; i++) if (_awake[i].solid) ResolveStatics(_awake[i]);
            ResolveBodies();
        }
        for (int i = 0; i < _awake.Count; i++) Finish(_awake[i]);
        Release();
    }

    static void Gather(float dt)
    {
        // Already empty unless an earlier step was cut short by an exception.
        Release();
        var bodies = PhysicsWorld.bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // The mark makes a body wake and look again once it is free or active again.
            if (rb.isKinematic || !rb.isActiveAndEnabled) { rb.seenKinematic = true; continue; }
            // Finish stores the transform version after the solver's own write, so a different
            // version here means something else moved the body.
            if (rb.writtenVersion != rb.transform.version || rb.seenKinematic || rb.seenGravity != rb.useGravity)
            {
                // Moved or changed by its owner: it and whatever rested on it must look again.
                if (rb.sleeping && rb.hadBox) WakeNear(rb.lastBox, rb);
                rb.WakeUp();
            }
            rb.seenKinematic = false;
            rb.seenGravity = rb.useGravity;
            if (rb.sleeping) continue;
            var v = rb.velocity;
            if (rb.useGravity) v += gravity * dt;
            if (rb.drag > 0) v /= 1f + rb.drag * dt;
            // Caps speed at 50, whose square is 2500.
            if (v.LengthSquared() > 2500f) v = Vector3.Normalize(v) * 50f;
            // The velocity property would call WakeUp and clear stillSteps, and no body could ever
            // reach the sleep count.
            rb.SetVelocityQuiet(v);
            if (_spare.Count == 0) MakeSpares(bodies.Count - _awake.Count);
            var body = _spare.Pop();
            body.rb = rb;
            body.moved = Vector3.Zero;
            body.solid = SolidBox(rb, out body.box);
            rb.supported = false;
            _awake.Add(body);
        }
    }

    // Enough for every body of the world at once, so a crowd that wakes more bodies than ever
    // before costs nothing: only bodies new to the world make more.
    static void MakeSpares(int wanted)
    {
        wanted = Math.Max(1, wanted);
        for (int i = 0; i < wanted; i++) _spare.Push(new SolverBody());
        _awake.EnsureCapacity(_awake.Count + wanted);
    }

    /// The union of the body's own solid colliders; false when it has none.
    static bool SolidBox(Rigidbody rb, out Bounds box)
    {
        box = default;
        var own = OwnColliders(rb);
        bool any = false;
        for (int i = 0; i < own.Count; i++)
        {
            var c = own[i];
            // A collider below this object may belong to a nested rigid body, which the BodyOf
            // test leaves out.
            if (!c.registered || c.isTrigger || PhysicsWorld.BodyOf(c) != rb) continue;
            var b = c.bounds;
            if (!any) { box = b; any = true; }
            else { box.Encapsulate(b.min); box.Encapsulate(b.max); }
        }
        return any;
    }

    static List<Collider> OwnColliders(Rigidbody rb)
    {
        if (rb.ownCollidersEpoch == PhysicsWorld.colliderEpoch && rb.ownHierarchyEpoch == Transform.hierarchyEpoch) return rb.ownColliders;
        rb.gameObject.GetComponentsInChildren(false, rb.ownColliders);
        rb.ownCollidersEpoch = PhysicsWorld.colliderEpoch;
        rb.ownHierarchyEpoch = Transform.hierarchyEpoch;
        return rb.ownColliders;
    }

    /// <summary>
    /// The fastest body sets the count for all. At speed 3.5 and dt 0.02 it travels 0.07, and 0.07
    /// / 0.02 = 3.5 gives 4 sub-steps. The cap of 8 bounds the cost; beyond it the travel per
    /// sub-step grows.
    /// </summary>
    static int Substeps(float dt)
    {
        float fastest = 0f;
        for (int i = 0; i < _awake.Count; i++) fastest = MathF.Max(fastest, _awake[i].rb.velocity.Length());
        return Math.Clamp((int)MathF.Ceiling(fastest * dt / MaxSubstepTravel), 1, 8);
    }

    /// <summary>
    /// Keeps the box from before the move in prev, from which PushOut and Separate tell which side
    /// the body came from.
    /// </summary>
    static void Advance(SolverBody b, float h)
    {
        var delta = b.rb.velocity * h;
        b.prev = b.box;
        b.box.center += delta;
        b.moved += delta;
    }

    static void ResolveStatics(SolverBody b)
    {
        PhysicsWorld.Candidates(b.box, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (!c.registered || c.isTrigger || !IsObstacleFor(c, b.rb)) continue;
            if (c is MeshCollider mesh) RestOnMesh(b, mesh);
            else if (c.cachedBounds.Intersects(b.box)) PushOut(b, c.cachedBounds);
        }
    }

    /// Static shapes, kinematic bodies and sleeping bodies hold others up; characters do not.
    static bool IsObstacleFor(Collider c, Rigidbody self)
    {
        var owner = PhysicsWorld.BodyOf(c);
        if (owner == null) return true;
        if (owner == self || owner is CharacterController) return false;
        // The cast holds because BodyOf yields only a rigid body, a controller or null.
        var rb = (Rigidbody)owner;
        return rb.isKinematic || rb.sleeping;
    }

    /// <summary>
    /// Casts down at the centre and four corners, from 0.5 above the box to 0.5 below it, and takes
    /// the highest hit. A box from 2 to 2.1 is sampled from 2.6 down to 1.5; ground at 2.03 lifts
    /// it by 0.03. With no hit, ground stays at negative infinity and nothing moves.
    /// </summary>
    static void RestOnMesh(SolverBody b, MeshCollider mesh)
    {
        var box = b.box;
        float top = box.max.Y + 0.5f, reach = box.size.Y + 1f;
        float ground = float.NegativeInfinity;
        Sample(mesh, box.center.X, box.center.Z, top, reach, ref ground);
        Sample(mesh, box.min.X, box.min.Z, top, reach, ref ground);
        Sample(mesh, box.min.X, box.max.Z, top, reach, ref ground);
        Sample(mesh, box.max.X, box.min.Z, top, reach, ref ground);
        Sample(mesh, box.max.X, box.max.Z, top, reach, ref ground);
        if (ground > box.min.Y) Lift(b, ground - box.min.Y, null);
    }

    static void Sample(MeshCollider mesh, float x, float z, float top, float reach, ref float ground)
    {
        if (mesh.RaycastShape(new Vector3(x, top, z), -Vector3.UnitY, reach, out float t, out _))
            ground = MathF.Max(ground, top - t);
    }

    static void PushOut(SolverBody b, Bounds other)
    {
        if (!Overlap(b.box, other, out var o)) return;
        // A body that was above lands on top however small the sideways overlap; otherwise a bill
        // near an edge would be shoved off sideways. The 1e-3 absorbs rounding.
        if (b.prev.min.Y >= other.max.Y - 1e-3f) { Lift(b, other.max.Y - b.box.min.Y, null); return; }
        if (b.prev.max.Y <= other.min.Y + 1e-3f) { Shift(b, new Vector3(0, other.min.Y - b.box.max.Y, 0)); return; }
        Shift(b, SmallestExit(b.box, other, o));
    }

    /// <summary>
    /// Puts the body on a floor: it falls no faster than the floor does and loses 30% of its
    /// sideways speed per call, so four sub-steps leave about 24%. Support passes up from a static
    /// floor (under is null) or a supported body.
    /// </summary>
    static void Lift(SolverBody b, float amount, SolverBody? under)
    {
        Shift(b, new Vector3(0, amount, 0));
        var v = b.rb.velocity;
        float floorVy = under?.rb.velocity.Y ?? 0f;
        if (v.Y < floorVy) v.Y = floorVy;
        v.X *= 0.7f; v.Z *= 0.7f;
        b.rb.SetVelocityQuiet(v);
        b.rb.supported |= under == null || under.rb.supported;
    }

    /// <summary>
    /// Stops only motion into the obstacle. An upward push leaves v.Y alone, and Lift then sets it.
    /// </summary>
    static void Shift(SolverBody b, Vector3 delta)
    {
        b.box.center += delta;
        b.moved += delta;
        var v = b.rb.velocity;
        if (delta.X != 0 && MathF.Sign(v.X) == -MathF.Sign(delta.X)) v.X = 0;
        if (delta.Y < 0 && v.Y > 0) v.Y = 0;
        if (delta.Z != 0 && MathF.Sign(v.Z) == -MathF.Sign(delta.Z)) v.Z = 0;
        b.rb.SetVelocityQuiet(v);
    }

    /// <summary>
    /// Touching faces do not count, so a body set exactly on a surface is not pushed again.
    /// </summary>
    static bool Overlap(Bounds a, Bounds b, out Vector3 o)
    {
        o = Vector3.Min(a.max, b.max) - Vector3.Max(a.min, b.min);
        return o.X > 0 && o.Y > 0 && o.Z > 0;
    }

    /// <summary>
    /// Moves a out along the axis of least overlap, away from b's centre; ties prefer X, then Z.
    /// </summary>
    static Vector3 SmallestExit(Bounds a, Bounds b, Vector3 o)
    {
        var d = a.center - b.center;
        if (o.X <= o.Y && o.X <= o.Z) return new Vector3(d.X >= 0 ? o.X : -o.X, 0, 0);
        if (o.Z <= o.Y) return new Vector3(0, 0, d.Z >= 0 ? o.Z : -o.Z);
        return new Vector3(0, d.Y >= 0 ? o.Y : -o.Y, 0);
    }

    static readonly List<Collider> _wake = new();

    /// Wakes the sleeping bodies that touch the box (or lie just above it).
    public static void WakeNear(Bounds box, Rigidbody self)
    {
        // Grows the box by 0.02 at the sides and below, and by 0.12 above: heights 0 to 1 become
        // -0.02 to 1.12.
        box.extents += new Vector3(0.02f, 0.02f, 0.02f);
        box.center += new Vector3(0, 0.05f, 0);
        box.extents += new Vector3(0, 0.05f, 0);
        PhysicsWorld.Candidates(box, _wake);
        for (int i = 0; i < _wake.Count; i++)
        {
            var c = _wake[i];
            if (!c.registered || c.isTrigger || !c.cachedBounds.Intersects(box)) continue;
            if (PhysicsWorld.BodyOf(c) is Rigidbody rb && rb != self && rb.sleeping) rb.WakeUp();
        }
    }

    /// Awake bodies against each other, lowest first so a column settles from the bottom up.
    static void ResolveBodies()
    {
        SortByHeight();
        for (int i = 0; i < _awake.Count; i++)
        {
            var a = _awake[i];
            if (!a.solid) continue;
            for (int j = i + 1; j < _awake.Count; j++)
            {
                var b = _awake[j];
                if (b.solid && Overlap(a.box, b.box, out var o)) Separate(a, b, o);
            }
        }
    }

    static void Separate(SolverBody low, SolverBody high, Vector3 o)
    {
        bool stacked = high.prev.min.Y >= low.prev.max.Y - 1e-3f || (o.Y <= o.X && o.Y <= o.Z);
        if (stacked)
        {
            float push = low.box.max.Y - high.box.min.Y;
            // Lifting marks high as supported in turn, so support climbs a whole column in one
            // lowest-first pass.
            if (low.rb.supported) { Lift(high, push, low); return; }
            float wl = Share(low.rb, high.rb);
            Shift(low, new Vector3(0, -push * wl, 0));
            Lift(high, push * (1f - wl), low);
            return;
        }
        var exit = SmallestExit(high.box, low.box, o);
        float w = Share(high.rb, low.rb);
        Shift(high, exit * (1f - w));
        Shift(low, -exit * w);
    }

    /// The part of a push the first body takes: the lighter one moves more.
    static float Share(Rigidbody a, Rigidbody b)
    {
        // Masses 1 and 3 give 1 / (1 + 1/3) = 0.75. The floor of 1e-4 avoids dividing by a zero
        // mass.
        float ia = 1f / MathF.Max(a.mass, 1e-4f), ib = 1f / MathF.Max(b.mass, 1e-4f);
        return ia / (ia + ib);
    }

    /// <summary>
    /// Insertion sort in place: no allocation, and quick when the order has barely changed since
    /// the last sub-step.
    /// </summary>
    static void SortByHeight()
    {
        for (int i = 1; i < _awake.Count; i++)
        {
            var item = _awake[i];
            int j = i - 1;
            while (j >= 0 && _awake[j].box.min.Y > item.box.min.Y) { _awake[j + 1] = _awake[j]; j--; }
            _awake[j + 1] = item;
        }
    }

    static void Finish(SolverBody b)
    {
        var rb = b.rb;
        var t = rb.transform;
        if (b.moved != Vector3.Zero) t.position += b.moved;
        // Must follow the position write, or the next Gather would take the solver's own move for
        // an outside one.
        rb.writtenVersion = t.version;
        if (rb.hadBox && !b.solid) WakeNear(rb.lastBox, rb);
        rb.lastBox = b.box;
        rb.hadBox = b.solid;
        // A body that sank wakes the sleepers above it so that they follow.
        if (b.solid && b.moved.Y < -1e-4f) WakeNear(b.box, rb);
        // Ends an endless fall: asleep, the body is skipped until something wakes or moves it.
        if (t.position.Y < -500f) { rb.Sleep(); return; }
        if (rb.supported && rb.velocity.Length() < SleepSpeed)
        {
            if (++rb.stillSteps >= SleepAfterSteps) rb.Sleep();
        }
        else rb.stillSteps = 0;
    }
}
