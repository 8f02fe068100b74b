namespace Isle.Engine.Physics;

/// Two colliders that touch: when they were last seen touching and whether both were told.
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;
    public int stamp;
    public bool entered;
}
