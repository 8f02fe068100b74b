using Isle.Engine.Physics;

namespace Isle.Game;

/// Marks a land-shaping volume under a plot and carries the height it raises the ground to.
/// A side volume is the fringe around a centre volume: full height near the centre, falling off outward.
public class ColliderInfo : Component
{
    public float genHeight;
    public bool isSideLand;

    /// For a side volume: the centre volume it rings.
    public Transform? tmCenterPoint;

    /// For a side volume: within this horizontal distance of the centre the full height applies.
    public float sideRadius { get; set; }

    protected override void onCreated()
    {
        if (isSideLand) TakeFromCentre();
        else FitRadiusToGizmo();
    }

    /// The height this volume gives a vertex standing at `vertex`; `ownBounds` is this volume's box.
    public float RaisedHeight(Vector3 vertex, Bounds ownBounds)
    {
        if (!isSideLand || tmCenterPoint == null) return genHeight;
        var centre = tmCenterPoint.position;
        float dx = vertex.X - centre.X, dz = vertex.Z - centre.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        if (d < sideRadius) return genHeight;
        float width = ownBounds.size.X;
        float falling = width > 0f ? genHeight * (1f - d / width) : 0f;
        return MathF.Max(vertex.Y, falling);
    }

    void TakeFromCentre()
    {
        if (tmCenterPoint == null) return;
        var centreInfo = tmCenterPoint.GetComponent<ColliderInfo>();
        if (centreInfo != null) genHeight = centreInfo.genHeight;
        var centreCapsule = tmCenterPoint.GetComponent<CapsuleCollider>();
        if (centreCapsule != null) sideRadius = centreCapsule.bounds.size.X * 0.5f;
    }

    void FitRadiusToGizmo()
    {
        var gizmo = GetComponent<debugGizmo>();
        var capsule = GetComponent<CapsuleCollider>();
        if (gizmo == null || capsule == null) return;
        capsule.radius = gizmo.fSquareSizeX * 0.5f;
    }
}
