using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// Builds the island's terrain mesh from the released plots' land-shaping volumes: a flat grid at
/// sea level, raised inside each volume and roughened with noise. A first build sets the mesh at
/// once; after a purchase the land expansion manager animates the new heights in.
public partial class TerrainGeneration : Component
{
    const float MaxShapedHeight = 3f;
    const float NavRebuildDelay = 0.1f;

    public Mesh? _mesh;
    public Dictionary<int, float> dicMovVerticies = new();
    public int[] Triangles = Array.Empty<int>();

    public int TerrainSize = 20;
    public float TerrainResolution = 1f;
    public int vertexFieldSize;
    public Vector3 tSizeVector;
    public float NoiseResolution = 0.3f;
    public float Power = 2f;

    /// Ground colours: the beach just above the water and the grass of the high ground, blended
    /// by height up to `colorHeight`; a line of foam where the sea washes the shore.
    public Color lowColor = Color.FromBytes(236, 218, 168);
    public Color highColor = Color.FromBytes(96, 178, 82);
    public Color foamColor = Color.FromBytes(246, 250, 250);
    public Color seabedColor = Color.FromBytes(64, 170, 178);
    public float colorHeight = 1f;

    /// Volumes already built into the ground, in the order found.
    public List<Collider> landGenColliders = new();

    readonly List<ColliderInfo> _landGenInfos = new();
    readonly List<Collider> _newColliders = new();
    readonly List<ColliderInfo> _newInfos = new();
    readonly List<ColliderInfo> _scan = new();
    readonly List<Bounds> _knownBoxes = new();
    readonly List<Bounds> _newBoxes = new();
    Color[] _colors = Array.Empty<Color>();
    float[] _paintedHeights = Array.Empty<float>();
    ShorePalette _paintedWith;
    Action? _rebuildNav;

    /// The vertex grid, terrain-local, (N + 1)² vertices.
    public Vector3[] Verticies { get; set; } = Array.Empty<Vector3>();

    protected override void onCreated()
    {
        _rebuildNav = OnRebuildNavMesh;
        if (_mesh == null) _mesh = new Mesh();
        _mesh.name = "Generic Mesh Terrain";
        FindNavSurface();
        ActivateFirstLandOnly();
    }

    /// Lays out the ground; a first build shows it at once, an update hands the rise to the expansion manager.
    public void UpdateTerrain(bool isUpdate)
    {
        CreateShape(isUpdate);
        if (!isUpdate) UpdateMesh();
    }

    /// Sets the mesh from the vertex grid, for drawing and for the ground collider, and books a navigation rebuild.
    public void UpdateMesh()
    {
        _mesh ??= new Mesh { name = "Generic Mesh Terrain" };
        _mesh.vertices = Verticies;
        _mesh.triangles = Triangles;
        _mesh.colors = PaintByHeight();
        _mesh.RecalculateBounds();
        _mesh.RecalculateNormals();
        HandMeshToRendererAndCollider();
        _rebuildNav ??= OnRebuildNavMesh;
        Invoke(_rebuildNav, NavRebuildDelay);
    }

    void ActivateFirstLandOnly()
    {
        var list = transform.Find("land list");
        if (list == null) return;
        var lands = list.gameObject.GetComponentsInChildren<Land>(true);
        foreach (var land in lands) land.gameObject.SetActive(false);
        if (lands.Length > 0) lands[0].gameObject.SetActive(true);
    }

    void HandMeshToRendererAndCollider()
    {
        var filter = GetComponent<MeshRenderer>();
        if (filter != null) filter.mesh = _mesh;
        AssignColliderMesh();
    }

    /// Colours by height; while land rises only the vertices that moved since the last paint
    /// change colour, so only they are painted again.
    Color[] PaintByHeight()
    {
        var palette = new ShorePalette(seabedColor, foamColor, lowColor, highColor, SeaSurface.level, colorHeight);
        bool all = _colors.Length != Verticies.Length || !palette.Equals(_paintedWith);
        if (_colors.Length != Verticies.Length) _colors = new Color[Verticies.Length];
        if (_paintedHeights.Length != Verticies.Length) _paintedHeights = new float[Verticies.Length];
        _paintedWith = palette;
        for (int k = 0; k < Verticies.Length; k++)
        {
            float height = Verticies[k].Y;
            if (!all && height == _paintedHeights[k]) continue;
            _colors[k] = palette.At(height);
            _paintedHeights[k] = height;
        }
        return _colors;
    }
}
