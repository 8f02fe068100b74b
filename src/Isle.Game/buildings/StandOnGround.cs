using Isle.Engine.Physics;

namespace Isle.Game;

/// Sets a building down on the island's ground where it is placed: building areas mark their
/// spot at sea level, while the land raised over a plot stands higher.
public class StandOnGround : Component
{
    const int GroundMask = 1 << 9;

    /// How far above its mark the building looks down for the ground.
    public float probeHeight = 20f;

    protected override void onFirstFrame()
    {
        var p = transform.position;
        if (Physics.Raycast(p + Vector3.UnitY * probeHeight, -Vector3.UnitY, out var hit, probeHeight * 2f, GroundMask))
            transform.position = new Vector3(p.X, hit.point.Y, p.Z);
    }
}
