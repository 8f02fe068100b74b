using System.Numerics;

namespace Isle.Engine.Water;

/// Rocks an object gently on the water: a slow rise and fall with a little roll and pitch
/// around its resting pose. Bound to a water surface, it also holds the object's height on it.
/// Switching it off puts the object back at rest.
public sealed class WaterFloating : Component
{
    /// Height of the rise and fall above and below rest, in world units.
    public float amplitude = 0.04f;

    /// Seconds of one rise and fall.
    public float period = 2.6f;

    /// Largest roll and pitch, in degrees.
    public float tilt = 2f;

    /// The water surface the object rides; none keeps the resting height.
    public Transform? water;

    /// Height above the bound surface at rest.
    public float heightOffset;

    Vector3 _restPosition;
    Quaternion _restRotation = Quaternion.Identity;
    bool _atRest = true;

    /// Rides the surface of `surface` from now on.
    public void Bind(Transform? surface) => water = surface;

    protected override void onActivated()
    {
        _restPosition = transform.localPosition;
        _restRotation = transform.localRotation;
        _atRest = false;
    }

    protected override void onDeactivated() => Rest();

    protected override void onFrame()
    {
        float phase = period > 0f ? Time.time * MathF.Tau / period : 0f;
        float rise = MathF.Sin(phase) * amplitude;
        var pose = _restPosition + Vector3.UnitY * rise;
        transform.localPosition = pose;
        if (IsAlive(water))
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, water!.position.Y + heightOffset + rise, p.Z);
        }
        var sway = MathX.Euler(MathF.Sin(phase * 0.7f) * tilt, 0f, MathF.Cos(phase * 0.9f) * tilt);
        transform.localRotation = _restRotation * sway;
    }

    void Rest()
    {
        if (_atRest) return;
        _atRest = true;
        transform.localPosition = _restPosition;
        transform.localRotation = _restRotation;
    }
}
