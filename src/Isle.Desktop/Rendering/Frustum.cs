using System.Numerics;

namespace Isle.Desktop.Rendering;

/// The eye's view volume in the game's space, as six inward planes, for skipping what lies
/// outside the picture. Spheres that touch it count as inside.
public struct Frustum
{
    Plane _left, _right, _bottom, _top, _near, _far;

    /// From the eye, its unit forward and up, the vertical field of view and the screen's aspect.
    public static Frustum FromEye(Vector3 eye, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathF.PI / 180f, MathF.Max(aspect, 1e-3f), near, far);
        return FromViewProjection(view * projection);
    }

    /// Planes read from the rows of a row-vector view-projection matrix.
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var f = new Frustum
        {
            _left = Normalised(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            _right = Normalised(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            _bottom = Normalised(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            _top = Normalised(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            _near = Normalised(m.M13, m.M23, m.M33, m.M43),
            _far = Normalised(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        };
        return f;
    }

    static Plane Normalised(float a, float b, float c, float d)
    {
        float length = MathF.Sqrt(a * a + b * b + c * c);
        return length > 0 ? new Plane(a / length, b / length, c / length, d / length) : new Plane(0, 0, 0, 1);
    }

    public readonly bool SeesSphere(Vector3 centre, float radius) =>
        Ahead(_left, centre, radius) && Ahead(_right, centre, radius) && Ahead(_bottom, centre, radius)
        && Ahead(_top, centre, radius) && Ahead(_near, centre, radius) && Ahead(_far, centre, radius);

    static bool Ahead(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}
