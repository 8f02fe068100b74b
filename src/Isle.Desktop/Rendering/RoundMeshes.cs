using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// Sphere, cylinder and cone as indexed meshes, each corner shared by the faces around it, so
/// the graphics driver lights every corner once instead of once per triangle. Same sizes as
/// raylib's own: the sphere one unit across and centred, cylinder and cone one unit tall from 0 up.
public static class RoundMeshes
{
    /// Each pole is one corner and the rings close on themselves, so no corner is lit twice.
    public static RlMesh Sphere(int rings, int slices)
    {
        var b = new MeshBuilder();
        int top = b.Vertex(new Vector3(0, 0.5f, 0), Vector3.UnitY);
        for (int r = 1; r < rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s < slices; s++)
            {
                float a = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                b.Vertex(n * 0.5f, n);
            }
        }
        int bottom = b.Vertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        int Ring(int r, int s) => 1 + (r - 1) * slices + s % slices;
        for (int s = 0; s < slices; s++)
        {
            b.Triangle(top, Ring(1, s + 1), Ring(1, s));
            b.Triangle(bottom, Ring(rings - 1, s), Ring(rings - 1, s + 1));
        }
        for (int r = 1; r < rings - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = Ring(r, s), a1 = Ring(r, s + 1), c = Ring(r + 1, s), c1 = Ring(r + 1, s + 1);
                b.Triangle(a, a1, c);
                b.Triangle(a1, c1, c);
            }
        return b.Upload();
    }

    public static RlMesh Cylinder(int slices) => Solid(slices, 0.5f);

    public static RlMesh Cone(int slices) => Solid(slices, 0f);

    /// A round solid one unit tall with radius 0.5 at the foot and topRadius at the top, capped.
    static RlMesh Solid(int slices, float topRadius)
    {
        var b = new MeshBuilder();
        float slope = 0.5f - topRadius; // the side leans in by this much over its height
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            var around = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(around + new Vector3(0, slope, 0));
            b.Vertex(around * 0.5f, n);
            b.Vertex(around * topRadius + new Vector3(0, 1, 0), n);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = 2 * s;
            b.Triangle(a, a + 1, a + 2);
            if (topRadius > 0) b.Triangle(a + 1, a + 3, a + 2);
        }
        Cap(b, slices, 0f, 0.5f, -1f);
        if (topRadius > 0) Cap(b, slices, 1f, topRadius, 1f);
        return b.Upload();
    }

    static void Cap(MeshBuilder b, int slices, float y, float radius, float facing)
    {
        var up = new Vector3(0, facing, 0);
        int centre = b.Vertex(new Vector3(0, y, 0), up);
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), up);
        }
        for (int s = 0; s < slices; s++)
        {
            if (facing > 0) b.Triangle(centre, centre + 2 + s, centre + 1 + s);
            else b.Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }
}
