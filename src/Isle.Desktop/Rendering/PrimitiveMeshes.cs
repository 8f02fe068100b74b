using System.Numerics;
using Isle.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// The built-in shapes as uploaded meshes, each one unit across and centred; the capsule is
/// two units tall, the cylinder and cone one. Each comes with the offset that centres it and
/// with four coarser copies for parts that cover few pixels, the last for dots of a pixel or two.
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Levels = 5;
    const int Shapes = (int)PrimitiveShape.Mesh + 1;

    readonly RlMesh[] _meshes = new RlMesh[Shapes * Levels];
    readonly Matrix4x4[] _centring = new Matrix4x4[Shapes];
    readonly bool[] _present = new bool[Shapes * Levels];
    /// Radius of the sphere around each shape, in its own unit size.
    readonly float[] _radius = new float[Shapes];

    public PrimitiveMeshes()
    {
        // blocks and sheets have one mesh at every level
        Add(PrimitiveShape.Box, 0.866f, 0, Same(() => Raylib.GenMeshCube(1, 1, 1)));
        // a ball's rings run a little wider than its slices: the eye looks down on the crowd
        Add(PrimitiveShape.Sphere, 0.5f, 0, RoundMeshes.Sphere(12, 16), RoundMeshes.Sphere(4, 8), RoundMeshes.Sphere(3, 6), RoundMeshes.Sphere(2, 4), RoundMeshes.Sphere(2, 3));
        Add(PrimitiveShape.Cylinder, 0.71f, -0.5f, RoundMeshes.Cylinder(20), RoundMeshes.Cylinder(10), RoundMeshes.Cylinder(6), RoundMeshes.Cylinder(5), RoundMeshes.Cylinder(4));
        Add(PrimitiveShape.Cone, 0.71f, -0.5f, RoundMeshes.Cone(20), RoundMeshes.Cone(10), RoundMeshes.Cone(6), RoundMeshes.Cone(5), RoundMeshes.Cone(4));
        Add(PrimitiveShape.Plane, 0.71f, 0, Same(() => Raylib.GenMeshPlane(1, 1, 1, 1)));
        // limbs a few pixels thick: their ends tuck into a shirt, shorts or hand, so one ring per cap does
        Add(PrimitiveShape.Capsule, 1f, 0, CapsuleBuilder.Build(0.5f, 2f, 16, 4), CapsuleBuilder.Build(0.5f, 2f, 8, 2), CapsuleBuilder.Build(0.5f, 2f, 5, 1), CapsuleBuilder.Prism(0.5f, 2f, 4), CapsuleBuilder.Prism(0.5f, 2f, 3));
    }

    static RlMesh[] Same(Func<RlMesh> make)
    {
        var meshes = new RlMesh[Levels];
        for (int i = 0; i < Levels; i++) meshes[i] = make();
        return meshes;
    }

    void Add(PrimitiveShape shape, float radius, float lift, params RlMesh[] finestFirst)
    {
        int s = (int)shape;
        for (int level = 0; level < Levels; level++)
        {
            _meshes[s * Levels + level] = finestFirst[level];
            _present[s * Levels + level] = true;
        }
        _centring[s] = Matrix4x4.CreateTranslation(0, lift, 0);
        _radius[s] = radius;
    }

    /// The lowest height of the shape's mesh in its own units (before centring).
    public static float Bottom(int slot) => (PrimitiveShape)(slot / Levels) switch
    {
        PrimitiveShape.Capsule => -1f,
        PrimitiveShape.Cylinder or PrimitiveShape.Cone => 0f,
        _ => -0.5f,
    };

    /// Whether standing parts of this shape darken toward the ground: blocks, posts and limbs, not balls or sheets.
    public static bool Stands(int slot) => (PrimitiveShape)(slot / Levels) is PrimitiveShape.Box or PrimitiveShape.Cylinder or PrimitiveShape.Capsule;

    /// Whether the shape has coarser copies: spheres, cylinders, cones and capsules.
    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone or PrimitiveShape.Capsule;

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

    /// How far up the centring moves the shape, in its own units.
    public float Lift(PrimitiveShape shape) => _centring[(int)shape].M42;

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_present[i]) { Raylib.UnloadMesh(_meshes[i]); _present[i] = false; }
    }
}
