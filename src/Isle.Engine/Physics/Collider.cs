namespace Isle.Engine.Physics;

/// A shape that takes part in contacts, ray casts and overlaps. The physics module gives it life.
public abstract class Collider : Component
{
    public bool isTrigger;

    /// The collider's box in world units.
    public abstract Bounds bounds { get; }
}
