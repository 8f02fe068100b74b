using Isle.Engine.Navigation;

namespace Isle.Game;

/// The tourists bucketed into square cells by where they stood when the frame's avoidance began,
/// so each tourist looks only at the few near it instead of at the whole crowd. Built at most
/// once a frame (again only when someone joins or leaves); the arrays grow and are kept.
/// Where each stands is kept here cell by cell, side by side, and follows the avoidance's
/// nudges, so a look reads a few short runs of numbers instead of every tourist's transform.
public sealed class CrowdGrid
{
    /// A crowded island holds a few tourists a square unit: small cells keep the lookers few.
    public const float CellSize = 0.6f;

    /// Past this many cells the cells grow instead, so a stray far-off tourist costs no memory.
    const int MaxCells = 16384;

    int _builtFrame = -1, _builtVersion = -1;
    float _minX, _minZ, _cell = CellSize;
    int _columns, _rows, _count;
    int[] _cellStart = new int[1];
    // List indices cell by cell, and where each of them stands (on the ground) in the same order.
    int[] _sorted = Array.Empty<int>();
    float[] _x = Array.Empty<float>(), _z = Array.Empty<float>();
    // By list index: its place in the cells (-1 for none), its cell and spot while building, and who it is.
    int[] _slot = Array.Empty<int>();
    float[] _atX = Array.Empty<float>(), _atZ = Array.Empty<float>();
    int[] _cellOf = Array.Empty<int>();
    NpcAvoidance?[] _who = Array.Empty<NpcAvoidance?>();
    // By list index, the agent of each one alive: whether it is switched on is read when asked.
    NavMeshAgent?[] _agent = Array.Empty<NavMeshAgent?>();
    int[] _found = Array.Empty<int>();
    // One bit per tourist: the cells' finds are marked, then read out in list order.
    ulong[] _marks = Array.Empty<ulong>();

    /// Forget the last build: the next query builds afresh.
    public void Invalidate() => _builtFrame = -1;

    /// Indices into the list of everyone who stands within reach of the point: in list order,
    /// each once. `drift` is the most anyone has moved since the build without telling `Moved`
    /// (and so how much farther to look across the cells). The span lives until the next query.
    public ReadOnlySpan<int> Near(List<NpcAvoidance> people, int version, int frame, Vector3 at, float reach, float drift = 0f)
    {
        if (frame != _builtFrame || version != _builtVersion || _sorted.Length < people.Count) Build(people, version, frame);
        float wide = reach + drift;
        var (c0, r0) = CellOf(at.X - wide, at.Z - wide);
        var (c1, r1) = CellOf(at.X + wide, at.Z + wide);
        float reach2 = reach * reach;
        var marks = _marks;
        for (int r = r0; r <= r1; r++)
        {
            int first = r * _columns;
            int from = _cellStart[first + c0], to = _cellStart[first + c1 + 1];
            var xs = _x.AsSpan(from, to - from);
            var zs = _z.AsSpan(from, xs.Length);
            var who = _sorted.AsSpan(from, xs.Length);
            for (int k = 0; k < xs.Length; k++)
            {
                float dx = xs[k] - at.X, dz = zs[k] - at.Z;
                int i = who[k];
                // Marked without a branch: whether a neighbour is in reach is a coin toss. Asked
                // this way round, someone standing nowhere (not a number) is never in reach.
                ulong inside = dx * dx + dz * dz <= reach2 ? 1UL : 0UL;
                marks[i >> 6] |= inside << i;
            }
        }
        return ReadMarks();
    }

    ReadOnlySpan<int> ReadMarks()
    {
        int count = 0;
        var marks = _marks;
        for (int w = 0; w < marks.Length; w++)
        {
            ulong bits = marks[w];
            if (bits == 0) continue;
            marks[w] = 0;
            for (; bits != 0; bits &= bits - 1) _found[count++] = (w << 6) + BitOperations.TrailingZeroCount(bits);
        }
        return _found.AsSpan(0, count);
    }

    /// Where the one at this list index stands now, as X and Z; valid for what the last query gave.
    public Vector2 Where(int index)
    {
        int k = _slot[index];
        return new Vector2(_x[k], _z[k]);
    }

