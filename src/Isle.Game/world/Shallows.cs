using Isle.Engine.Rendering;

namespace Isle.Game;

/// The lighter water just off the shore: a sheet laid over the sea above the island's grid,
/// clear over land and out at sea, turquoise in a band that follows the coast. A corner beside
/// land stays clear too, so no lagoon colour lies over the sand of a low, flat beach (where two
/// plots meet, the water's edge zigzags through the grid there).
/// It follows the terrain's mesh, so a rising plot brings its own lagoon.
public class Shallows : Component
{
    const float Above = 0.1f;

    /// How far out from the shore the light water reaches, in world units.
    public const float Reach = 2.2f;
    static readonly Color Lagoon = Color.FromBytes(120, 226, 222);

    TerrainGeneration? _terrain;
    MeshRenderer? _renderer;
    readonly Mesh _mesh = new() { name = "Shallows" };
    Vector3[] _vertices = Array.Empty<Vector3>();
    Color[] _colors = Array.Empty<Color>();
    float[] _distance = Array.Empty<float>();
    float _cell;
    int _seenVersion = -1;

    protected override void onCreated()
    {
        _terrain = GetComponentInParent<TerrainGeneration>();
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer != null) _renderer.mesh = _mesh;
    }

    protected override void onLateFrame()
    {
        var ground = _terrain?._mesh;
        if (_terrain == null || ground == null || ground.version == _seenVersion) return;
        _seenVersion = ground.version;
        Refresh(_terrain.Verticies, _terrain.Triangles);
    }

    /// How strongly the lagoon shows at `distance` from the nearest shore: none on land (a
    /// negative distance) and none past `Reach`.
    public static float Tint(float distance)
    {
        if (distance <= 0f || distance >= Reach) return 0f;
        float t = distance / Reach;
        return 0.55f * (1f - t) * (1f - t) * MathF.Min(1f, distance / 0.4f);
    }

    // Distance of every grid point to the nearest ground above the water, in world units: two
    // sweeps over the grid, each point taking the best of its neighbours already swept.
    void DistanceToShore(Vector3[] grid, float cell)
    {
        int side = (int)MathF.Round(MathF.Sqrt(grid.Length));
        if (_distance.Length != grid.Length) _distance = new float[grid.Length];
        float sea = SeaSurface.level;
        for (int k = 0; k < grid.Length; k++) _distance[k] = grid[k].Y >= sea ? -1f : float.MaxValue;
        float diagonal = cell * 1.41421f;
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                int k = j * side + i;
                if (_distance[k] < 0f) continue;
                if (j > 0) Take(k, k - side, cell);
                if (i > 0) Take(k, k - 1, cell);
                if (j > 0 && i > 0) Take(k, k - side - 1, diagonal);
                if (j > 0 && i < side - 1) Take(k, k - side + 1, diagonal);
            }
        for (int j = side - 1; j >= 0; j--)
            for (int i = side - 1; i >= 0; i--)
            {
                int k = j * side + i;
                if (_distance[k] < 0f) continue;
                if (j < side - 1) Take(k, k + side, cell);
                if (i < side - 1) Take(k, k + 1, cell);
                if (j < side - 1 && i < side - 1) Take(k, k + side + 1, diagonal);
                if (j < side - 1 && i > 0) Take(k, k + side - 1, diagonal);
            }
    }

    void Take(int k, int from, float step)
    {
        float d = _distance[from];
        if (d == float.MaxValue) return;
        float via = (d < 0f ? 0f : d) + step;
        if (via < _distance[k]) _distance[k] = via;
    }

    // Land rising mostly moves ground that stays above (or below) the water: the light water
    // then lies exactly as before, for it follows only where land meets sea.
    bool SameCoast(Vector3[] grid, float y, float cell)
    {
        if (cell != _cell) return false;
        float sea = SeaSurface.level;
        for (int k = 0; k < grid.Length; k++)
        {
            var g = grid[k];
            var v = _vertices[k];
            if ((g.Y >= sea) != (_distance[k] < 0f) || g.X != v.X || g.Z != v.Z || v.Y != y) return false;
        }
        return true;
    }

    /// Whether a grid corner next to k, straight or across, is land.
    bool BesideLand(int k, int side)
    {
        int j = k / side, i = k % side;
        for (int dj = -1; dj <= 1; dj++)
            for (int di = -1; di <= 1; di++)
            {
                int jj = j + dj, ii = i + di;
                if ((dj != 0 || di != 0) && jj >= 0 && ii >= 0 && jj < side && ii < side && _distance[jj * side + ii] < 0f) return true;
            }
        return false;
    }

    void Refresh(Vector3[] grid, int[] triangles)
    {
        if (grid.Length == 0) return;
        bool fresh = _vertices.Length != grid.Length;
        if (fresh)
        {
            _vertices = new Vector3[grid.Length];
            _colors = new Color[grid.Length];
        }
        float y = SeaSurface.level + Above;
        float cell = _terrain!.TerrainResolution;
        if (!fresh && SameCoast(grid, y, cell)) return;
        _cell = cell;
        DistanceToShore(grid, cell);
        int side = (int)MathF.Round(MathF.Sqrt(grid.Length));
        for (int k = 0; k < grid.Length; k++)
        {
            _vertices[k] = new Vector3(grid[k].X, y, grid[k].Z);
            // Measured from the first clear ring, so the band keeps its strength.
            _colors[k] = Lagoon.WithAlpha(BesideLand(k, side) ? 0f : Tint(_distance[k] - cell));
        }
        if (fresh)
        {
            _mesh.vertices = _vertices;
            _mesh.triangles = triangles;
            _mesh.RecalculateNormals();
            _mesh.RecalculateBounds();
        }
        _mesh.colors = _colors;
    }
}
