using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.Water;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// "Prefabs/Cargo": a small red freighter facing +Z. The "Floating" child rides the water and
/// carries the hull and "Box Position", the corner of the deck's load grid (3 boxes across,
/// 5 rows from bow to stern, then layers upward).
public static class CargoTemplate
{
    const float Cell = 0.3232f;
    const float DeckTop = 0.3f;

    public static void Register() => Resources.RegisterTemplate(Cargo.TemplateKey, Create);

    static GameObject Create()
    {
        var go = new GameObject("Cargo");
        var floating = Build.Node(go.transform, "Floating", new Vector3(0, SeaSurface.level, 0));
        floating.AddComponent<WaterFloating>();
        Hull(floating.transform);
        // The first box lies at the bow-port corner of the hold, which is centred a little forward.
        Build.Node(floating.transform, "Box Position", new Vector3(-Cell, DeckTop + 0.12f, 0.25f + 2 * Cell));
        go.AddComponent<Cargo>().vStack = new Vector2(3, 5);
        go.AddComponent<ShipWake>().stern = 2.0f;
        return go;
    }

    // Faces never share a plane, so the hull reads clean from any distance: red sides over a
    // dark waterline band, a white rail, the deck a slab set into the hull's top.
    static void Hull(Transform floating)
    {
        var red = Build.Hex(0xC0392B);
        Build.Shape(floating, "Hull", Box, red, new Vector3(0, 0.02f, 0), new Vector3(1.4f, 0.54f, 3.4f));
        Build.Shape(floating, "Bow", Cylinder, red, new Vector3(0, 0.02f, 1.7f), new Vector3(1.38f, 0.53f, 0.9f));
        Build.Shape(floating, "Waterline", Box, Build.Hex(0x2B2F3A), new Vector3(0, -0.2f, -0.05f), new Vector3(1.44f, 0.12f, 3.3f));
        Build.Shape(floating, "Rail", Box, Build.Hex(0xF4F4F4), new Vector3(0, DeckTop + 0.02f, -0.1f), new Vector3(1.46f, 0.05f, 3.2f));
        Build.Shape(floating, "Deck", Box, Build.Hex(0xB9875A), new Vector3(0, DeckTop + 0.015f, 0.1f), new Vector3(1.3f, 0.04f, 3.3f));
        Build.Shape(floating, "Cabin", Box, Build.Hex(0xF4F4F4), new Vector3(0, DeckTop + 0.3f, -1.35f), new Vector3(1.1f, 0.6f, 0.6f));
        Build.Shape(floating, "Bridge", Box, Build.Hex(0x2E4A62), new Vector3(0, DeckTop + 0.5f, -1.04f), new Vector3(0.9f, 0.16f, 0.02f));
        Build.Shape(floating, "Funnel", Cylinder, Build.Hex(0xF2C14E), new Vector3(0, DeckTop + 0.8f, -1.45f), new Vector3(0.22f, 0.45f, 0.22f));
        Build.Shape(floating, "Funnel band", Cylinder, Build.Hex(0x2B2F3A), new Vector3(0, DeckTop + 1.0f, -1.45f), new Vector3(0.235f, 0.06f, 0.235f));
    }
}
