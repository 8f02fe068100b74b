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
        var lo = _vertices[0];
        var hi = _vertices[0];
        foreach (var v in _vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        bounds = Bounds.FromMinMax(lo, hi);
        version++;
    }

    /// Smooth normals: each vertex gets the area-weighted average of its triangles' normals.
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n; _normals[b] += n; _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
            _normals[i] = _normals[i].LengthSquared() > 0 ? Vector3.Normalize(_normals[i]) : Vector3.UnitY;
        version++;
    }
}
