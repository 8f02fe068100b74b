using Isle.Engine.Cameras;
using Isle.Engine.Content;
using Isle.Engine.Physics;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// "Prefabs/Building/Dock": a wooden pier running out to sea (local +Z) with the quay on it,
/// where the cargo ship unloads; a shed on land, the spot the player is walked to when the dock
/// opens, and the camera that watches the first ship come in.
public static class DockTemplate
{
    public const string Name = "Dock";

    /// Boxes the quay holds at level 1.
    public const int QuayCapacity = 20;

    const float DeckTop = 0.08f;

    public static void Register() => Resources.RegisterTemplate(BuildingTemplates.KeyPrefix + Name, Create);

    static GameObject Create()
    {
        var go = SpotBuildingTemplate.Create<Bld_Shipping>(Name, Building.eType.Shipping,
            new[] { Building.eUpgradeType.MaxStack, Building.eUpgradeType.ShippingTime },
            ("Quay", DeliverySpot.eType.Input, new Vector3(0, DeckTop, 1.75f), new Vector2(3, 3)));
        go.transform.GetChild(0).GetComponent<DeliverySpot>()!.maxStack = QuayCapacity;
        go.GetComponent<Bld_Shipping>()!.camActionNeed = true;
        go.AddComponent<GroundSnap>().lift = 0f;
        Pier(go.transform);
        Shed(go.transform);
        Crane(go.transform);
        Build.Node(go.transform, "camAction_charPos", new Vector3(0.9f, 1.5f, -0.6f));
        WatchCamera(go.transform);
        go.AddComponent<BuildPop>();
        return go;
    }

    static void Pier(Transform dock)
    {
        var deck = Build.Shape(dock, "Deck", Box, Build.Hex(0xB07A4A), new Vector3(0, DeckTop - 0.06f, 1.45f), new Vector3(2.3f, 0.12f, 2.7f));
        deck.layer = Layers.Ground;
        deck.AddComponent<BoxCollider>().size = Vector3.One;
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -1.05f : 1.05f, z = i < 2 ? 0.6f : 2.7f;
            Build.Shape(dock, "Post " + i, Cylinder, Build.Hex(0x7A5230), new Vector3(x, -0.45f, z), new Vector3(0.14f, 1f, 0.14f));
        }
        Build.Shape(dock, "Bollard", Cylinder, Build.Hex(0x3B3B3B), new Vector3(-1f, DeckTop + 0.1f, 2.65f), new Vector3(0.12f, 0.2f, 0.12f));
    }

    static void Shed(Transform dock)
    {
        var shed = Build.Shape(dock, "Shed", Box, Build.Hex(0x9C6B3F), new Vector3(-1.2f, 0.4f, -0.55f), new Vector3(0.9f, 0.8f, 0.8f));
        shed.AddComponent<BoxCollider>().size = Vector3.One;
        Build.Shape(dock, "Shed roof", Box, Build.Hex(0x2F80C0), new Vector3(-1.2f, 0.84f, -0.55f), new Vector3(1.05f, 0.08f, 0.95f));
        Build.Shape(dock, "Crates", Box, Build.Hex(0xC8935A), new Vector3(-0.55f, 0.16f, -0.75f), new Vector3(0.32f, 0.32f, 0.32f));
        Build.Shape(dock, "Crate 2", Box, Build.Hex(0xB07A4A), new Vector3(-0.2f, 0.14f, -0.8f), new Vector3(0.28f, 0.28f, 0.28f), new Vector3(0, 20f, 0));
        Build.Shape(dock, "Crate 3", Box, Build.Hex(0xD9A66B), new Vector3(-0.45f, 0.45f, -0.75f), new Vector3(0.26f, 0.26f, 0.26f), new Vector3(0, -12f, 0));
        Build.Shape(dock, "Barrel", Cylinder, Build.Hex(0x2F80C0), new Vector3(-1.85f, 0.2f, -0.2f), new Vector3(0.26f, 0.4f, 0.26f));
    }

    /// A dockside crane at the pier's end, its jib swung out over the water where ships berth.
    static void Crane(Transform dock)
    {
        var yellow = Build.Hex(0xF2B134);
        var steel = Build.Hex(0x3B3B3B);
        Build.Shape(dock, "Crane base", Box, steel, new Vector3(-0.85f, DeckTop + 0.1f, 2.55f), new Vector3(0.4f, 0.2f, 0.4f));
        Build.Shape(dock, "Crane mast", Box, yellow, new Vector3(-0.85f, DeckTop + 1.0f, 2.55f), new Vector3(0.16f, 1.7f, 0.16f));
        Build.Shape(dock, "Crane cab", Box, yellow, new Vector3(-0.85f, DeckTop + 1.9f, 2.5f), new Vector3(0.34f, 0.26f, 0.34f));
        Build.Shape(dock, "Crane jib", Box, yellow, new Vector3(-0.35f, DeckTop + 2.05f, 3.05f), new Vector3(0.1f, 0.1f, 1.7f), new Vector3(0, 45f, 0));
        Build.Shape(dock, "Crane hook line", Cylinder, steel, new Vector3(0.18f, DeckTop + 1.65f, 3.58f), new Vector3(0.02f, 0.8f, 0.02f));
        Build.Shape(dock, "Crane hook", Box, steel, new Vector3(0.18f, DeckTop + 1.22f, 3.58f), new Vector3(0.1f, 0.08f, 0.1f));
    }

    // Looks at the quay from the shore while the first ship comes in; off until the dock opens.
    static void WatchCamera(Transform dock)
    {
        var cam = Build.Node(dock, "CM vcam (dock)").AddComponent<FollowCamera>();
        var quay = dock.GetChild(0);
        cam.Follow = quay;
        cam.LookAt = quay;
        cam.offset = new Vector3(3f, 6.5f, -5f);
        cam.Priority = 20;
        cam.enabled = false;
    }
}
