using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// The ground of the five islands: each terrain root with its grid settings, its ground collider
/// and walkable surface, and its plots under "land list", each with decorations, a spawn marker
/// and the round volumes that raise it. The world's markers and zones are added on top.
public static class TerrainShapes
{
    const float VolumeHeight = 6f;
    const float SpawnMarkerHeight = 4f;

    // Each volume's core is small and its fringe wide, so a plot rises as a low round dome and
    // the shore is a circle inside the fringe's box, never the box's straight edge.
    const float CoreSize = 1.5f;

    /// How high a second, broader noise rolls the inner land over the plots' own ground: gentle
    /// hills a few units across. Toward a fringe's outer edge it fades out (below the edge's
    /// height plus `CoastFade`), so the edges stay under the sea and the shore only wavers a little.
    public const float Relief = 0.45f;
    const float CoastFade = 0.3f;
    const float RollStepPerUnit = 0.2f;

    /// Islands 1 to 5, plots spreading outward from the middle in the order they are bought.
    /// A fringe's edge stands at half the dome's height, so the height stays below twice the sea
    /// level (less the noise) and every fringe box fits inside the grid with sea around it.
    public static readonly TerrainShape[] Shapes =
    {
        new(20, 0.5f, 0.8f, 0.03f, new PlotShape[]
        {
            new(0f, 0f, 6f, 12f), new(-5.5f, 0f, 5f, 8f), new(5.5f, 0f, 5f, 8f),
            new(0f, 5.5f, 5f, 8f), new(0f, -5.5f, 5f, 8f),
        }),
        new(22, 0.5f, 0.8f, 0.03f, new PlotShape[]
        {
            new(0f, 0f, 6f, 13f), new(-6f, 1f, 5f, 9f), new(6f, -1f, 5f, 9f),
            new(1f, 6f, 5f, 9f), new(-1f, -6f, 5f, 9f), new(6f, 6f, 4f, 6f),
        }),
        new(24, 0.5f, 0.8f, 0.03f, new PlotShape[]
        {
            new(0f, 0f, 7f, 14f), new(-7f, 0f, 5f, 9f), new(7f, 0f, 5f, 9f),
            new(0f, 7f, 5f, 9f), new(0f, -7f, 5f, 9f), new(-6f, 7f, 4f, 7f),
        }),
        new(27, 0.5f, 0.8f, 0.03f, new PlotShape[]
        {
            new(0f, 0f, 7f, 14f), new(-7f, 2f, 6f, 10f), new(7f, -2f, 6f, 10f), new(2f, 7.5f, 5f, 10f),
            new(-2f, -7.5f, 5f, 10f), new(7.5f, 6f, 5f, 8f), new(-7.5f, -6f, 5f, 8f),
        }),
        new(30, 0.5f, 0.8f, 0.03f, new PlotShape[]
        {
            new(0f, 0f, 8f, 16f), new(-8f, 0f, 6f, 11f), new(8f, 0f, 6f, 11f), new(0f, 8f, 6f, 11f),
            new(0f, -8f, 6f, 11f), new(8f, 8f, 5f, 8f), new(-8f, -8f, 5f, 8f),
        }),
    };

    public static TerrainShape Shape(int terrainNumber) => Shapes[terrainNumber - 1];

    /// Terrain `terrainNumber` (1 to 5): the root, active, with every plot inactive under "land list".
    public static GameObject Build(int terrainNumber)
    {
        var shape = Shape(terrainNumber);
        var root = new GameObject("Terrain " + terrainNumber);
        root.SetActive(false);
        root.layer = Layers.Ground;
        var lands = new GameObject("land list");
        lands.transform.SetParent(root.transform, false);
        for (int p = 0; p < shape.plots.Length; p++) BuildPlot(lands.transform, p, shape, terrainNumber);
        AddGround(root, shape);
        root.SetActive(true);
        return root;
    }

    static void AddGround(GameObject root, TerrainShape shape)
    {
        var terrain = root.AddComponent<TerrainGeneration>();
        terrain.TerrainSize = shape.size;
        terrain.TerrainResolution = shape.resolution;
        terrain.Power = shape.power;
        // The noise is sampled per grid index: a finer grid samples it more finely.
        terrain.NoiseResolution = 0.3f * shape.resolution;
        terrain.rollPower = Relief;
        terrain.rollResolution = RollStepPerUnit * shape.resolution;
        // A fringe's edge stands at half the plot's height plus the shape's own noise.
        terrain.rollFadeFrom = shape.genHeight * 0.5f + shape.power;
        terrain.rollFullAbove = terrain.rollFadeFrom + CoastFade;
        // The grass deepens up to the tops of the hills, so the relief reads from afar.
        terrain.colorHeight = shape.genHeight + Relief;
        root.AddComponent<MeshRenderer>().shape = PrimitiveShape.Mesh;
        root.AddComponent<MeshCollider>();
        root.AddComponent<NavMeshSurface>();
        // Sibling after the markers the world looks up by index: the plots stay the first child.
        var shallows = new GameObject("Shallows");
        shallows.transform.SetParent(root.transform, false);
        var look = shallows.AddComponent<MeshRenderer>();
        look.shape = PrimitiveShape.Mesh;
        look.color = Color.white.WithAlpha(0.99f);
        look.castShadows = false;
        shallows.AddComponent<Shallows>();
    }

