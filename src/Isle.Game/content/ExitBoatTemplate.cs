using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Water;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// "Prefabs/ExitBoat": a small motor boat riding the waves, its hull first (turned along the
/// route), and the camera that follows the player away.
public static class ExitBoatTemplate
{
    public static void Register() => Resources.RegisterTemplate(ExitBoat.TemplateKey, Create);

    static GameObject Create()
    {
        var go = new GameObject("ExitBoat");
        // The hull turns along the route; the floating node inside it rocks on the waves.
        var turn = Build.Node(go.transform, "Hull").transform;
        var floating = Build.Node(turn, "Floating");
        floating.AddComponent<WaterFloating>();
        var hull = floating.transform;
        Build.Shape(hull, "Keel", Box, Build.Hex(0xFFFFFF), new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.4f, 2.6f));
        Build.Shape(hull, "Bow", Cone, Build.Hex(0xFFFFFF), new Vector3(0, 0.1f, 1.5f), new Vector3(1.2f, 0.6f, 0.4f), new Vector3(90, 0, 0));
        Build.Shape(hull, "Stripe", Box, Build.Hex(0x1E5AA8), new Vector3(0, 0.22f, 0), new Vector3(1.22f, 0.08f, 2.62f));
        Build.Shape(hull, "Cabin", Box, Build.Hex(0xE8F1F8), new Vector3(0, 0.55f, -0.5f), new Vector3(0.9f, 0.5f, 0.9f));
        Build.Shape(hull, "Windows", Box, Build.Hex(0x2E4A62), new Vector3(0, 0.62f, -0.5f), new Vector3(0.92f, 0.14f, 0.7f));
        var funnel = Build.Shape(hull, "Funnel", Cylinder, Build.Hex(0xE84A4A), new Vector3(0, 0.95f, -0.75f), new Vector3(0.2f, 0.35f, 0.2f));
        var cam = Build.Node(go.transform, "BoatCam", new Vector3(0, 5f, -7f)).AddComponent<VirtualCamera>();
        cam.LookAt = go.transform;
        cam.Priority = 30;
        cam.enabled = false;
        go.AddComponent<ExitBoat>();
        go.AddComponent<HornSteam>().funnel = funnel.transform;
        go.AddComponent<ShipWake>().stern = 1.4f;
        return go;
    }
}
