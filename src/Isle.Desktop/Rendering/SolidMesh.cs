using System.Numerics;
using EngineMesh = Isle.Engine.Rendering.Mesh;

namespace Isle.Desktop.Rendering;

/// A solid custom mesh found this frame (the ground, mostly), kept until the ground pass draws
/// it, with the height in its own units under which the sea hides it.
public readonly record struct SolidMesh(EngineMesh mesh, Matrix4x4 world, Engine.Rendering.Color color, float hiddenBelow);
