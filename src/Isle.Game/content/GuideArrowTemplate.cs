using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The guide's two pieces, built into the game scene: a flat arrow for the ground and a bobbing
/// marker that points down at its target, both bright yellow with a dark rim; and the carried
/// count that floats over the player.
public static class GuideArrowTemplate
{
    static readonly Color Glow = Build.Hex(0xFFC928);
    static readonly Color Rim = Build.Hex(0x2E3A4F);

    public static GuideArrow Create()
    {
        var root = new GameObject("GuideArrow");
        var guide = root.AddComponent<GuideArrow>();
        guide.feetArrow = FeetArrow(root.transform);
        guide.marker = Marker(root.transform);
        CarryCounter();
        return guide;
    }

    /// The carried count over the player's head; it follows the player by itself.
    static void CarryCounter()
    {
        var holder = new GameObject("CarryCount");
        var count = holder.AddComponent<CarryCount>();
        count.label = WorldLabel.Create(holder.transform, Vector3.Zero, "", new Vector2(0.9f, 0.42f));
        count.face = count.label.transform.parent!.GetComponent<Isle.Engine.UI.Image>();
        count.canvas = holder.transform.Find(WorldLabel.CanvasName)!.gameObject;
        count.canvas.SetActive(false);
    }

    static Transform FeetArrow(Transform root)
    {
        var arrow = Build.Node(root, "FeetArrow");
        // Cones stand along their up axis: laid forward, flattened into a pointer on the ground.
        Flat(Build.Shape(arrow.transform, "Rim", Cone, Rim, new Vector3(0, -0.01f, 0.12f), new Vector3(0.46f, 0.42f, 0.05f), new Vector3(90, 0, 0)));
        Flat(Build.Shape(arrow.transform, "Head", Cone, Glow, new Vector3(0, 0, 0.12f), new Vector3(0.38f, 0.34f, 0.05f), new Vector3(90, 0, 0)));
        Flat(Build.Shape(arrow.transform, "Tail", Box, Glow, new Vector3(0, 0, -0.12f), new Vector3(0.14f, 0.03f, 0.26f)));
        arrow.SetActive(false);
        return arrow.transform;
    }

    static Transform Marker(Transform root)
    {
        var marker = Build.Node(root, "Marker");
        Flat(Build.Shape(marker.transform, "Point", Cone, Glow, new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.44f, 0.42f), new Vector3(180, 0, 0)));
        Flat(Build.Shape(marker.transform, "Cap", Sphere, Glow, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.3f, 0.3f)));
        marker.SetActive(false);
        return marker.transform;
    }

    static void Flat(GameObject shape) => shape.GetComponent<MeshRenderer>()!.castShadows = false;
}
