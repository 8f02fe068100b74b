namespace Isle.Game;

/// Finds a walk over the grid: the cheapest way round solids and off the zones to keep off
/// (through the margin round one only when there is no other way, and within the probe's reach
/// of one only to get out of where it stands or into what it aims for: any detour is cheaper),
/// then the farthest point of it in a clear straight line, which is where the stick points.
public static class WalkPlanner
{
    const int KeepCost = 40;
    const int NearCost = 2000;
    static readonly (int dx, int dz, int cost)[] Steps =
        { (1, 0, 10), (-1, 0, 10), (0, 1, 10), (0, -1, 10), (1, 1, 14), (1, -1, 14), (-1, 1, 14), (-1, -1, 14) };

    // Reused between searches: the autopilot plans on the main thread only.
    static int[] _cost = Array.Empty<int>(), _came = Array.Empty<int>();
    static readonly PriorityQueue<int, int> _open = new();

    /// Cells from start to goal (start excluded), empty when the goal cannot be reached. A goal
    /// off the land or in a solid (a box out on the quay, a pile by the shore) is walked to by way
    /// of the nearest open cell to it, from where the last stretch is straight.
    public static List<(int x, int z)> Path(WalkGrid grid, Vector2 from, Vector2 to)
    {
        to = Reachable(grid, to);
        var path = Search(grid, from, to, -1, -1);
        return path.Count > 0 ? path : Search(grid, from, to, KeepCost, NearCost);
    }

    // A cost < 0 closes those cells; otherwise crossing one costs that much.
    static List<(int x, int z)> Search(WalkGrid grid, Vector2 from, Vector2 to, int keepCost, int nearCost)
    {
        int n = grid.size;
        var start = grid.CellOf(from);
        var goal = grid.CellOf(to);
        var path = new List<(int, int)>();
        if (!Inside(start, n) || !Inside(goal, n)) return path;
        if (_cost.Length != n * n) (_cost, _came) = (new int[n * n], new int[n * n]);
        var cost = _cost;
        var came = _came;
        Array.Fill(cost, int.MaxValue);
        var open = _open;
        open.Clear();
        int s = start.z * n + start.x, g = goal.z * n + goal.x;
        cost[s] = 0;
        came[s] = -1;
        open.Enqueue(s, 0);
        while (open.TryDequeue(out int cur, out _))
        {
            if (cur == g) break;
            int cx = cur % n, cz = cur / n;
            foreach (var (dx, dz, step) in Steps)
            {
                int x = cx + dx, z = cz + dz;
                int extra = StepCost(grid, x, z, cur == s, (x, z) == goal, keepCost, nearCost);
                if (extra < 0) continue;
                int next = z * n + x, c = cost[cur] + step + extra;
                if (c >= cost[next]) continue;
                cost[next] = c;
                came[next] = cur;
                open.Enqueue(next, c + Heuristic(x, z, goal));
            }
        }
        if (cost[g] == int.MaxValue) return path;
        for (int at = g; at != s; at = came[at]) path.Add((at % n, at / n));
        path.Reverse();
        return path;
    }

    // Leaving the start cell and entering the goal cell are always allowed.
    static int StepCost(WalkGrid grid, int x, int z, bool fromStart, bool isGoal, int keepCost, int nearCost)
    {
        byte c = grid.CostAt(x, z);
        if (isGoal && c != WalkGrid.Off) return 0;
        return c switch
        {
            WalkGrid.Free => 0,
            WalkGrid.Keep => fromStart ? KeepCost : keepCost,
            WalkGrid.Near => fromStart ? KeepCost * 2 : nearCost,
            WalkGrid.Solid => fromStart ? KeepCost * 4 : -1,
            _ => -1,
        };
    }

    const int SubstituteReach = 16;

    /// The goal itself when it stands on open ground, else the middle of the nearest open cell
    /// within four metres of it.
    static Vector2 Reachable(WalkGrid grid, Vector2 to)
    {
        var (gx, gz) = grid.CellOf(to);
        byte at = grid.CostAt(gx, gz);
        if (at is not (WalkGrid.Off or WalkGrid.Solid)) return to;
        var best = to;
        float bestD = float.MaxValue;
        for (int dz = -SubstituteReach; dz <= SubstituteReach; dz++)
            for (int dx = -SubstituteReach; dx <= SubstituteReach; dx++)
            {
                if (grid.CostAt(gx + dx, gz + dz) != WalkGrid.Free) continue;
                float d = dx * dx + dz * dz;
                if (d < bestD) (best, bestD) = (grid.Centre(gx + dx, gz + dz), d);
            }
        return best;
    }

    static int Heuristic(int x, int z, (int x, int z) goal)
    {
        int dx = Math.Abs(x - goal.x), dz = Math.Abs(z - goal.z);
        return 10 * Math.Max(dx, dz) + 4 * Math.Min(dx, dz);
    }

    static bool Inside((int x, int z) c, int n) => c.x >= 0 && c.z >= 0 && c.x < n && c.z < n;

    /// The farthest of the next cells of the path that lies in a clear straight line from p.
    public static Vector2 Lookahead(WalkGrid grid, Vector2 p, List<(int x, int z)> path, int maxAhead = 16)
    {
        if (path.Count == 0) return p;
        var best = grid.Centre(path[0].x, path[0].z);
        for (int i = 1; i < Math.Min(path.Count, maxAhead); i++)
        {
            var c = grid.Centre(path[i].x, path[i].z);
            if (!Clear(grid, p, c)) break;
            best = c;
        }
        return best;
    }

    public static bool Clear(WalkGrid grid, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        int steps = (int)MathF.Ceiling(len / (WalkGrid.Cell * 0.5f));
        var start = grid.CellOf(a);
        for (int i = 1; i <= steps; i++)
        {
            var cell = grid.CellOf(Vector2.Lerp(a, b, i / (float)steps));
            if (cell == start) continue;
            if (grid.CostAt(cell.x, cell.z) != WalkGrid.Free) return false;
        }
        return true;
    }
}
