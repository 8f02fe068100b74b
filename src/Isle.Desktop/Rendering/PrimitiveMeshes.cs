using System.Numerics;
using Isle.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// The built-in shapes as uploaded meshes, each one unit across and centred; the capsule is
/// two units tall, the cylinder and cone one. Each comes with the offset that centres it.
public sealed class PrimitiveMeshes : IDisposable
{
    readonly RlMesh[] _meshes = new RlMesh[(int)PrimitiveShape.Mesh + 1];
    readonly Matrix4x4[] _centring = new Matrix4x4[(int)PrimitiveShape.Mesh + 1];
    readonly bool[] _present = new bool[(int)PrimitiveShape.Mesh + 1];

    public PrimitiveMeshes()
    {
        Add(PrimitiveShape.Box, Raylib.GenMeshCube(1, 1, 1), 0);
        Add(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 14, 20), 0);
        Add(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 20), -0.5f);
        Add(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 20), -0.5f);
        Add(PrimitiveShape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), 0);
        Add(PrimitiveShape.Capsule, CapsuleBuilder.Build(0.5f, 2f, 20, 8), 0);
    }

    void Add(PrimitiveShape shape, RlMesh mesh, float lift)
    {
        _meshes[(int)shape] = mesh;
        _centring[(int)shape] = Matrix4x4.CreateTranslation(0, lift, 0);
        _present[(int)shape] = true;
    }

    public bool TryGet(PrimitiveShape shape, out RlMesh mesh, out Matrix4x4 centring)
    {
        int i = (int)shape;
        mesh = default;
        centring = Matrix4x4.Identity;
        if (i < 0 || i >= _meshes.Length || !_present[i]) return false;
        mesh = _meshes[i];
        centring = _centring[i];
        return true;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_present[i]) { Raylib.UnloadMesh(_meshes[i]); _present[i] = false; }
    }
}
