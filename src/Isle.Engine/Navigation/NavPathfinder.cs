using System.Numerics;

namespace Isle.Engine.Navigation;

/// A* over the walkable cells (eight ways, no cutting corners), then the corners pulled taut
/// wherever a straight line stays on walkable cells. An unreachable goal gives the path to the
/// reachable cell nearest to it.
internal static class NavPathfinder
{
    /// <summary>
    /// Cost in cell widths from the start; valid only where _seen holds the current stamp.
    /// </summary>
    static float[] _g = Array.Empty<float>();
    static int[] _parent = Array.Empty<int>();
    static int[] _seen = Array.Empty<int>();
    static int[] _closed = Array.Empty<int>();
    static int[] _heap = Array.Empty<int>();
    static float[] _heapKey = Array.Empty<float>();
    static int _heapCount;
    static int _stamp;
    static readonly List<int> _cells = new();

    const float Diagonal = 1.41421356f;

    // Boxes the current search keeps out of (an agent's own keep-out list), or none.
    static IReadOnlyList<Bounds>? _keepOut;

    /// Fills corners from start to goal (both on the grid); false when start is off the cells.
    /// Cells inside a keep-out box are never entered (one may be left), nor crossed by a
    /// pulled-taut stretch.
    public static bool Find(NavCells g, Vector3 start, Vector3 goal, List<Vector3> corners, IReadOnlyList<Bounds>? keepOut = null)
    {
        _keepOut = keepOut is { Count: > 0 } ? keepOut : null;
        try { return FindPath(g, start, goal, corners); }
        finally { _keepOut = null; }
    }

    // The start cell and where in it the walk starts: a step out of a box is judged from there.
    static int _from = -1;
    static Vector3 _startAt;

    static bool FindPath(NavCells g, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        int from = g.WalkableAt(start);
        if (from < 0) return false;
        (_from, _startAt) = (from, start);
        int to = g.WalkableAt(goal);
        int target = to >= 0 ? to : g.Index(Math.Clamp(g.CellX(goal.X), 0, g.nx - 1), Math.Clamp(g.CellZ(goal.Z), 0, g.nz - 1));
        int reached = Search(g, from, target);
        Trace(reached);
        var end = reached == to ? goal : g.Center(reached);
        end.Y = g.HeightAt(end, reached);
        Smooth(g, start, end, corners);
        return true;
    }

    // How far inside the box the point lies on the ground plane (its distance to the nearest
    // side); negative outside.
    static float Depth(Bounds b, Vector3 p) =>
        MathF.Min(MathF.Min(p.X - b.min.X, b.max.X - p.X), MathF.Min(p.Z - b.min.Z, b.max.Z - p.Z));

    // A step into a box is never taken, but out of one the path starts in: level or outward.
    static bool StepKeptOut(Vector3 from, Vector3 to)
    {
        var boxes = _keepOut!;
        for (int i = 0; i < boxes.Count; i++)
        {
            float inTo = Depth(boxes[i], to);
            if (inTo < 0f) continue;
            float inFrom = Depth(boxes[i], from);
            if (inFrom < 0f || inTo > inFrom + 1e-4f) return true;
        }
        return false;
    }

