using System.Numerics;
using Isle.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// The built-in shapes as uploaded meshes, each one unit across and centred; the capsule is
/// two units tall, the cylinder and cone one. Each comes with the offset that centres it and
/// with a coarser copy for parts that cover few pixels.
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Levels = 2;
    const int Shapes = (int)PrimitiveShape.Mesh + 1;

    readonly RlMesh[] _meshes = new RlMesh[Shapes * Levels];
    readonly Matrix4x4[] _centring = new Matrix4x4[Shapes];
    readonly bool[] _present = new bool[Shapes * Levels];
    /// Radius of the sphere around each shape, in its own unit size.
    readonly float[] _radius = new float[Shapes];

    public PrimitiveMeshes()
    {
        Add(PrimitiveShape.Box, 0.866f, 0, Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshCube(1, 1, 1));
        Add(PrimitiveShape.Sphere, 0.5f, 0, Raylib.GenMeshSphere(0.5f, 14, 20), Raylib.GenMeshSphere(0.5f, 7, 10));
        Add(PrimitiveShape.Cylinder, 0.71f, -0.5f, Raylib.GenMeshCylinder(0.5f, 1f, 20), Raylib.GenMeshCylinder(0.5f, 1f, 10));
        Add(PrimitiveShape.Cone, 0.71f, -0.5f, Raylib.GenMeshCone(0.5f, 1f, 20), Raylib.GenMeshCone(0.5f, 1f, 10));
        Add(PrimitiveShape.Plane, 0.71f, 0, Raylib.GenMeshPlane(1, 1, 1, 1), Raylib.GenMeshPlane(1, 1, 1, 1));
        Add(PrimitiveShape.Capsule, 1f, 0, CapsuleBuilder.Build(0.5f, 2f, 20, 8), CapsuleBuilder.Build(0.5f, 2f, 10, 3));
    }

    void Add(PrimitiveShape shape, float radius, float lift, RlMesh full, RlMesh coarse)
    {
        int s = (int)shape;
        _meshes[s * Levels] = full;
        _meshes[s * Levels + 1] = coarse;
        _present[s * Levels] = _present[s * Levels + 1] = true;
        _centring[s] = Matrix4x4.CreateTranslation(0, lift, 0);
        _radius[s] = radius;
    }

    /// Index of the shape's mesh at a level, or -1 when the shape has none.
    public static int Slot(PrimitiveShape shape, int level)
    {
        int s = (int)shape;
        return s is > 0 and < Shapes - 1 ? s * Levels + Math.Clamp(level, 0, Levels - 1) : -1;
    }

    public const int SlotCount = Shapes * Levels;

    public bool Has(int slot) => slot >= 0 && slot < _present.Length && _present[slot];

    public RlMesh Mesh(int slot) => _meshes[slot];

    public float Radius(PrimitiveShape shape) => _radius[(int)shape];

    public bool TryGet(PrimitiveShape shape, out RlMesh mesh, out Matrix4x4 centring)
    {
        int slot = Slot(shape, 0);
        mesh = default;
        centring = Matrix4x4.Identity;
        if (!Has(slot)) return false;
        mesh = _meshes[slot];
        centring = _centring[(int)shape];
        return true;
    }

    public Matrix4x4 Centring(PrimitiveShape shape) => _centring[(int)shape];

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_present[i]) { Raylib.UnloadMesh(_meshes[i]); _present[i] = false; }
    }
}
