using Isle.Engine.Physics;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The bin on each terrain, placed where the island's layout says: a round slate pad to stand
/// on, a green can with its lid tipped open behind it. The zone under "Zone" carries the tag
/// "Area_Bin" that the player's probe reacts to; it starts hidden.
public static class BinTemplate
{
    public const string Tag = "Area_Bin";
    public const float PadSize = 0.8f;

    public static GameObject AddTo(Transform terrain, int terrainNumber, TerrainShape shape)
    {
        var plan = IslandLayout.BinPlan(terrainNumber);
        var plot = shape.plots[plan.plot];
        var bin = Build.Node(terrain, "Bin");
        bin.transform.position = BuildingAreaTemplate.Place(plan, plot);
        bin.transform.rotation = MathX.LookRotation(BuildingAreaTemplate.Facing(plot), Vector3.UnitY);

        var zone = Build.Node(bin.transform, Bin.ZoneName);
        zone.tag = Tag;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(PadSize, 1f, PadSize);
        box.center = new Vector3(0, 0.5f, 0);
        zone.AddComponent<GroundSnap>();
        Pad(zone.transform);
        Can(zone.transform);
        zone.SetActive(false);
        bin.AddComponent<Bin>();
        return bin;
    }

    static void Pad(Transform zone)
    {
        Build.Shape(zone, "PadBorder", Cylinder, Build.Hex(0x2E3A4F), new Vector3(0, 0.015f, 0), new Vector3(PadSize, 0.03f, PadSize));
        Build.Shape(zone, "PadFace", Cylinder, Build.Hex(0x6F8594), new Vector3(0, 0.02f, 0), new Vector3(PadSize - 0.1f, 0.03f, PadSize - 0.1f));
        // An arrow on the pad pointing at the can: products go in there.
        var white = Build.Hex(0xFFFDF6);
        Build.Shape(zone, "ArrowStem", Box, white, new Vector3(0, 0.04f, 0.04f), new Vector3(0.08f, 0.01f, 0.34f));
        Build.Shape(zone, "ArrowLeft", Box, white, new Vector3(-0.06f, 0.04f, -0.09f), new Vector3(0.08f, 0.01f, 0.22f), new Vector3(0, -45, 0));
        Build.Shape(zone, "ArrowRight", Box, white, new Vector3(0.06f, 0.04f, -0.09f), new Vector3(0.08f, 0.01f, 0.22f), new Vector3(0, 45, 0));
    }

    static void Can(Transform zone)
    {
        var can = Build.Node(zone, "Can", new Vector3(0, 0, -(PadSize * 0.5f + 0.3f)));
        var green = Build.Hex(0x3E8E5E);
        Build.Shape(can.transform, "Body", Cylinder, green, new Vector3(0, 0.26f, 0), new Vector3(0.44f, 0.52f, 0.44f));
        Build.Shape(can.transform, "Band", Cylinder, Build.Hex(0x2F6B47), new Vector3(0, 0.4f, 0), new Vector3(0.46f, 0.05f, 0.46f));
        Build.Shape(can.transform, "Rim", Cylinder, Build.Hex(0x24553A), new Vector3(0, 0.53f, 0), new Vector3(0.48f, 0.03f, 0.48f));
        Build.Shape(can.transform, "Lid", Cylinder, green, new Vector3(0, 0.66f, -0.2f), new Vector3(0.48f, 0.03f, 0.48f), new Vector3(-60, 0, 0));
        Build.Node(can.transform, "Mouth", new Vector3(0, 0.5f, 0));
    }
}
