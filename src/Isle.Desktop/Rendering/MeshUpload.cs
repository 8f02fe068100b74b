using System.Numerics;
using Raylib_cs;
using EngineMesh = Isle.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// One game mesh on the graphics card. Re-sent when the mesh's version moves: in place when
/// the sizes stay (the rising terrain), rebuilt otherwise. Meshes past 65 535 vertices are
/// sent as loose triangles, raylib's indices being 16-bit.
public sealed class MeshUpload : IDisposable
{
    public RlMesh mesh;
    public int version = -1;
    public int lastUsedFrame;
    bool _uploaded;
    bool _indexed;
    int _vertexCount, _triangleIndexCount;
    bool _hasColors;
    Vector3[] _normals = Array.Empty<Vector3>();

    public bool Sync(EngineMesh source)
    {
        if (source.version == version && _uploaded) return true;
        version = source.version;
        var vertices = source.vertices;
        var triangles = source.triangles;
        int triCount = triangles.Length / 3;
        if (vertices.Length == 0 || triCount == 0) { Free(); return false; }
        bool indexed = vertices.Length <= ushort.MaxValue;
        bool colors = source.colors != null && source.colors.Length == vertices.Length;
        ComputeNormals(source);
        if (_uploaded && indexed == _indexed && vertices.Length == _vertexCount && triangles.Length == _triangleIndexCount && colors == _hasColors)
        {
            Fill(source, indexed, colors);
            UpdateBuffers(indexed, colors);
            return true;
        }
        Free();
        int vertexCount = indexed ? vertices.Length : triCount * 3;
        mesh = new RlMesh(vertexCount, triCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (colors) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        Fill(source, indexed, colors);
        Raylib.UploadMesh(ref mesh, true);
        _uploaded = true;
        _indexed = indexed;
        _vertexCount = vertices.Length;
        _triangleIndexCount = triangles.Length;
        _hasColors = colors;
        return true;
    }

    void ComputeNormals(EngineMesh source)
    {
        var vertices = source.vertices;
        if (source.normals.Length == vertices.Length) { _normals = source.normals; return; }
        if (_normals.Length != vertices.Length || _normals == source.normals) _normals = new Vector3[vertices.Length];
        else Array.Clear(_normals);
        var t = source.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            _normals[a] += n; _normals[b] += n; _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
            _normals[i] = _normals[i].LengthSquared() > 0 ? Vector3.Normalize(_normals[i]) : Vector3.UnitY;
    }

    void Fill(EngineMesh source, bool indexed, bool withColors)
    {
        var vertices = source.vertices;
        var triangles = source.triangles;
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = withColors ? mesh.ColorsAs<Raylib_cs.Color>() : default;
        var colors = source.colors;
        if (indexed)
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                v[i] = vertices[i];
                n[i] = _normals[i];
                if (withColors) c[i] = Palette.ToRaylib(colors![i]);
            }
            var idx = mesh.IndicesAs<ushort>();
            int count = triangles.Length / 3 * 3;
            for (int i = 0; i < count; i++)
                idx[i] = (ushort)((uint)triangles[i] < vertices.Length ? triangles[i] : 0);
            return;
        }
        int limit = triangles.Length / 3 * 3;
        for (int i = 0; i < limit; i++)
        {
            int k = (uint)triangles[i] < vertices.Length ? triangles[i] : 0;
            v[i] = vertices[k];
            n[i] = _normals[k];
            if (withColors) c[i] = Palette.ToRaylib(colors![k]);
        }
    }

    unsafe void UpdateBuffers(bool indexed, bool colors)
    {
        int count = mesh.VertexCount;
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, mesh.Vertices, count * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, mesh.Normals, count * 12, 0);
        if (colors) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, mesh.Colors, count * 4, 0);
        if (indexed)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.UpdateVertexBufferElements(mesh.VboId[RlMesh.VboIdIndexIndices], mesh.Indices, mesh.TriangleCount * 3 * 2, 0);
            Rlgl.DisableVertexArray();
        }
    }

    void Free()
    {
        if (!_uploaded) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        _uploaded = false;
    }

    public void Dispose() => Free();
}
