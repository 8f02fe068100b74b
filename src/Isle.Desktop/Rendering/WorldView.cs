using System.Numerics;
using Isle.Engine.Cameras;
using Raylib_cs;

namespace Isle.Desktop.Rendering;

/// The eye for this frame in raylib's space. The game's world is left-handed (+Z forward);
/// raylib's is right-handed, so everything is drawn mirrored in Z, which keeps +X on the
/// right of the picture.
public readonly record struct WorldView(Camera3D camera, Vector3 eye, float near, float far, Engine.Rendering.Color background)
{
    /// The eye in the game's space, for culling and for the sea.
    public Eye gameEye { get; init; }

    /// The view volume in the game's space.
    public Frustum frustum => Frustum.FromEye(gameEye.position, gameEye.forward, gameEye.up, gameEye.fov, gameEye.aspect, near, far);

    /// The water under the view.
    public SeaView sea => new(gameEye.position, gameEye.forward, gameEye.up, gameEye.target, gameEye.fov, gameEye.aspect, far, Engine.Rendering.SeaSurface.level);

    /// Roughly how many pixels a sphere at a game-space point covers from its centre to its rim.
    public float PixelRadius(Vector3 centre, float radius)
    {
        float distance = MathF.Max(Vector3.Distance(centre, gameEye.position), 1e-3f);
        return radius / distance * pixelsAtUnitDistance;
    }

    /// How many pixels one unit spans one unit in front of the eye (read once per frame).
    public float pixelsAtUnitDistance { get; init; }

    static float PixelsAtUnitDistance(float fov) => Screen.height * 0.5f / MathF.Tan(fov * MathF.PI / 360f);

    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// A lift of `lift` along the shape's own up, then `world`, in raylib's mirrored space: the
    /// same as translation(0, lift, 0) × Mirror × world × Mirror without the three full products.
    public static Matrix4x4 MirroredWithLift(in Matrix4x4 world, float lift)
    {
        var m = world;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        if (lift != 0f)
        {
            m.M41 += lift * m.M21; m.M42 += lift * m.M22; m.M43 += lift * m.M23; m.M44 += lift * m.M24;
        }
        return m;
    }

    /// A small jitter while the desktop vibration runs, so a buzz is felt without a phone.
    static Vector3 Shake()
    {
        float amount = Services.DesktopVibration.CurrentShake;
        if (amount <= 0f) return Vector3.Zero;
        double t = Raylib.GetTime() * 60.0;
        return new Vector3((float)Math.Sin(t * 1.7), (float)Math.Sin(t * 2.3 + 1), (float)Math.Sin(t * 1.3 + 2)) * amount;
    }

    /// How far ahead the point the eye looks at lies: where its line meets the water, else 20 units.
    static float LookDistance(Vector3 pos, Vector3 forward)
    {
        float drop = pos.Y - Engine.Rendering.SeaSurface.level;
        return forward.Y < -1e-3f && drop > 0 ? MathF.Min(drop / -forward.Y, 200f) : 20f;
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
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;
        var target = pos + forward * LookDistance(pos, forward);
        return new WorldView(camera, ToRaylib(pos), near, far, background)
        {
            gameEye = new Eye(pos, Vector3.Normalize(forward), Vector3.Normalize(up), fov, aspect, target),
            pixelsAtUnitDistance = PixelsAtUnitDistance(fov),
        };
    }
}
