using System.Numerics;

namespace Isle.Desktop.Rendering;

/// Where the camera stands and looks in the game's space, with its vertical field of view in
/// degrees, the screen's aspect and the point on the water it looks at.
public readonly record struct Eye(Vector3 position, Vector3 forward, Vector3 up, float fov, float aspect, Vector3 target);
