/*
 * Gathers corners and triangles in lists, then copies them into raylib's buffers. Add corners with
 * Vertex first, pass the numbers it returns to Triangle, and finish with Upload.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// Collects corners and triangles, then sends them to the graphics card as one indexed mesh.
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<ushort> _indices = new();

    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    /// <summary>
    /// Indices are kept in 16 bits, so corner numbers must not pass 65,535.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a); _indices.Add((ushort)b); _indices.Add((ushort)c);
    }

    /// <summary>
    /// The counts given to the constructor size the Alloc calls. The caller owns the result and
    /// must unload it.
    /// </summary>
    public unsafe RlMesh Upload()
    {
        var mesh = new RlMesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _positions.Count; i++) { v[i] = _positions[i]; n[i] = _normals[i]; }
        for (int i = 0; i < _indices.Count; i++) idx[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