    // A straight stretch, looked at every few centimetres, that goes into a box or deeper into one.
    static bool CrossesKeepOut(Vector3 a, Vector3 b)
    {
        if (_keepOut == null || !NearAnyBox(a, b)) return false;
        float len = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
        int steps = Math.Max(1, (int)MathF.Ceiling(len / 0.05f));
        var prev = a;
        for (int k = 1; k <= steps; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)steps);
            if (StepKeptOut(prev, p)) return true;
            prev = p;
        }
        return false;
    }

    // Whether the stretch's own rectangle meets any box at all: most stretches are nowhere near one.
    static bool NearAnyBox(Vector3 a, Vector3 b)
    {
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), z0 = MathF.Min(a.Z, b.Z), z1 = MathF.Max(a.Z, b.Z);
        var boxes = _keepOut!;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (x0 <= box.max.X && x1 >= box.min.X && z0 <= box.max.Z && z1 >= box.min.Z) return true;
        }
        return false;
    }

    static void Grow(int n)
    {
        if (_g.Length >= n) return;
        _g = new float[n]; _parent = new int[n]; _seen = new int[n]; _closed = new int[n];
        // A cell is expanded once per search and opens each of its eight neighbours at most once,
        // so pushes stay within 8n plus the start.
        _heap = new int[n * 8 + 8]; _heapKey = new float[n * 8 + 8];
    }

    static int Search(NavCells g, int from, int target)
    {
        Grow(g.count);
        // Fresh arrays hold 0 and the stamp is raised before use, so old and new entries alike
        // read as unvisited.
        _stamp++;
        _heapCount = 0;
        int tx = target % g.nx, tz = target / g.nx;
        Open(from, 0f, -1, Heuristic(from, g.nx, tx, tz));
        int best = from;
        float bestH = Heuristic(from, g.nx, tx, tz);
        while (_heapCount > 0)
        {
            int cur = Pop();
            // A cheaper route pushes a cell again instead of moving its old entry, so later copies
            // of a closed cell are dropped here.
            if (_closed[cur] == _stamp) continue;
            _closed[cur] = _stamp;
            float h = Heuristic(cur, g.nx, tx, tz);
            // Remembers the closed cell nearest the target, which is the answer if the heap runs
            // empty first.
            if (h < bestH) { bestH = h; best = cur; }
            if (cur == target) return cur;
            Expand(g, cur, tx, tz);
        }
        return best;
    }

    static void Expand(NavCells g, int cur, int tx, int tz)
    {
        int x = cur % g.nx, z = cur / g.nx;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx, nz = z + dz;
                if (!g.Inside(nx, nz)) continue;
                int next = g.Index(nx, nz);
                if (_closed[next] == _stamp || !g.CanStep(cur, next)) continue;
                if (_keepOut != null && StepKeptOut(cur == _from ? _startAt : g.Center(cur), g.Center(next))) continue;
                if (dx != 0 && dz != 0 && (!g.CanStep(cur, g.Index(x + dx, z)) || !g.CanStep(cur, g.Index(x, z + dz)))) continue;
                float cost = _g[cur] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (_seen[next] == _stamp && _g[next] <= cost) continue;
                Open(next, cost, cur, cost + Heuristic(next, g.nx, tx, tz));
            }
    }

    /// <summary>
    /// Cheapest eight-way distance with nothing in the way: 5 across and 2 along is 2 diagonals and
    /// 3 straights, 5 + 0.414 * 2 = 5.83. It uses the same step costs as Expand, so it never
    /// overestimates.
    /// </summary>
    static float Heuristic(int i, int nx, int tx, int tz)
    {
        int dx = Math.Abs(i % nx - tx), dz = Math.Abs(i / nx - tz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    static void Open(int i, float cost, int parent, float key)
    {
        _seen[i] = _stamp; _g[i] = cost; _parent[i] = parent;
        if (_heapCount >= _heap.Length) return;
        int k = _heapCount++;
        while (k > 0)
        {
            int up = (k - 1) / 2;
            if (_heapKey[up] <= key) break;
            _heap[k] = _heap[up]; _heapKey[k] = _heapKey[up];
            k = up;
        }
        _heap[k] = i; _heapKey[k] = key;
    }

    /// <summary>
    /// Takes the smallest key, then sinks the last entry from the root until no child is smaller.
    /// The heap must not be empty.
    /// </summary>
    static int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int k = 0;
        while (true)
        {
            int child = 2 * k + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[k] = _heap[child]; _heapKey[k] = _heapKey[child];
            k = child;
        }
        _heap[k] = last; _heapKey[k] = key;
        return top;
    }

    static void Trace(int end)
    {
        _cells.Clear();
        // The start cell was opened with parent -1, which ends the walk.
        for (int i = end; i >= 0; i = _parent[i]) _cells.Add(i);
        _cells.Reverse();
    }

    /// Keeps only the cells where a straight line from the last corner would leave the cells.
    static void Smooth(NavCells g, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var lastGood = start;
        for (int k = 1; k < _cells.Count; k++)
        {
            var p = k == _cells.Count - 1 ? end : g.Center(_cells[k]);
            if (!NavGrid.Clear(g, anchor, p, out _) || CrossesKeepOut(anchor, p))
            {
                corners.Add(lastGood);
                anchor = lastGood;
            }
            lastGood = p;
        }
        if (corners[^1] != end) corners.Add(end);
    }
}
