using System.Numerics;

namespace Isle.Engine.Cameras;

/// A showcase camera that circles its pivot (`LookAt`, else `Follow`) about the vertical
/// axis while enabled, keeping the distance and height the template placed it at, and
/// looking at the pivot. Each time it is switched on it starts again from that placement.
public sealed class OrbitCamera : VirtualCamera
{
    /// Degrees per second about the pivot; negative turns the other way.
    public float orbitSpeed = 10f;

    Vector3 _startOffset;
    bool _hasStart;
    bool _fresh = true;
    float _angle;

    /// Degrees turned since the camera was last switched on.
    public float angle => _angle;

    protected override void onCameraEnabled()
    {
        _angle = 0f;
        _fresh = true;
    }

    protected override void UpdateView(float dt)
    {
        var pivot = Pivot();
        if (pivot == null) return;
        if (!_hasStart) { _startOffset = transform.position - pivot.position; _hasStart = true; }
        if (!_fresh) _angle += orbitSpeed * dt;
        _fresh = false;
        var turned = Vector3.Transform(_startOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathX.Deg2Rad));
        transform.position = pivot.position + turned;
        var direction = pivot.position - transform.position;
        if (direction.LengthSquared() > 1e-10f) transform.rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    Transform? Pivot() => IsAlive(LookAt) ? LookAt : IsAlive(Follow) ? Follow : null;
}
