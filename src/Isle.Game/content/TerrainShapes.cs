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

    /// Islands 1 to 5, plots spreading outward from the middle in the order they are bought.
    public static readonly TerrainShape[] Shapes =
    {
        new(20, 1f, 0.8f, 0.4f, new PlotShape[]
        {
            new(0f, 0f, 6f, 10f), new(-5.5f, 0f, 5f, 7f), new(5.5f, 0f, 5f, 7f),
            new(0f, 5.5f, 5f, 7f), new(0f, -5.5f, 5f, 7f),
        }),
        new(22, 1f, 0.7f, 0.5f, new PlotShape[]
        {
            new(0f, 0f, 6f, 10f), new(-6f, 1f, 5f, 7f), new(6f, -1f, 5f, 7f),
            new(1f, 6f, 5f, 7f), new(-1f, -6f, 5f, 7f), new(6f, 6f, 4f, 6f),
        }),
        new(24, 1f, 0.9f, 0.4f, new PlotShape[]
        {
            new(0f, 0f, 7f, 11f), new(-7f, 0f, 5f, 8f), new(7f, 0f, 5f, 8f),
            new(0f, 7f, 5f, 8f), new(0f, -7f, 5f, 8f), new(-6f, 7f, 4f, 6f),
        }),
        new(27, 1f, 0.8f, 0.5f, new PlotShape[]
        {
            new(0f, 0f, 7f, 11f), new(-7f, 2f, 6f, 8f), new(7f, -2f, 6f, 8f), new(2f, 7.5f, 5f, 8f),
            new(-2f, -7.5f, 5f, 8f), new(7.5f, 6f, 5f, 7f), new(-7.5f, -6f, 5f, 7f),
        }),
        new(30, 1.25f, 1f, 0.6f, new PlotShape[]
        {
            new(0f, 0f, 8f, 12f), new(-8f, 0f, 6f, 9f), new(8f, 0f, 6f, 9f), new(0f, 8f, 6f, 9f),
            new(0f, -8f, 6f, 9f), new(8f, 8f, 5f, 7f), new(-8f, -8f, 5f, 7f),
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
        for (int p = 0; p < shape.plots.Length; p++) BuildPlot(lands.transform, p, shape);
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
        terrain.colorHeight = shape.genHeight + shape.power * 0.5f;
        root.AddComponent<MeshRenderer>().shape = PrimitiveShape.Mesh;
        root.AddComponent<MeshCollider>();
        root.AddComponent<NavMeshSurface>();
    }

    static void BuildPlot(Transform lands, int index, TerrainShape shape)
    {
        var plotShape = shape.plots[index];
        var plot = new GameObject("Land " + index);
        plot.SetActive(false);
        plot.transform.SetParent(lands, false);
        plot.transform.localPosition = new Vector3(plotShape.x, 0f, plotShape.z);
        plot.AddComponent<Land>();
        TerrainDeco.Build(plot.transform, index, plotShape.size * 0.5f, shape.genHeight);
        var spawn = new GameObject("CharSpawnPos");
        spawn.transform.SetParent(plot.transform, false);
        spawn.transform.localPosition = new Vector3(0f, SpawnMarkerHeight, 0f);
        var centre = AddVolume(plot.transform, "LandCollider", plotShape.size, shape.genHeight);
        if (plotShape.sideWidth > 0f) AddSideVolume(plot.transform, centre, plotShape.sideWidth);
    }

    static ColliderInfo AddVolume(Transform plot, string name, float size, float genHeight)
    {
        var info = Volume(plot, name, size).AddComponent<ColliderInfo>();
        info.genHeight = genHeight;
        return info;
    }

    static void AddSideVolume(Transform plot, ColliderInfo centre, float width)
    {
        var info = Volume(plot, "LandCollider (side)", width).AddComponent<ColliderInfo>();
        info.isSideLand = true;
        info.tmCenterPoint = centre.transform;
        info.genHeight = centre.genHeight;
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
