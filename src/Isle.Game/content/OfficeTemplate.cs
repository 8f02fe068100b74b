using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// "Prefabs/Building/Office": the harbour office with its exit zone in front, where the player
/// pays the fare to the next island.
public static class OfficeTemplate
{
    public const string Key = BuildingTemplates.KeyPrefix + "Office";

    public static void Register() => Resources.RegisterTemplate(Key, Create);

    static GameObject Create()
    {
        var go = SpotBuildingTemplate.Create<Bld_Office>("Office", Building.eType.Office, Array.Empty<Building.eUpgradeType>());
        SpotBuildingTemplate.Body(go.transform, new Vector3(0, 0, -0.7f), new Vector3(2.0f, 1.4f, 1.4f), 0xF2EEE6, 0x2F7D6D);
        Build.Shape(go.transform, "Door", Box, Build.Hex(0x6B4A2B), new Vector3(0, 0.45f, 0.01f), new Vector3(0.45f, 0.9f, 0.05f));
        ExitZone(go.transform);
        Sign(go.transform);
        go.AddComponent<BuildPop>();
        return go;
    }

    /// A navy board over the door with a white anchor: where tickets for the next island are sold.
    static void Sign(Transform office)
    {
        var white = Build.Hex(0xFFFFFF);
        var board = new Vector3(0, 1.62f, 0.02f);
        Build.Shape(office, "Sign", Box, Build.Hex(0x1B4965), board, new Vector3(1.3f, 0.4f, 0.06f));
        Build.Shape(office, "Anchor shank", Box, white, board + new Vector3(0, 0, 0.04f), new Vector3(0.05f, 0.28f, 0.02f));
        Build.Shape(office, "Anchor stock", Box, white, board + new Vector3(0, 0.09f, 0.04f), new Vector3(0.18f, 0.04f, 0.02f));
        Build.Shape(office, "Anchor arms", Box, white, board + new Vector3(0, -0.12f, 0.04f), new Vector3(0.26f, 0.04f, 0.02f));
        Build.Shape(office, "Window L", Box, Build.Hex(0x8EC9E8), new Vector3(-0.62f, 0.8f, 0.01f), new Vector3(0.36f, 0.34f, 0.04f));
        Build.Shape(office, "Window R", Box, Build.Hex(0x8EC9E8), new Vector3(0.62f, 0.8f, 0.01f), new Vector3(0.36f, 0.34f, 0.04f));
    }

    static void ExitZone(Transform office)
    {
        // Beside the office on its east side (the office faces the shore), away from the walk
        // from its door back to the quay, so that a player leaving the door does not sail on.
        var zone = Build.Node(office, "Area_Exit", new Vector3(-1.8f, 0.02f, -0.7f));
        zone.tag = "Area_Exit";
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.3f, 1f, 1.3f);
        box.center = new Vector3(0, 0.5f, 0);
        zone.AddComponent<ExitArea>();
        ZonePad.Create(zone.transform, 1.3f, ZoneSign.SailOn).followGround = true;
    }
}
