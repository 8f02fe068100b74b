using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// A flat disc of radius 1 lying in the ground plane, dark in the middle and fading to nothing
/// at its rim: the shape of every soft shadow, tinted per instance. Small shadows take fewer
/// sides: the faded rim hides the corners.
public static class ShadowDisc
{
    public const int FineSlices = 12;
    public const int CoarseSlices = 8;
    static readonly (float radius, byte alpha)[] Rings = { (0.45f, 235), (0.75f, 150), (1f, 0) };

    public static unsafe RlMesh Build(int slices)
    {
        int vertexCount = 1 + slices * Rings.Length;
        int triangles = slices + slices * 2 * (Rings.Length - 1);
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
            for (int s = 0; s < slices; s++)
            {
                float a = MathF.Tau * s / slices;
                int i = 1 + r * slices + s;
                v[i] = new Vector3(MathF.Cos(a) * Rings[r].radius, 0, MathF.Sin(a) * Rings[r].radius);
                c[i] = new Color((byte)0, (byte)0, (byte)0, Rings[r].alpha);
            }
        for (int i = 0; i < vertexCount; i++) n[i] = Vector3.UnitY;
        int k = 0;
        for (int s = 0; s < slices; s++)
        {
            idx[k++] = 0; idx[k++] = (ushort)(1 + (s + 1) % slices); idx[k++] = (ushort)(1 + s);
        }
        for (int r = 0; r + 1 < Rings.Length; r++)
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(1 + r * slices + s), b = (ushort)(1 + r * slices + (s + 1) % slices);
                ushort d = (ushort)(a + slices), e = (ushort)(b + slices);
                idx[k++] = a; idx[k++] = b; idx[k++] = d;
                idx[k++] = b; idx[k++] = e; idx[k++] = d;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
