using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// Sphere, cylinder and cone as indexed meshes, each corner shared by the faces around it, so
/// the graphics driver lights every corner once instead of once per triangle. Same sizes as
/// raylib's own: the sphere one unit across and centred, cylinder and cone one unit tall from 0 up.
public static class RoundMeshes
{
    public static RlMesh Sphere(int rings, int slices)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float a = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s, c = a + slices + 1;
                if (r > 0) b.Triangle(a, a + 1, c);
                if (r < rings - 1) b.Triangle(a + 1, c + 1, c);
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
