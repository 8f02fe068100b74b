using Isle.Engine.Physics;

namespace Isle.Game;

/// Keeps a plot's decoration standing on the ground while the land rises under it, then rests.
public class GroundSettle : Component
{
    const int GroundMask = 1 << 9;
    const float ProbeHeight = 20f;
    const float SettleFor = 3f;

    float _until;

    protected override void onActivated()
    {
        _until = Time.time + SettleFor;
        Settle();
    }

    protected override void onFrame()
    {
        if (Time.time <= _until) Settle();
    }

    void Settle()
    {
        var p = transform.position;
        if (Physics.Raycast(new Vector3(p.X, p.Y + ProbeHeight, p.Z), -Vector3.UnitY, out var hit, ProbeHeight * 2f, GroundMask))
            transform.position = new Vector3(p.X, hit.point.Y, p.Z);
    }
}
