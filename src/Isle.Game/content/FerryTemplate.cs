/*
 * Registers the ferry's builder and assembles the boat from simple shapes. The visible parts hang
 * under the floating node, so they move with it, while the Ferry and ShipWake components sit on
 * the root above it.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.Water;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// "Prefabs/Ferry": a white passenger ferry facing +Z; the "Floating" hull rides the water.
public static class FerryTemplate
{
    public static void Register() => Resources.RegisterTemplate(Ferry.TemplateKey, Create);

    static GameObject Create()
    {
        var go = new GameObject("Ferry");
        // The sea level is applied to this child, so the root itself can stay at height zero.
        var hull = Build.Node(go.transform, "Floating", new Vector3(0, SeaSurface.level, 0));
        hull.AddComponent<WaterFloating>();
        var t = hull.transform;
        Build.Shape(t, "Hull", Box, Build.Hex(0xF4F4F4), new Vector3(0, 0.05f, 0), new Vector3(1.8f, 0.6f, 4f));
        // Slightly larger than the hull (1.82 against 1.8), so the stripe's faces stand clear of
        // the hull's instead of coinciding; the windows do the same on the cabin.
        Build.Shape(t, "Stripe", Box, Build.Hex(0x2F80C0), new Vector3(0, 0.2f, 0), new Vector3(1.82f, 0.1f, 4.02f));
        // Centred on the hull's front edge, 4 / 2 = 2, so half of the cylinder rounds off the bow
        // and the rest is hidden inside the hull.
        Build.Shape(t, "Bow", Cylinder, Build.Hex(0xF4F4F4), new Vector3(0, 0.05f, 2f), new Vector3(1.8f, 0.6f, 1.1f));
        Build.Shape(t, "Cabin", Box, Build.Hex(0xDDEAF5), new Vector3(0, 0.65f, -0.3f), new Vector3(1.4f, 0.6f, 2.4f));
        Build.Shape(t, "Windows", Box, Build.Hex(0x2E4A62), new Vector3(0, 0.72f, -0.3f), new Vector3(1.42f, 0.18f, 2.2f));
        Build.Shape(t, "Roof", Box, Build.Hex(0x2F80C0), new Vector3(0, 0.98f, -0.3f), new Vector3(1.5f, 0.06f, 2.5f));
        go.AddComponent<Ferry>();
        go.AddComponent<ShipWake>().stern = 2.3f;
        return go;
    }
}
