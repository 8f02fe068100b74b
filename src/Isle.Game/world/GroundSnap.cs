using Isle.Engine.Physics;

namespace Isle.Game;

/// Sets a zone or building down on the island's ground: templates mark their spots before the
/// land under them has risen. Zones settle each time they are shown; a new building settles at
/// its first frame, once it stands where its record put it; and all settle again when a rise of
/// the land ends, so one built on land still rising, or raised by a later plot, neither sinks nor floats.
public class GroundSnap : Component
{
    const int GroundMask = 1 << 9;
    const float ProbeHeight = 20f;

    /// Height above the ground the object keeps.
    public float lift = 0.02f;

    bool _landWasRising;

    protected override void onActivated() => Settle();

    protected override void onFirstFrame() => Settle();

    protected override void onFrame()
    {
        bool rising = LandExpandManager.IsValid() && !LandExpandManager.Inst.isExpanded;
        if (_landWasRising && !rising) Settle();
        _landWasRising = rising;
    }

    void Settle()
    {
        var p = transform.position;
        if (Physics.Raycast(new Vector3(p.X, p.Y + ProbeHeight, p.Z), -Vector3.UnitY, out var hit, ProbeHeight * 2f, GroundMask))
            transform.position = new Vector3(p.X, hit.point.Y + lift, p.Z);
    }
}
