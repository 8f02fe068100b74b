using System.Numerics;

namespace Isle.Engine.Cameras;

/// Where a camera stands, where it looks and how wide it sees: what a blend mixes.
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
{
    public static CameraPose Of(Transform pose, float fieldOfView) => new(pose.position, pose.rotation, fieldOfView);

    /// The pose a fraction t of the way from a to b (t clamped to 0..1).
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = MathX.Clamp01(t);
        return new CameraPose(
            Vector3.Lerp(a.position, b.position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
            a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t);
    }
}
