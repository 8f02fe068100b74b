using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// Everything drawn this frame with one mesh: the instances' transforms in raylib's form, each
/// carrying its colour in the matrix's unused bottom row, which the instanced shader reads back.
public sealed class InstanceBatch
{
    Matrix4x4[] _transforms = new Matrix4x4[64];

    public RlMesh mesh;
    public int count;
    public int triangles => mesh.TriangleCount * count;

    /// Adds one instance: a game-space world matrix already mirrored into raylib's space.
    public void Add(in Matrix4x4 mirroredWorld, Engine.Rendering.Color color)
    {
        if (count == _transforms.Length) Array.Resize(ref _transforms, count * 2);
        var m = Matrix4x4.Transpose(mirroredWorld);
        m.M41 = color.r; m.M42 = color.g; m.M43 = color.b; m.M44 = color.a;
        _transforms[count++] = m;
    }

    /// One instance's matrix with its bottom row restored, and its colour.
    public Matrix4x4 Transform(int index, out Engine.Rendering.Color color)
    {
        var m = _transforms[index];
        color = new Engine.Rendering.Color(m.M41, m.M42, m.M43, m.M44);
        m.M41 = 0; m.M42 = 0; m.M43 = 0; m.M44 = 1;
        return m;
    }

    public unsafe void Draw(Material material)
    {
        if (count == 0) return;
        fixed (Matrix4x4* first = _transforms) Raylib.DrawMeshInstanced(mesh, material, first, count);
    }

    public void Clear() => count = 0;
}
