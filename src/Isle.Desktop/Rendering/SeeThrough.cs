using Isle.Engine.Rendering;

namespace Isle.Desktop.Rendering;

/// A renderer whose colour lets the world show through, with its distance from the eye, so
/// such renderers can be drawn after the solid world from the farthest in.
public readonly record struct SeeThrough(MeshRenderer renderer, float distanceSquared);
