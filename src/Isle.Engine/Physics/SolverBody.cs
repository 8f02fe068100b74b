using System.Numerics;

namespace Isle.Engine.Physics;

/// A free rigid body during one step: its box now and one sub-step ago, how far it moved.
internal sealed class SolverBody
{
    public Rigidbody rb = null!;
    public Bounds box, prev;
    public Vector3 moved;
    public bool solid;
}
