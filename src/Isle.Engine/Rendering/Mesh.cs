using System.Numerics;

namespace Isle.Engine.Rendering;

/// Triangles for drawing and for mesh colliders. Each change bumps `version` so the renderer
/// re-uploads and colliders rebuild only what changed.
public sealed class Mesh : Object
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _triangles = Array.Empty<int>();
    Vector3[] _normals = Array.Empty<Vector3>();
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

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); version++; }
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

    /// Smooth normals: each vertex gets the area-weighted average of its triangles' normals.
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        Span<Vector3> normals = _normals;
        ReadOnlySpan<Vector3> vertices = _vertices;
        ReadOnlySpan<int> triangles = _triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var va = vertices[a];
            var n = Vector3.Cross(vertices[b] - va, vertices[c] - va);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        version++;
    }
}
