using System.Numerics;
using Isle.Engine.Rendering;

namespace Isle.Engine.Cameras;

/// The eye the world is drawn from. Its transform is its pose; the renderer reads the rest.
/// The main camera carries a stack of overlay cameras drawn over it in order: entry 0 the
/// blur behind full-screen panels, entry 1 the UI; the game switches them by `enabled`.
public sealed class Camera : Component
{
    static Camera? _main;

    /// Cameras drawn over this one, first to last; only enabled ones are drawn.
    public List<Camera> overlayCameras = new();
    /// An overlay camera draws over a base camera instead of clearing the picture.
    public bool isOverlay;
    /// Layers this camera draws, one bit per layer; all by default.
    public int cullingMask = -1;

    /// Vertical field of view in degrees.
    public float fieldOfView = 50f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.53f, 0.81f, 0.92f);

    /// The first enabled camera tagged "MainCamera".
    public static Camera? main
    {
        get
        {
            if (IsAlive(_main) && _main!.isActiveAndEnabled) return _main;
            var tagged = GameObject.FindWithTag("MainCamera");
            _main = tagged?.GetComponent<Camera>();
            return _main != null && _main.isActiveAndEnabled ? _main : null;
        }
    }

    /// The overlay at that place in the stack, or none when the stack is shorter.
    public Camera? GetOverlay(int index) =>
        index >= 0 && index < overlayCameras.Count && IsAlive(overlayCameras[index]) ? overlayCameras[index] : null;

    /// Whether objects on the layer are drawn by this camera.
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// View then projection; x to the right and y up in clip space.
    public Matrix4x4 worldToClip
    {
        get
        {
            var pose = transform;
            var view = Matrix4x4.CreateLookAtLeftHanded(pose.position, pose.position + pose.forward, pose.up);
            var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * MathX.Deg2Rad, aspect, nearClipPlane, farClipPlane);
            return view * proj;
        }
    }

    /// (0,0) bottom left, (1,1) top right; z is the distance in front of the camera.
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        float depth = Vector3.Dot(world - transform.position, transform.forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// Pixels from the bottom left, as screen coordinates are counted for UI.
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }
}
