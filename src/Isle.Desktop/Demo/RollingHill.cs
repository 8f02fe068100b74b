/*
 * Keeps one grid mesh and rewrites its heights and colours each frame, which makes the renderer
 * take a changed mesh every time. onCreated fixes the vertex count and triangles from cells, and
 * Shape then only fills the existing arrays, so cells must not change after creation.
 */
using System.Numerics;
using Isle.Engine;
using Isle.Engine.Rendering;
using Color = Isle.Engine.Rendering.Color;

namespace Isle.Desktop.Demo;

/// A coloured height field that changes every frame, as the terrain does while land rises.
public sealed class RollingHill : Component
{
    public int cells = 40;
    public float size = 6f;
    Isle.Engine.Rendering.Mesh? _mesh;

    protected override void onCreated()
    {
        int n = cells + 1;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        var triangles = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Corners of one cell in rows of n vertices: with 40 cells, x = 0 and z = 1 give a
                // = 41, b = 42, c = 82, d = 83.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                triangles[k++] = a; triangles[k++] = c; triangles[k++] = b;
                triangles[k++] = b; triangles[k++] = c; triangles[k++] = d;
            }
        _mesh = new Isle.Engine.Rendering.Mesh { vertices = vertices, triangles = triangles, colors = colors };
        var renderer = GetComponent<MeshRenderer>()!;
        renderer.shape = PrimitiveShape.Mesh;
        renderer.mesh = _mesh;
        Shape(0f);
    }

    protected override void onFrame() => Shape(Time.time);

    void Shape(float t)
    {
        if (_mesh == null) return;
        int n = cells + 1;
        var v = _mesh.vertices;
        var c = _mesh.colors!;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float fx = x / (float)cells - 0.5f, fz = z / (float)cells - 0.5f;
                // A dome cut off at zero, pulsing between 60 and 100 percent of its height: the
                // centre moves between 0.72 and 1.2, and the rim stays flat.
                float h = MathF.Max(0, 1.2f - (fx * fx + fz * fz) * 5f) * (0.8f + 0.2f * MathF.Sin(t * 2f));
                v[z * n + x] = new Vector3(fx * size, h, fz * size);
                c[z * n + x] = Color.Lerp(new Color(0.85f, 0.8f, 0.55f), new Color(0.35f, 0.7f, 0.3f), h);
            }
        // The old normals no longer fit the new heights, so they are cleared; MarkChanged then
        // announces the edits made inside the arrays.
        _mesh.normals = Array.Empty<Vector3>();
        _mesh.MarkChanged();
    }
}