    static void BuildPlot(Transform lands, int index, TerrainShape shape, int terrainNumber)
    {
        var plotShape = shape.plots[index];
        var plot = new GameObject("Land " + index);
        plot.SetActive(false);
        plot.transform.SetParent(lands, false);
        plot.transform.localPosition = new Vector3(plotShape.x, 0f, plotShape.z);
        plot.AddComponent<Land>();
        TerrainDeco.Build(plot.transform, index, plotShape.size * 0.5f, shape.genHeight, terrainNumber, KeepClear(terrainNumber, shape));
        var spawn = new GameObject("CharSpawnPos");
        spawn.transform.SetParent(plot.transform, false);
        spawn.transform.localPosition = new Vector3(0f, SpawnMarkerHeight, 0f);
        var centre = AddVolume(plot.transform, "LandCollider", CoreSize, shape.genHeight);
        if (plotShape.sideWidth > 0f) AddSideVolume(plot.transform, centre, plotShape.sideWidth);
        if (index > 0) AddKnoll(plot.transform, index, plotShape, shape.genHeight);
    }

    /// Where buildings, pay and upgrade zones and the seed money pile will stand: plants keep off these spots.
    public static List<Vector3> KeepClear(int terrainNumber, TerrainShape shape)
    {
        var spots = new List<Vector3>();
        foreach (var plan in IslandLayout.Areas(terrainNumber))
        {
            if (plan.plot >= shape.plots.Length) continue;
            var at = BuildingAreaTemplate.Place(plan, shape.plots[plan.plot]);
            spots.Add(at);
            if (plan.upgrade is { } up) spots.Add(at + new Vector3(up.X, 0f, up.Y));
        }
        foreach (var p in shape.plots) spots.Add(new Vector3(p.x, 0f, p.z) * 0.55f);
        for (int i = 1; i < shape.plots.Length; i++)
        {
            var zone = IslandLayout.Island(terrainNumber).Plot(i);
            spots.Add(new Vector3(zone.zoneX, 0f, zone.zoneZ));
        }
        var seedMoney = IslandLayout.SeedMoney(terrainNumber);
        spots.Add(new Vector3(seedMoney.X, 0f, seedMoney.Y));
        return spots;
    }

    /// A smaller dome leaning off each outer plot to one side, so the shore bulges and bends
    /// instead of running round in plain circles.
    static void AddKnoll(Transform plot, int index, PlotShape plotShape, float genHeight)
    {
        var outward = new Vector3(plotShape.x, 0f, plotShape.z);
        outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Vector3.UnitX;
        var side = Vector3.Cross(Vector3.UnitY, outward) * (index % 2 == 0 ? 1f : -1f);
        float width = plotShape.sideWidth * 0.6f;
        var core = AddVolume(plot, "LandCollider (knoll)", CoreSize, genHeight);
        core.transform.localPosition = side * plotShape.size * 0.45f - outward * width * 0.1f;
        var fringe = AddSideVolume(plot, core, width);
        fringe.transform.localPosition = core.transform.localPosition;
    }

    static ColliderInfo AddVolume(Transform plot, string name, float size, float genHeight)
    {
        var info = Volume(plot, name, size).AddComponent<ColliderInfo>();
        info.genHeight = genHeight;
        return info;
    }

    static ColliderInfo AddSideVolume(Transform plot, ColliderInfo centre, float width)
    {
        var info = Volume(plot, "LandCollider (side)", width).AddComponent<ColliderInfo>();
        info.isSideLand = true;
        info.tmCenterPoint = centre.transform;
        info.genHeight = centre.genHeight;
        return info;
    }

    // A standing trigger capsule sized by its gizmo, never on the ground layer.
    static GameObject Volume(Transform plot, string name, float size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(plot, false);
        var gizmo = go.AddComponent<debugGizmo>();
        gizmo.fSquareSizeX = size;
        gizmo.fSquareSizeZ = size;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = size * 0.5f;
        capsule.height = VolumeHeight;
        return go;
    }
}
