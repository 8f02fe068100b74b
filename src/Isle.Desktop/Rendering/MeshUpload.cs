/*
 * Keeps a raylib copy of one engine mesh in step with its source. Sync compares version and hidden
 * height, asks ShowingTriangles which triangles to keep, works out normals, then either refills
 * the existing buffers or frees and rebuilds them. Fill writes raylib's CPU arrays from `_kept`
 * and `_normals`, so both must be ready before it runs, and UpdateBuffers sends those arrays on.
 * Draw `mesh` only after Sync has returned true.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Isle.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// One game mesh on the graphics card. Re-sent when the mesh's version moves: in place when
/// the sizes stay (the rising terrain), rebuilt otherwise. Meshes past 65 535 vertices are
/// sent as loose triangles, raylib's indices being 16-bit. Triangles that can never show are
/// left out (see ShowingTriangles).
public sealed class MeshUpload : IDisposable
{
    public RlMesh mesh;
    public int version = -1;
    /// <summary>
    /// Written by the renderer, which disposes uploads left unused for long enough.
    /// </summary>
    public int lastUsedFrame;
    bool _uploaded;
    bool _indexed;
    int _vertexCount, _keptCount;
    bool _hasColors;
    bool _nothingShows;
    float _hiddenBelow = float.NegativeInfinity;
    Vector3[] _normals = Array.Empty<Vector3>();
    /// <summary>
    /// Offsets into the source's triangle array, one per kept triangle. The array only grows, so
    /// only the first `_keptCount` entries count.
    /// </summary>
    int[] _kept = Array.Empty<int>();

    /// Brings the card's copy up to date; `hiddenBelow` is a height in the mesh's own units
    /// under which nothing shows (negative infinity for none). False when nothing is left to draw.
    public bool Sync(EngineMesh source, float hiddenBelow = float.NegativeInfinity)
    {
        // `_nothingShows` lets a wholly hidden mesh skip the work too, returning false. Equals,
        // unlike ==, matches NaN with itself, so such a height would not force a resend every
        // frame.
        if (source.version == version && hiddenBelow.Equals(_hiddenBelow) && (_uploaded || _nothingShows)) return _uploaded;
        version = source.version;
        _hiddenBelow = hiddenBelow;
        var vertices = source.vertices;
        // 65,535 vertices still go indexed; 65,536 go loose, where 100,000 kept triangles become
        // 300,000 corners.
        bool indexed = vertices.Length <= ushort.MaxValue;
        bool colors = source.colors != null && source.colors.Length == vertices.Length;
        if (_kept.Length < source.triangles.Length / 3) _kept = new int[source.triangles.Length / 3];
        int kept = vertices.Length == 0 ? 0 : ShowingTriangles.Keep(vertices, source.triangles, source.colors, hiddenBelow, _kept);
        _nothingShows = kept == 0;
        if (_nothingShows) { Free(); return false; }
        ComputeNormals(source);
        // Buffer sizes are fixed at upload, so every count and layout must match. Equal counts can
        // still hide a different choice of triangles, so the indices are resent as well.
        if (_uploaded && indexed == _indexed && vertices.Length == _vertexCount && kept == _keptCount && colors == _hasColors)
        {
            Fill(source, indexed, colors);
            UpdateBuffers(indexed, colors);
            return true;
        }
        Free();
        mesh = new RlMesh(indexed ? vertices.Length : kept * 3, kept);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (colors) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        _keptCount = kept;
        Fill(source, indexed, colors);
        Raylib.UploadMesh(ref mesh, true);
        _uploaded = true;
        _indexed = indexed;
        _vertexCount = vertices.Length;
        _hasColors = colors;
        return true;
    }

    void ComputeNormals(EngineMesh source)
    {
        var vertices = source.vertices;
        // The source's own array is borrowed, not copied, when it has one normal per vertex.
        if (source.normals.Length == vertices.Length) { _normals = source.normals; return; }
        if (_normals.Length != vertices.Length || _normals == source.normals) _normals = new Vector3[vertices.Length];
        else Array.Clear(_normals);
        var t = source.triangles;
        // Hidden triangles are included, so the shading of those left does not shift when
        // `hiddenBelow` changes.
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            // The uint cast turns a negative index into a huge one, so one comparison catches both
            // ends.
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            // The cross product is twice the triangle's area long, so larger faces weigh more in a
            // shared corner's normal.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            _normals[a] += n; _normals[b] += n; _normals[c] += n;
        }
        // Vertices with no usable triangle point up, as normalising zero would give NaN.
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
            // Vertices of dropped triangles are copied too, so the source's indices stay right.
            for (int i = 0; i < vertices.Length; i++)
            {
                v[i] = vertices[i];
                n[i] = _normals[i];
                if (withColors) c[i] = Palette.ToRaylib(colors![i]);
            }
            var idx = mesh.IndicesAs<ushort>();
            for (int t = 0, k = 0; t < _keptCount; t++)
                for (int j = 0; j < 3; j++) idx[k++] = (ushort)ShowingTriangles.Corner(triangles[_kept[t] + j], vertices.Length);
            return;
        }
        // Loose corners repeat the shared vertex's normal, which keeps the shading smooth.
        for (int t = 0, k = 0; t < _keptCount; t++)
            for (int j = 0; j < 3; j++, k++)
            {
                int corner = ShowingTriangles.Corner(triangles[_kept[t] + j], vertices.Length);
                v[k] = vertices[corner];
                n[k] = _normals[corner];
                if (withColors) c[k] = Palette.ToRaylib(colors![corner]);
            }
    }

    unsafe void UpdateBuffers(bool indexed, bool colors)
    {
        int count = mesh.VertexCount;
        // Sizes are in bytes: 12 for three floats, 4 for a colour, 2 for an index.
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, mesh.Vertices, count * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, mesh.Normals, count * 12, 0);
        if (colors) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, mesh.Colors, count * 4, 0);
        if (indexed)
        {
            // The element buffer binding belongs to the bound vertex array, so this mesh's own is
            // bound first.
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.UpdateVertexBufferElements(mesh.VboId[RlMesh.VboIdIndexIndices], mesh.Indices, mesh.TriangleCount * 3 * 2, 0);
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>
    /// Unloading releases the card's buffers and the CPU arrays; a later Sync can upload afresh.
    /// </summary>
    void Free()
    {
        if (!_uploaded) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        _uploaded = false;
    }

    public void Dispose() => Free();
}
