namespace Isle.Game;

/// The tourists bucketed into square cells by where they stood when the frame's avoidance began,
/// so each tourist looks only at the few near it instead of at the whole crowd. Built at most
/// once a frame (again only when someone joins or leaves); the arrays grow and are kept.
/// Where each stands is kept up to date as the avoidance nudges them, so the lookers read it
/// here, side by side, instead of from every tourist's transform.
public sealed class CrowdGrid
{
    /// A crowded island holds a few tourists a square unit: small cells keep the lookers few.
    public const float CellSize = 0.6f;

    /// Past this many cells the cells grow instead, so a stray far-off tourist costs no memory.
    const int MaxCells = 16384;

    int _builtFrame = -1, _builtVersion = -1;
    float _minX, _minZ, _cell = CellSize;
    int _columns, _rows;
    int[] _cellStart = new int[1];
    int[] _sorted = Array.Empty<int>();
    int[] _cellOf = Array.Empty<int>();
    int[] _found = Array.Empty<int>();
    // Where each stands (on the ground), by list index, and who that is.
    float[] _x = Array.Empty<float>(), _z = Array.Empty<float>();
    NpcAvoidance?[] _who = Array.Empty<NpcAvoidance?>();
    int _count;
    // One bit per tourist: the cells' finds are marked, then read out in list order.
    ulong[] _marks = Array.Empty<ulong>();

    /// Forget the last build: the next query builds afresh.
    public void Invalidate() => _builtFrame = -1;

    /// Indices into the list of everyone who stood within reach of the point when the grid was
    /// built: in list order, each once. The span lives until the next query.
    public ReadOnlySpan<int> Near(List<NpcAvoidance> people, int version, int frame, Vector3 at, float reach)
    {
        if (frame != _builtFrame || version != _builtVersion || _sorted.Length < people.Count) Build(people, version, frame);
        var (c0, r0) = CellOf(at.X - reach, at.Z - reach);
        var (c1, r1) = CellOf(at.X + reach, at.Z + reach);
        int count = 0;
        float reach2 = reach * reach;
        for (int r = r0; r <= r1; r++)
        {
            int first = r * _columns;
            int from = _cellStart[first + c0], to = _cellStart[first + c1 + 1];
            for (int k = from; k < to; k++)
            {
                int i = _sorted[k];
                float dx = _x[i] - at.X, dz = _z[i] - at.Z;
                if (dx * dx + dz * dz > reach2) continue;
                _marks[i >> 6] |= 1UL << (i & 63);
            }
        }
        for (int w = 0; w < _marks.Length; w++)
        {
            ulong bits = _marks[w];
            _marks[w] = 0;
            for (; bits != 0; bits &= bits - 1) _found[count++] = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
        }
        return _found.AsSpan(0, count);
    }

    /// Where the one at this index stands now, as X and Z: valid for the indices the last query gave.
    public Vector2 Where(int index) => new(_x[index], _z[index]);

    /// The one at `hint` (or wherever it is listed) now stands here; someone not in the grid is
    /// left to the next build.
    public void Moved(NpcAvoidance who, int hint, Vector3 at)
    {
        int i = (uint)hint < (uint)_count && _who[hint] == who ? hint : Array.IndexOf(_who, who, 0, _count);
        if (i < 0) return;
        _x[i] = at.X;
        _z[i] = at.Z;
    }

    void Build(List<NpcAvoidance> people, int version, int frame)
    {
        _builtFrame = frame;
        _builtVersion = version;
        int n = people.Count;
        Grow(n);
        _count = n;
        Bounds(people);
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            var p = people[i];
            _who[i] = p;
            if (!Object.IsAlive(p)) { _cellOf[i] = -1; continue; }
            var pos = p.transform.position;
            _x[i] = pos.X;
            _z[i] = pos.Z;
            var (c, r) = CellOf(pos.X, pos.Z);
            _cellOf[i] = r * _columns + c;
            _cellStart[_cellOf[i] + 1]++;
        }
        for (int k = 0; k < cells; k++) _cellStart[k + 1] += _cellStart[k];
        // Fill each cell in list order; the starts are shifted back once filled.
        for (int i = 0; i < n; i++)
            if (_cellOf[i] >= 0) _sorted[_cellStart[_cellOf[i]]++] = i;
        for (int k = cells; k > 0; k--) _cellStart[k] = _cellStart[k - 1];
        _cellStart[0] = 0;
    }

    void Grow(int n)
    {
        if (_sorted.Length >= n) return;
        int size = Math.Max(n, _sorted.Length * 2);
        _sorted = new int[size];
        _cellOf = new int[size];
        _found = new int[size];
        _x = new float[size];
        _z = new float[size];
        _who = new NpcAvoidance?[size];
        _marks = new ulong[(size + 63) / 64];
    }

    void Bounds(List<NpcAvoidance> people)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (!Object.IsAlive(p)) continue;
            var pos = p.transform.position;
            if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Z)) continue;
            minX = MathF.Min(minX, pos.X); maxX = MathF.Max(maxX, pos.X);
            minZ = MathF.Min(minZ, pos.Z); maxZ = MathF.Max(maxZ, pos.Z);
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
