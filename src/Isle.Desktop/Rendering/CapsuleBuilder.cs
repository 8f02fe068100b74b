using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// raylib has no capsule: a cylinder with two half spheres, built as rings of corners closed
/// on themselves, with one corner at each pole, so no corner is lit twice.
public static class CapsuleBuilder
{
    public static RlMesh Build(float radius, float height, int slices, int capRings)
    {
        float half = MathF.Max(height * 0.5f - radius, 0f);
        var b = new MeshBuilder();
        int bottom = b.Vertex(new Vector3(0, -half - radius, 0), -Vector3.UnitY);
        // rings from the bottom up: the lower cap's (its equator last), then the upper cap's
        int rings = 0;
        for (int i = 1; i <= capRings; i++) { Ring(b, -half, -MathF.PI / 2 + MathF.PI / 2 * i / capRings, radius, slices); rings++; }
        for (int i = 0; i < capRings; i++) { Ring(b, half, MathF.PI / 2 * i / capRings, radius, slices); rings++; }
        int top = b.Vertex(new Vector3(0, half + radius, 0), Vector3.UnitY);
        int At(int r, int s) => 1 + r * slices + s % slices;
        for (int s = 0; s < slices; s++)
        {
            b.Triangle(bottom, At(0, s), At(0, s + 1));
            b.Triangle(top, At(rings - 1, s + 1), At(rings - 1, s));
        }
        for (int r = 0; r + 1 < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = At(r, s), a1 = At(r, s + 1), c = At(r + 1, s), c1 = At(r + 1, s + 1);
                b.Triangle(a, c, a1);
                b.Triangle(a1, c, c1);
            }
        return b.Upload();
    }

    /// A limb too thin to show its rounding: a prism of `slices` sides, flat at both ends, as
    /// long as the capsule. Its ends tuck into a shirt, shorts or hand like the capsule's.
    public static RlMesh Prism(float radius, float height, int slices)
    {
        float half = height * 0.5f;
        var b = new MeshBuilder();
        for (int end = 0; end < 2; end++)
        {
            float y = end == 0 ? -half : half;
            for (int s = 0; s < slices; s++)
            {
                float a = MathF.Tau * s / slices;
                var around = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.Vertex(around * radius + new Vector3(0, y, 0), around);
            }
        }
        for (int s = 0; s < slices; s++)
        {
            int a = s, a1 = (s + 1) % slices, c = slices + s, c1 = slices + (s + 1) % slices;
            b.Triangle(a, c, a1);
            b.Triangle(a1, c, c1);
        }
        // the ends as fans from their first corner: slices - 2 triangles each
        for (int s = 1; s + 1 < slices; s++)
        {
            b.Triangle(0, s, s + 1);
            b.Triangle(slices, slices + s + 1, slices + s);
        }
        return b.Upload();
    }

    /// One ring of a cap: at `angle` from the cap's equator, around the cap's centre height.
    static void Ring(MeshBuilder b, float centreY, float angle, float radius, int slices)
    {
        float y = MathF.Sin(angle), r = MathF.Cos(angle);
        for (int s = 0; s < slices; s++)
        {
            float a = MathF.Tau * s / slices;
            var normal = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            b.Vertex(new Vector3(0, centreY, 0) + normal * radius, normal);
        }
    }
}
