using Isle.Engine.Physics;

namespace Isle.Game;

/// The island as the autopilot plans its walks on it: a grid of small cells over the terrain,
/// each walkable ground, solid (a building, a tree) or to be kept off (a zone or counter it does
/// not aim for): within the probe's reach of one (near), or in the margin round that (keep).
/// Ground is sampled again whenever the land may have changed.
public sealed class WalkGrid
{
    public const float Cell = 0.25f;
    const int GroundMask = 1 << 9;
    const float SolidPad = 0.24f;
    const float ZonePad = 0.6f;
    // A cell this close to a zone would let the probe's sphere (0.35) touch it.
    const float NearPad = 0.42f;
    const float CounterPad = 0.3f;

    public int size { get; private set; }
    float _origin;
    bool[] _ground = Array.Empty<bool>();
    byte[] _cost = Array.Empty<byte>();

    public const byte Free = 0, Keep = 1, Near = 2, Solid = 3, Off = 4;

    /// Samples the ground of an island `terrainSize` wide round the origin.
    public void SampleGround(float terrainSize)
    {
        size = (int)MathF.Ceiling((terrainSize + 4f) / Cell);
        _origin = -size * Cell * 0.5f;
        _ground = new bool[size * size];
        _cost = new byte[size * size];
        for (int z = 0; z < size; z++)
            for (int x = 0; x < size; x++)
            {
                var c = Centre(x, z);
                _ground[z * size + x] = Physics.Raycast(new Vector3(c.X, 30f, c.Y), -Vector3.UnitY, out var hit, 60f, GroundMask)
                                        && hit.point.Y > Shore.WalkableAbove + 0.05f;
            }
    }

    /// Marks solids, the zones to keep off and the counters (closer); `aim` stays free.
    public void Mark(IEnumerable<Collider> solids, IEnumerable<Collider> keepOff, IEnumerable<Collider> counters, Collider? aim)
    {
        for (int i = 0; i < _cost.Length; i++) _cost[i] = _ground[i] ? Free : Off;
        foreach (var c in keepOff)
            if (c != aim)
            {
                Fill(c.bounds, ZonePad, Keep);
                Fill(c.bounds, NearPad, Near);
            }
        foreach (var c in counters)
            if (c != aim) Fill(c.bounds, CounterPad, Keep);
        foreach (var c in solids) Fill(c.bounds, SolidPad, Solid);
    }

    void Fill(Bounds b, float pad, byte value)
    {
        var (x0, z0) = CellOf(new Vector2(b.min.X - pad, b.min.Z - pad));
        var (x1, z1) = CellOf(new Vector2(b.max.X + pad, b.max.Z + pad));
        for (int z = Math.Max(0, z0); z <= Math.Min(size - 1, z1); z++)
            for (int x = Math.Max(0, x0); x <= Math.Min(size - 1, x1); x++)
                if (_cost[z * size + x] < value) _cost[z * size + x] = value;
    }

    public byte CostAt(int x, int z) => x < 0 || z < 0 || x >= size || z >= size ? Off : _cost[z * size + x];

    public (int x, int z) CellOf(Vector2 p) => ((int)MathF.Floor((p.X - _origin) / Cell), (int)MathF.Floor((p.Y - _origin) / Cell));

    public Vector2 Centre(int x, int z) => new(_origin + (x + 0.5f) * Cell, _origin + (z + 0.5f) * Cell);
}
