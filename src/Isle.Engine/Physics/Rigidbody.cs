using System.Numerics;

namespace Isle.Engine.Physics;

/// A body that falls and comes to rest on the ground and on other bodies (the money bills'
/// heap). Kinematic bodies are moved by their owner and only push others. Moves in fixed steps.
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public bool useGravity = true;
    public bool isKinematic;

    Vector3 _velocity;
    internal bool sleeping;
    internal int stillSteps;
    internal int writtenVersion = -1;
    internal bool supported;
    internal Bounds lastBox;
    internal bool hadBox;
    internal bool seenKinematic, seenGravity;
    /// The colliders on the body's object and below it, gathered again when colliders or the hierarchy change.
    internal readonly List<Collider> ownColliders = new();
    internal int ownCollidersEpoch = -1, ownHierarchyEpoch = -1;

    public Vector3 velocity
    {
        get => _velocity;
        set { _velocity = value; if (value.LengthSquared() > 0) WakeUp(); }
    }

    /// Rotation is not simulated; kept for callers that clear it.
    public Vector3 angularVelocity { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; WakeUp(); }
    }

    public bool isSleeping => sleeping;

    public void Sleep() { sleeping = true; _velocity = Vector3.Zero; }

    public void WakeUp() { sleeping = false; stillSteps = 0; }

    /// A push as a change of velocity scaled by the mass.
    public void AddForce(Vector3 impulse) => velocity += impulse / MathF.Max(mass, 1e-4f);

    internal void SetVelocityQuiet(Vector3 v) => _velocity = v;

    protected override void onActivated()
    {
        WakeUp();
        PhysicsWorld.AddBody(this);
    }

    protected override void onDeactivated()
    {
        PhysicsWorld.RemoveBody(this);
        if (hadBox) RigidbodySolver.WakeNear(lastBox, this); // what rested on it falls
        hadBox = false;
    }
}
