using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// The sheet every soft shadow is drawn on: a square two units across lying in the ground plane.
/// The shadow shader fades it from dark in the middle to nothing at a radius of 1, so the shadow
/// is round however near it is, for two triangles.
public static class ShadowDisc
{
    public static unsafe RlMesh Build()
    {
        var mesh = new RlMesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        v[0] = new Vector3(-1, 0, -1);
        v[1] = new Vector3(1, 0, -1);
        v[2] = new Vector3(1, 0, 1);
        v[3] = new Vector3(-1, 0, 1);
        for (int i = 0; i < 4; i++) { n[i] = Vector3.UnitY; c[i] = new Color(0, 0, 0, 255); }
        ushort[] corners = { 0, 2, 1, 0, 3, 2 };
        for (int i = 0; i < corners.Length; i++) idx[i] = corners[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
