using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// A flat disc of radius 1 lying in the ground plane, dark in the middle and fading to nothing
/// at its rim: the shape of every soft shadow, tinted per instance.
public static class ShadowDisc
{
    const int Slices = 12;
    static readonly (float radius, byte alpha)[] Rings = { (0.45f, 235), (0.75f, 150), (1f, 0) };

    public static unsafe RlMesh Build()
    {
        int vertexCount = 1 + Slices * Rings.Length;
        int triangles = Slices + Slices * 2 * (Rings.Length - 1);
        var mesh = new RlMesh(vertexCount, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        v[0] = Vector3.Zero;
        c[0] = new Color(0, 0, 0, 255);
        for (int r = 0; r < Rings.Length; r++)
            for (int s = 0; s < Slices; s++)
            {
                float a = MathF.Tau * s / Slices;
                int i = 1 + r * Slices + s;
                v[i] = new Vector3(MathF.Cos(a) * Rings[r].radius, 0, MathF.Sin(a) * Rings[r].radius);
                c[i] = new Color((byte)0, (byte)0, (byte)0, Rings[r].alpha);
            }
        for (int i = 0; i < vertexCount; i++) n[i] = Vector3.UnitY;
        int k = 0;
        for (int s = 0; s < Slices; s++)
        {
            idx[k++] = 0; idx[k++] = (ushort)(1 + (s + 1) % Slices); idx[k++] = (ushort)(1 + s);
        }
        for (int r = 0; r + 1 < Rings.Length; r++)
            for (int s = 0; s < Slices; s++)
            {
                ushort a = (ushort)(1 + r * Slices + s), b = (ushort)(1 + r * Slices + (s + 1) % Slices);
                ushort d = (ushort)(a + Slices), e = (ushort)(b + Slices);
                idx[k++] = a; idx[k++] = b; idx[k++] = d;
                idx[k++] = b; idx[k++] = e; idx[k++] = d;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
