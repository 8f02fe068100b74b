using System.Numerics;

namespace Isle.Engine.Rendering;

/// Triangles for drawing and for mesh colliders. Each change bumps `version` so the renderer
/// re-uploads and colliders rebuild only what changed.
public sealed class Mesh : Object
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _triangles = Array.Empty<int>();
    Vector3[] _normals = Array.Empty<Vector3>();
    bool _normalsDue;
    Color[]? _colors;

    public int version { get; private set; }
    public Bounds bounds { get; private set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// Three indices per triangle.
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); version++; }
    }

    /// Recalculated normals are worked out when first read: a headless game never reads them,
    /// and rising land asks for them every frame.
    public Vector3[] normals
    {
        get
        {
            if (_normalsDue) ComputeNormals();
            return _normals;
        }
        set { _normals = value ?? Array.Empty<Vector3>(); _normalsDue = false; version++; }
    }

    /// Optional colour per vertex; the material colour is used without it.
    public Color[]? colors
    {
        get => _colors;
        set { _colors = value; version++; }
    }

    /// Call after changing the arrays in place.
    public void MarkChanged() => version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var vertices = _vertices;
        var lo = vertices[0];
        var hi = vertices[0];
        for (int i = 1; i < vertices.Length; i++) { lo = Vector3.Min(lo, vertices[i]); hi = Vector3.Max(hi, vertices[i]); }
        bounds = Bounds.FromMinMax(lo, hi);
        version++;
    }

    /// Smooth normals: each vertex gets the area-weighted average of its triangles' normals,
    /// from the vertices and triangles as they are when the normals are next read.
    public void RecalculateNormals()
    {
        _normalsDue = true;
        version++;
    }

    void ComputeNormals()
    {
        _normalsDue = false;
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        Span<Vector3> normals = _normals;
        ReadOnlySpan<Vector3> vertices = _vertices;
        ReadOnlySpan<int> triangles = _triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            var va = vertices[a];
            var n = Vector3.Cross(vertices[b] - va, vertices[c] - va);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }
}