    /// Out on the island, by the agent's switch now; someone who died or left since the build
    /// is already out of the grid, as leaving rebuilds it.
    public bool IsOnIsland(int index) => _agent[index] is { enabled: true };

    /// The one at `hint` (or wherever it is listed) now stands here. Someone the grid does not
    /// hold is left to the next build.
    public void Moved(NpcAvoidance who, int hint, Vector3 at)
    {
        int i = (uint)hint < (uint)_count && _who[hint] == who ? hint : Array.IndexOf(_who, who, 0, _count);
        if (i < 0 || _slot[i] < 0) return;
        _x[_slot[i]] = at.X;
        _z[_slot[i]] = at.Z;
    }

    void Build(List<NpcAvoidance> people, int version, int frame)
    {
        _builtFrame = frame;
        _builtVersion = version;
        int n = people.Count;
        Grow(n);
        _count = n;
        Gather(people);
        Bounds();
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            if (_cellOf[i] < 0) continue;
            var (c, r) = CellOf(_atX[i], _atZ[i]);
            _cellOf[i] = r * _columns + c;
            _cellStart[_cellOf[i] + 1]++;
        }
        for (int k = 0; k < cells; k++) _cellStart[k + 1] += _cellStart[k];
        // Fill each cell in list order; the starts are shifted back once filled.
        for (int i = 0; i < n; i++)
        {
            if (_cellOf[i] < 0) continue;
            int k = _cellStart[_cellOf[i]]++;
            _sorted[k] = i;
            _slot[i] = k;
            _x[k] = _atX[i];
            _z[k] = _atZ[i];
        }
        for (int k = cells; k > 0; k--) _cellStart[k] = _cellStart[k - 1];
        _cellStart[0] = 0;
    }

    /// Who each one is and where they stand, read once from their transforms; -1 in the cell
    /// for anyone gone.
    void Gather(List<NpcAvoidance> people)
    {
        for (int i = 0; i < people.Count; i++)
        {
            var p = people[i];
            _who[i] = p;
            _slot[i] = -1;
            bool alive = Object.IsAlive(p);
            _agent[i] = alive && p.gameObject.activeInHierarchy ? p.agent : null;
            _cellOf[i] = alive ? 0 : -1;
            if (!alive) continue;
            var pos = p.transform.position;
            _atX[i] = pos.X;
            _atZ[i] = pos.Z;
        }
    }

    void Grow(int n)
    {
        if (_sorted.Length >= n) return;
        int size = Math.Max(n, _sorted.Length * 2);
        _sorted = new int[size];
        _slot = new int[size];
        _cellOf = new int[size];
        _found = new int[size];
        _x = new float[size];
        _z = new float[size];
        _atX = new float[size];
        _atZ = new float[size];
        _who = new NpcAvoidance?[size];
        _agent = new NavMeshAgent?[size];
        _marks = new ulong[(size + 63) / 64];
    }

    void Bounds()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            if (_cellOf[i] < 0) continue;
            float x = _atX[i], z = _atZ[i];
            if (!float.IsFinite(x) || !float.IsFinite(z)) continue;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minZ = MathF.Min(minZ, z); maxZ = MathF.Max(maxZ, z);
        }
        if (minX > maxX) { minX = maxX = minZ = maxZ = 0f; }
        _minX = minX;
        _minZ = minZ;
        _cell = CellSize;
        while (Columns(maxX - minX) * (double)Columns(maxZ - minZ) > MaxCells) _cell *= 2f;
        _columns = Columns(maxX - minX);
        _rows = Columns(maxZ - minZ);
    }

    int Columns(float span) => (int)MathF.Min(span / _cell, MaxCells) + 1;

    (int column, int row) CellOf(float x, float z) => (Clamp((x - _minX) / _cell, _columns), Clamp((z - _minZ) / _cell, _rows));

    // Outside the bounds (or not a number) is the edge cell: the exact distance test decides.
    static int Clamp(float at, int count)
    {
        if (!(at > 0f)) return 0;
        return at >= count ? count - 1 : (int)at;
    }
}
