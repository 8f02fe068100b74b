using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// A friendly face on a round head: two dark eyes and a smile, three small shapes laid on the
/// head's front (local +Z); few parts, since every tourist wears one.
public static class Face
{
    static readonly Color Eye = Color.FromBytes(34, 30, 36);
    static readonly Color Mouth = Color.FromBytes(150, 52, 52);

    /// Puts the face on a head of `diameter` centred at `centre` under `parent`.
    public static void On(Transform parent, Vector3 centre, float diameter)
    {
        float r = diameter * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            var eye = centre + new Vector3(s * r * 0.36f, r * 0.12f, r * 0.9f);
            Build.Shape(parent, s < 0 ? "EyeL" : "EyeR", Sphere, Eye, eye, new Vector3(r * 0.2f, r * 0.28f, r * 0.12f));
        }
        Build.Shape(parent, "Smile", Capsule, Mouth, centre + new Vector3(0f, -r * 0.34f, r * 0.9f),
            new Vector3(r * 0.34f, r * 0.07f, r * 0.07f), new Vector3(0f, 0f, 90f));
    }
}
