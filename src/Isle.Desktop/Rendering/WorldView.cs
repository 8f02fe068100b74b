using System.Numerics;
using Isle.Engine.Cameras;
using Raylib_cs;

namespace Isle.Desktop.Rendering;

/// The eye for this frame in raylib's space. The game's world is left-handed (+Z forward);
/// raylib's is right-handed, so everything is drawn mirrored in Z, which keeps +X on the
/// right of the picture.
public readonly record struct WorldView(Camera3D camera, Vector3 eye, float near, float far, Engine.Rendering.Color background)
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// A small jitter while the desktop vibration runs, so a buzz is felt without a phone.
    static Vector3 Shake()
    {
        float amount = Services.DesktopVibration.CurrentShake;
        if (amount <= 0f) return Vector3.Zero;
        double t = Raylib.GetTime() * 60.0;
        return new Vector3((float)Math.Sin(t * 1.7), (float)Math.Sin(t * 2.3 + 1), (float)Math.Sin(t * 1.3 + 2)) * amount;
    }

    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// From the main camera, or a view from above the origin when there is none.
    public static WorldView FromScene()
    {
        var cam = Camera.main;
        Vector3 pos, forward, up;
        float fov = 50f, near = 0.3f, far = 500f;
        var background = new Engine.Rendering.Color(0.53f, 0.81f, 0.92f);
        if (cam != null)
        {
            pos = cam.transform.position;
            forward = cam.transform.forward;
            up = cam.transform.up;
            fov = cam.fieldOfView;
            near = MathF.Max(cam.nearClipPlane, 0.01f);
            far = MathF.Max(cam.farClipPlane, near + 1f);
            background = cam.backgroundColor;
        }
        else
        {
            pos = new Vector3(0, 18, -14);
            forward = Vector3.Normalize(-pos);
            up = Vector3.UnitY;
        }
        pos += Shake();
        var camera = new Camera3D(ToRaylib(pos), ToRaylib(pos + forward), ToRaylib(up), fov, CameraProjection.Perspective);
        return new WorldView(camera, ToRaylib(pos), near, far, background);
    }
}
