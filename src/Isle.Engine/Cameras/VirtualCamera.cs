using System.Numerics;

namespace Isle.Engine.Cameras;

/// A candidate view for the main camera. While enabled it offers its own transform as the
/// view (turned toward `LookAt` when that is set); the brain shows the enabled one with the
/// highest `Priority`, and among equals the one enabled last.
public class VirtualCamera : Component
{
    public int Priority = 10;
    /// What the camera keeps its place by (used by follow and orbit cameras).
    public Transform? Follow;
    /// What the camera keeps turned toward; none keeps the transform's own rotation.
    public Transform? LookAt;
    /// Vertical field of view in degrees.
    public float fieldOfView = 50f;

    internal long enabledOrder;
    int _updatedFrame = -1;

    /// The view this camera offers right now.
    public CameraPose pose => CameraPose.Of(transform, fieldOfView);

    protected sealed override void onActivated()
    {
        CameraRig.Enable(this);
        onCameraEnabled();
    }

    protected sealed override void onDeactivated() => CameraRig.Disable(this);

    protected sealed override void onRemoved() => CameraRig.Disable(this);

    /// Called each time the camera is switched on; a moving camera jumps to its place here.
    protected virtual void onCameraEnabled() { }

    /// Places the camera for this frame; runs once per frame for every enabled camera, in the
    /// brain's late frame, so fixed steps, frames and sequences have moved the targets.
    protected virtual void UpdateView(float dt) => AimAtLookAt();

    protected void AimAtLookAt()
    {
        if (!IsAlive(LookAt)) return;
        var direction = LookAt!.position - transform.position;
        if (direction.LengthSquared() > 1e-10f) transform.rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    internal void UpdateOnce(float dt)
    {
        if (_updatedFrame == Time.frameCount) return;
        _updatedFrame = Time.frameCount;
        UpdateView(dt);
    }
}
