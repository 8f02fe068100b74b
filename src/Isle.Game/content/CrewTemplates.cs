using Isle.Engine.Animation;
using Isle.Engine.Content;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.UI;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The crew: "Prefabs/Crew/Carrier", "Waiter" and "Cashier", figures like the tourists in their
/// kind's work clothes (a cap and shirt of the kind's colour), with a stack node on the back,
/// a walking agent and a bubble over the head; and the hut each terrain gets on the plot that
/// brings it, with a hire zone per kind and places where idle crew stand.
public static class CrewTemplates
{
    public const float BubbleHeight = 1.25f;

    /// Shirt and cap colours: orange carriers, white-and-teal waiters, green cashiers.
    public static (uint shirt, uint cap) Colours(CrewKind kind) => kind switch
    {
        CrewKind.Carrier => (0xF08A24, 0x8A4A10),
        CrewKind.Waiter => (0xF4F4F4, 0x17A398),
        _ => (0x3CB371, 0x1F5E3A),
    };

    public static void Register()
    {
        foreach (var kind in Enum.GetValues<CrewKind>())
        {
            var k = kind;
            Resources.RegisterTemplate(string.Format(Crew.KeyFormat, k), () => Create(k));
        }
    }

    static GameObject Create(CrewKind kind)
    {
        var (shirt, cap) = Colours(kind);
        var go = new GameObject("Crew " + kind);
        var body = TouristTemplates.Body(go.transform, (0xE8B890, shirt, 0x33405A, TouristTemplates.Hat.Cap, cap, 1f));
        Build.Node(body, "HandR", new Vector3(0.2f, 0.32f, 0.1f));
        // The stack rides in front, held in both arms, as the root node the stack looks for.
        var root = Build.Node(go.transform, "root");
        Build.Node(root.transform, "StackPos", new Vector3(0, 0.45f, 0.24f));
        var agent = go.AddComponent<NavMeshAgent>();
        agent.angularSpeed = 540f;
        agent.acceleration = 8f;
        agent.placementDistance = 1.5f;
        TouristTemplates.Poses(go.AddComponent<Animator>());
        var crew = go.AddComponent<Crew>();
        crew.type = People.eType.Npc;
        crew.kind = kind;
        crew.maxSpeed = CrewTable.Speed;
        TouristTemplates.Pose(go.AddComponent<CharacterPose>(), 1f);
        Build.Shadow(go, 0.3f, 0.38f);
        crew.bubbleText = WorldLabel.Create(go.transform, new Vector3(0, BubbleHeight, 0), kind.ToString(), new Vector2(1.3f, 0.32f));
        Badge(crew.bubbleText, kind);
        return go;
    }

    /// The kind's icon at the bubble's left end, so the kind reads at a glance whatever it says.
    static void Badge(Isle.Engine.UI.Text bubble, CrewKind kind)
    {
        var face = bubble.transform.parent!;
        // The text keeps to the right of the icon.
        var text = bubble.gameObject.GetComponent<RectTransform>()!;
        text.offsetMin = new Vector2(text.offsetMin.X + 32f, text.offsetMin.Y);
        var icon = UiBuild.Face(UiBuild.Rect(face, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(28f, 28f)), Isle.Engine.Rendering.Color.white);
        icon.sprite = Resources.LoadSprite(ZoneSign.ForCrew(kind).icon);
        icon.preserveAspect = true;
    }

    /// The hut on the plot that brings it, `shift` off its usual place there, hidden until that
    /// plot is bought.
    public static void AddTo(Transform terrain, TerrainShape shape, Vector2 shift)
    {
        var plot = shape.plots[Math.Min(CrewTable.OpensWithPlot, shape.plots.Length - 1)];
        var hut = Build.Node(terrain, "CrewHut", new Vector3(plot.x + shift.X, 0, plot.z + shift.Y));
        var site = Build.Node(hut.transform, CrewHut.SiteName);
        Shed(site.transform, At(CrewTable.HutAt));
        var zones = Build.Node(site.transform, "Zones");
        foreach (var kind in Enum.GetValues<CrewKind>()) HireZone(zones.transform, kind);
        Build.Node(site.transform, CrewHut.UpgradeMarker, At(CrewTable.UpgradeZoneAt)).AddComponent<GroundSnap>();
        var idle = Build.Node(site.transform, "Idle");
        for (int i = 0; i < CrewTable.IdleAt.Length; i++)
            Build.Node(idle.transform, "Idle " + i, At(CrewTable.IdleAt[i])).AddComponent<GroundSnap>();
        site.SetActive(false);
        hut.AddComponent<CrewHut>();
    }

    static Vector3 At(Vector2 d) => new(d.X, 0, d.Y);

    static void HireZone(Transform zones, CrewKind kind)
    {
        var zone = Build.Node(zones, kind.ToString(), At(CrewTable.HireZoneAt[(int)kind]));
        zone.tag = CrewHireZone.Tag;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(CrewTable.ZoneSize - 0.2f, 1f, CrewTable.ZoneSize - 0.2f);
        box.center = new Vector3(0, 0.5f, 0);
        zone.AddComponent<GroundSnap>();
        ZonePad.Create(zone.transform, CrewTable.ZoneSize, ZoneSign.ForCrew(kind)).followGround = true;
        zone.AddComponent<CrewHireZone>().kind = kind;
    }

    /// A small timber shed with a striped awning.
    static void Shed(Transform site, Vector3 at)
    {
        var shed = Build.Node(site, "Shed", at);
        shed.AddComponent<GroundSnap>();
        var wood = Build.Hex(0xB07A4A);
        Build.Shape(shed.transform, "Walls", Box, wood, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.8f));
        Build.Shape(shed.transform, "Roof", Box, Build.Hex(0x7E4B2A), new Vector3(0, 0.75f, 0), new Vector3(1.05f, 0.1f, 0.95f));
        Build.Shape(shed.transform, "Door", Box, Build.Hex(0x5A3620), new Vector3(0, 0.25f, -0.41f), new Vector3(0.28f, 0.5f, 0.02f));
        Build.Shape(shed.transform, "Awning", Box, Build.Hex(0x8E5CD9), new Vector3(0, 0.62f, -0.52f), new Vector3(1.0f, 0.04f, 0.3f), new Vector3(-20, 0, 0));
        var solid = shed.AddComponent<BoxCollider>();
        solid.size = new Vector3(0.9f, 0.8f, 0.8f);
        solid.center = new Vector3(0, 0.4f, 0);
    }
}
