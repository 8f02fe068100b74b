using Isle.Engine.Physics;

namespace Isle.Game;

/// Sets a zone down on the island's ground when it is shown: zones are placed in the templates
/// before the terrain under them has risen.
public class GroundSnap : Component
{
    const int GroundMask = 1 << 9;

    /// Height above the ground the zone keeps.
    public float lift = 0.02f;

    protected override void onActivated()
    {
        var p = transform.position;
        if (Physics.Raycast(new Vector3(p.X, p.Y + 20f, p.Z), -Vector3.UnitY, out var hit, 40f, GroundMask))
            transform.position = new Vector3(p.X, hit.point.Y + lift, p.Z);
    }
}
