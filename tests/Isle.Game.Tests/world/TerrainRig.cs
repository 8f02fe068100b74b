using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game.Tests.world;

/// A world with a bare terrain and a lands container; plots and volumes are added per test.
public sealed class TerrainRig
{
    public readonly World world;
    public readonly TerrainGeneration terrain;
    public readonly Transform landList;

    public TerrainRig(int size = 20, float resolution = 1f, float power = 2f)
    {
        world = new GameObject("World 1").AddComponent<World>();
        var root = new GameObject("Terrain");
        root.SetActive(false);
        root.transform.SetParent(world.transform, false);
        landList = new GameObject("land list").transform;
        landList.SetParent(root.transform, false);
        root.AddComponent<MeshRenderer>().shape = PrimitiveShape.Mesh;
        terrain = root.AddComponent<TerrainGeneration>();
        terrain.TerrainSize = size;
        terrain.TerrainResolution = resolution;
        terrain.Power = power;
        root.SetActive(true);
        world.TerrainGen = terrain;
        // The controller only holds the world here; it must not enter one of its own.
        var game = GameManager.Inst;
        game.enabled = false;
        game.World = world;
    }

    public Mesh mesh => terrain._mesh!;

    /// A released plot, active and counted by the world.
    public RecordingLand AddLand()
    {
        var go = new GameObject("Land " + landList.childCount);
        go.transform.SetParent(landList, false);
        var land = go.AddComponent<RecordingLand>();
        land.Index = world.landList.Count;
        land.isActivate = true;
        world.landList.Add(land);
        return land;
    }

    /// A plain volume of a box given by its world corners.
    public static ColliderInfo AddVolume(Component owner, Vector3 min, Vector3 max, float genHeight)
    {
        var go = new GameObject("Collider");
        go.SetActive(false);
        go.transform.SetParent(owner.transform, false);
        go.transform.position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.size = max - min;
        box.isTrigger = true;
        var info = go.AddComponent<ColliderInfo>();
        info.genHeight = genHeight;
        go.SetActive(true);
        return info;
    }

    /// A plain round volume as the templates make it: a capsule sized by its gizmo.
    public static ColliderInfo AddCentre(Component owner, Vector3 position, float gizmoSize, float genHeight)
    {
        var go = new GameObject("Collider (centre)");
        go.SetActive(false);
        go.transform.SetParent(owner.transform, false);
        go.transform.position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.height = 6f;
        capsule.isTrigger = true;
        go.AddComponent<debugGizmo>().fSquareSizeX = gizmoSize;
        var info = go.AddComponent<ColliderInfo>();
        info.genHeight = genHeight;
        go.SetActive(true);
        return info;
    }

    /// A fringe volume round `centre`: its height comes from the centre when it is created.
    public static ColliderInfo AddSideVolume(Component owner, Transform centre, float width)
    {
        var go = new GameObject("Collider (side)");
        go.SetActive(false);
        go.transform.SetParent(owner.transform, false);
        go.transform.position = centre.position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = width * 0.5f;
        capsule.height = 6f;
        capsule.isTrigger = true;
        var info = go.AddComponent<ColliderInfo>();
        info.isSideLand = true;
        info.tmCenterPoint = centre;
        go.SetActive(true);
        return info;
    }

    /// Vertex index of grid column j (along x) and row i (along z).
    public int Index(int j, int i) => j * (terrain.vertexFieldSize + 1) + i;

    public Vector3 Vertex(int j, int i) => terrain.Verticies[Index(j, i)];

    /// Grid column or row of a terrain-local coordinate.
    public int Cell(float coordinate) =>
        (int)MathF.Round((coordinate + terrain.tSizeVector.X) / terrain.TerrainResolution);
}
