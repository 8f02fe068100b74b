using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// raylib has no capsule: a cylinder with two half spheres, built as rings of vertices.
public static class CapsuleBuilder
{
    public static unsafe RlMesh Build(float radius, float height, int slices, int capRings)
    {
        float half = MathF.Max(height * 0.5f - radius, 0f);
        var rings = new List<(float y, float r)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            rings.Add((-half + MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            rings.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        int columns = slices + 1;
        int vertexCount = rings.Count * columns;
        var mesh = new RlMesh(vertexCount, (rings.Count - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int r = 0; r < rings.Count; r++)
        {
            var (y, rr) = rings[r];
            float centreY = y < 0 ? -half : half;
            for (int s = 0; s < columns; s++)
            {
                float a = MathF.Tau * s / slices;
                var p = new Vector3(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr);
                v[r * columns + s] = p;
                var normal = p - new Vector3(0, r == 0 || r == rings.Count - 1 ? centreY : MathF.Min(MathF.Max(y, -half), half), 0);
                n[r * columns + s] = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : new Vector3(0, MathF.Sign(y), 0);
            }
        }
        int k = 0;
        for (int r = 0; r < rings.Count - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(r * columns + s), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
