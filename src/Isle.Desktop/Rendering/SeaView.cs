using System.Numerics;

namespace Isle.Desktop.Rendering;

/// The eye as the sea needs it, in the game's space: where it stands, where it looks, how wide,
/// and the water's height. Finds the rectangle of water the picture can show.
public readonly record struct SeaView(Vector3 eye, Vector3 forward, Vector3 up, Vector3 target, float fovDegrees, float aspect, float far, float level)
{
    /// The x/z rectangle (x in X, z in Y) under the picture's four corners, within reach of the target.
    public void Footprint(float reach, out Vector2 min, out Vector2 max)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        float ty = MathF.Tan(fovDegrees * MathF.PI / 360f), tx = ty * aspect;
        min = new Vector2(eye.X, eye.Z);
        max = min;
        for (int corner = 0; corner < 4; corner++)
        {
            float sx = (corner & 1) == 0 ? -1 : 1, sy = (corner & 2) == 0 ? -1 : 1;
            var ray = forward + right * (tx * sx) + trueUp * (ty * sy);
            var p = OnWater(ray, MathF.Min(far, reach * 2));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var centre = new Vector2(target.X, target.Z);
        min = Vector2.Clamp(min, centre - new Vector2(reach), centre + new Vector2(reach));
        max = Vector2.Clamp(max, centre - new Vector2(reach), centre + new Vector2(reach));
    }

    /// Where the ray meets the water, or its far end over the water when it never comes down.
    Vector2 OnWater(Vector3 ray, float farthest)
    {
        float drop = eye.Y - level;
        float t = ray.Y < -1e-4f ? drop / -ray.Y : float.PositiveInfinity;
        float length = ray.Length();
        if (t * length > farthest) t = farthest / length;
        var p = eye + ray * t;
        return new Vector2(p.X, p.Z);
    }
}
