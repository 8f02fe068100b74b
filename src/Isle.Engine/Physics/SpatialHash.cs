/*
 * Finds colliders near a box without looking at them all, by filing each under the grid cells its
 * box covers. Update must run after a collider's cachedBounds change, or queries search its old
 * cells. The collider itself stores its filed cell range and last query stamp, so it can belong to
 * one hash at a time. Emptied lists from Clear are reused by later updates.
 */
namespace Isle.Engine.Physics;

/// Colliders filed by the flat cells (x, z) their boxes cover, so a query looks only near itself.
/// Very large shapes (the terrain) sit in one list that every query sees.
internal sealed class SpatialHash
{
    public const float CellSize = 2f;
    const int LargeSpan = 12;

    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly Stack<List<Collider>> _spare = new();
    public readonly List<Collider> large = new();
    int _stamp;

    /// <summary>
    /// x fills the upper 32 bits and z the lower; the uint cast stops a negative z from spreading
    /// its sign into x.
    /// </summary>
    static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    /// <summary>
    /// Floor rather than truncation keeps cells even across zero: -0.5 falls in cell -1 and 0.5 in
    /// cell 0.
    /// </summary>
    public static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void Clear()
    {
        foreach (var list in _cells.Values) { list.Clear(); _spare.Push(list); }
        _cells.Clear();
        large.Clear();
    }

    /// Files the collider under its current cached box; moves it only when its cells changed.
    public void Update(Collider c)
    {
        var b = c.cachedBounds;
        int x0 = Cell(b.min.X), z0 = Cell(b.min.Z), x1 = Cell(b.max.X), z1 = Cell(b.max.Z);
        bool isLarge = x1 - x0 > LargeSpan || z1 - z0 > LargeSpan;
        if (c.hashed && isLarge == c.inLargeList &&
            (isLarge || (x0 == c.cellMinX && z0 == c.cellMinZ && x1 == c.cellMaxX && z1 == c.cellMaxZ))) return;
        // Must come before the cell fields are overwritten, since Remove finds the old lists
        // through them.
        Remove(c);
        c.hashed = true;
        c.inLargeList = isLarge;
        c.cellMinX = x0; c.cellMinZ = z0; c.cellMaxX = x1; c.cellMaxZ = z1;
        if (isLarge) { large.Add(c); return; }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spare.Count > 0 ? _spare.Pop() : new List<Collider>();
                    _cells[key] = list;
                }
                list.Add(c);
            }
    }

    public void Remove(Collider c)
    {
        if (!c.hashed) return;
        c.hashed = false;
        if (c.inLargeList) { large.Remove(c); return; }
        for (int x = c.cellMinX; x <= c.cellMaxX; x++)
            for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) list.Remove(c);
    }

    /// Every collider whose cells meet the box, each once, appended to results.
    public void Query(Bounds box, List<Collider> results)
    {
        // A new stamp marks every collider as unseen without touching them, so a query must finish
        // before the next begins.
        _stamp++;
        for (int i = 0; i < large.Count; i++) Visit(large[i], results);
        int x0 = Cell(box.min.X), z0 = Cell(box.min.Z), x1 = Cell(box.max.X), z1 = Cell(box.max.Z);
        // Past 4096 cells, walking the occupied cells replaces probing each one. The result may
        // then include colliders far outside the box.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 4096) { QueryAll(results); return; }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list))
                    for (int i = 0; i < list.Count; i++) Visit(list[i], results);
    }

    void QueryAll(List<Collider> results)
    {
        foreach (var list in _cells.Values)
            for (int i = 0; i < list.Count; i++) Visit(list[i], results);
    }

    void Visit(Collider c, List<Collider> results)
    {
        if (c.queryStamp == _stamp) return;
        c.queryStamp = _stamp;
        results.Add(c);
    }
}
