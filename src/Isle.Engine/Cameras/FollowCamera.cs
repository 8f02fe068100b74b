using System.Numerics;

namespace Isle.Engine.Cameras;

/// The virtual camera that rides along with the player: it stays at a fixed world-space
/// offset from `Follow` (easing after it when damped) and looks at `LookAt`. Without a
/// follow target it stays where it is.
public sealed class FollowCamera : VirtualCamera
{
    /// Where the camera stands relative to the follow target, in world axes.
    public Vector3 offset = new(0f, 9f, -7f);
    /// Seconds the camera takes to close most of a gap (0 keeps it rigidly in place).
    public float damping;

    Transform? _followed;
    bool _jump = true;

    protected override void onCameraEnabled() => _jump = true;

    protected override void UpdateView(float dt)
    {
        if (IsAlive(Follow)) PlaceBy(Follow!, dt);
        _followed = Follow;
        AimAtLookAt();
    }

    void PlaceBy(Transform target, float dt)
    {
        var desired = target.position + offset;
        bool jump = _jump || target != _followed || damping <= 0f;
        transform.position = jump ? desired : Vector3.Lerp(transform.position, desired, 1f - MathF.Exp(-dt / damping));
        _jump = false;
    }
}
