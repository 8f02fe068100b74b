using Isle.Engine.Rendering;

namespace Isle.Game;

/// Small helpers for templates built by code: named children, shapes, colours.
public static class Build
{
    /// An empty child at a local position.
    public static GameObject Node(Transform? parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// A visible shape child: one unit across, scaled, in a colour.
    public static GameObject Shape(Transform parent, string name, PrimitiveShape shape, Color color,
        Vector3 localPosition, Vector3 localScale, Vector3 eulerDegrees = default)
    {
        var go = Node(parent, name, localPosition);
        go.transform.localScale = localScale;
        go.transform.localRotation = MathX.Euler(eulerDegrees);
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        return go;
    }

    /// A soft shadow on the ground under the object, fading out by fadeHeight above it.
    public static BlobShadow Shadow(GameObject go, float radius, float strength, float fadeHeight = 3f)
    {
        var shadow = go.AddComponent<BlobShadow>();
        shadow.radius = radius;
        shadow.strength = strength;
        shadow.fadeHeight = fadeHeight;
        return shadow;
    }

    public static Color Hex(uint rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
