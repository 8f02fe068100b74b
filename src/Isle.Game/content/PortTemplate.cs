using Isle.Engine.Cameras;
using Isle.Engine.Content;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// "Prefabs/Building/Port": a harbour hut beside the pier, the tourists' way out of the port and
/// back in, the spot the player is walked to on opening, and the camera that shows the ferry.
/// The building faces the sea: its forward runs along the pier.
public static class PortTemplate
{
    public const string Key = BuildingTemplates.KeyPrefix + "Port";

    public static void Register() => Resources.RegisterTemplate(Key, Create);

    static GameObject Create()
    {
        var go = SpotBuildingTemplate.Create<Bld_Port>("Port", Building.eType.Port, Array.Empty<Building.eUpgradeType>());
        go.GetComponent<Bld_Port>()!.camActionNeed = true;
        SpotBuildingTemplate.Body(go.transform, new Vector3(1.7f, 0, -0.4f), new Vector3(1.4f, 1.1f, 1.4f), 0xF4F1E8, 0x2F80C0);
        Harbour(go.transform);
        Build.Shape(go.transform, "Flag", Cylinder, Build.Hex(0xEEEEEE), new Vector3(1.0f, 1.2f, 0.5f), new Vector3(0.06f, 2.4f, 0.06f));
        Build.Shape(go.transform, "Pennant", Box, Build.Hex(0xE84A4A), new Vector3(1.22f, 2.2f, 0.5f), new Vector3(0.4f, 0.25f, 0.03f));
        Path(go.transform, "WayPoint_Exit", 2.6f, 0.8f, -1.8f);
        Path(go.transform, "WayPoint_Come", -1.2f, 1.0f, 2.6f);
        // Above the ground: the player is walked to the ground found straight below it, and the
        // port's mark lies at sea level under the raised shore.
        var charPos = Build.Node(go.transform, "camAction_charPos", new Vector3(-1.1f, 1.5f, -1.4f));
        charPos.transform.localRotation = MathX.Euler(0, 0, 0);
        Camera(go.transform);
        go.AddComponent<BuildPop>();
        return go;
    }

    /// The harbour hut's face and the pier's mooring posts, a lifebuoy and a ticket window.
    static void Harbour(Transform port)
    {
        var post = Build.Hex(0x7A5230);
        for (int i = 0; i < 3; i++)
            for (int s = -1; s <= 1; s += 2)
                Build.Shape(port, "Pier post " + (i * 2 + (s + 1) / 2), Cylinder, post,
                    new Vector3(s * 0.75f, 0.15f, 0.6f + i * 1.0f), new Vector3(0.12f, 0.5f, 0.12f));
        Build.Shape(port, "Ticket window", Box, Build.Hex(0x2E4A62), new Vector3(1.0f, 0.62f, -0.4f), new Vector3(0.03f, 0.34f, 0.6f));
        Build.Shape(port, "Stripe", Box, Build.Hex(0x2F80C0), new Vector3(1.7f, 0.25f, -0.4f), new Vector3(1.42f, 0.1f, 1.42f));
        Build.Shape(port, "Lifebuoy", Cylinder, Build.Hex(0xE84A4A), new Vector3(1.7f, 0.62f, 0.31f), new Vector3(0.32f, 0.03f, 0.32f), new Vector3(90f, 0, 0));
        Build.Shape(port, "Lifebuoy hole", Cylinder, Build.Hex(0xF4F1E8), new Vector3(1.7f, 0.62f, 0.32f), new Vector3(0.16f, 0.03f, 0.16f), new Vector3(90f, 0, 0));
    }

    static void Path(Transform port, string name, params float[] alongPier)
    {
        var path = Build.Node(port, name).transform;
        for (int i = 0; i < alongPier.Length; i++) Build.Node(path, "Point " + i, new Vector3(0, 0, alongPier[i]));
    }

    /// The port's own follow camera: off in the template, it takes over while the ferry lands.
    static void Camera(Transform port)
    {
        var cam = Build.Node(port, "CM vcam (port)").AddComponent<FollowCamera>();
        cam.Follow = port;
        cam.LookAt = port;
        cam.offset = new Vector3(-3f, 8f, -7f);
        cam.Priority = 20;
        cam.enabled = false;
    }
}
