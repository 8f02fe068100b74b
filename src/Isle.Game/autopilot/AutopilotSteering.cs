using Isle.Engine.Physics;

namespace Isle.Game;

/// Turns a goal into a stick direction: along a walk planned over the island's grid, round
/// solids and off every pay, upgrade or exit zone and counter it does not aim for; the last
/// stretch straight at the target; a short step aside when something still holds it up.
public sealed class AutopilotSteering
{
    const int GroundFrames = 120;
    // A bought plot's land rises for a few seconds; the ground is sampled again meanwhile.
    const int RisingFrames = 600;
    int _risingUntil;
    const int PathFrames = 24;
    const float FinalStretch = 0.9f;
    const int CheckFrames = 30;
    const int SidestepFrames = 20;

    readonly WalkGrid _grid = new();
    List<(int x, int z)> _path = new();
    readonly List<Collider> _solids = new();
    World? _world;
    int _plots, _buildings, _frames, _sidestep, _side = 1;
    Vector3 _lastCheck, _pathTarget;
    float _best = float.MaxValue;
    int _sinceBetter, _escape, _escapeTurn;
    const int NoHeadwayFrames = 360;
    const int EscapeFrames = 60;

    public Vector2 Direction(Vector3 p, AutopilotGoal goal)
    {
        _frames++;
        var to = Flat(goal.target - p);
        if (goal.isWait || to.Length() <= MathF.Max(goal.near, 0.05f)) return Vector2.Zero;
        bool changed = Refresh();
        var aim = goal.aim != null ? Autopilot.AimCollider(goal.aim) : null;
        // A building just up (the office with its exit zone) is walked round at once, not along
        // the old way through where it now stands.
        if (changed || _frames % PathFrames == 0 || Vector3.DistanceSquared(goal.target, _pathTarget) > 0.04f)
        {
            _grid.Mark(_solids, Stations.TouchZones(), CounterColliders(), aim);
            _path = WalkPlanner.Path(_grid, Flat(p), Flat(goal.target));
            _pathTarget = goal.target;
        }
        bool straight = _path.Count == 0 || (to.Length() < FinalStretch && WalkPlanner.Clear(_grid, Flat(p), Flat(goal.target)));
        var next = straight ? Flat(goal.target) : WalkPlanner.Lookahead(_grid, Flat(p), _path);
        var dir = next - Flat(p);
        if (dir.LengthSquared() < 1e-6f) dir = to;
        var escape = Escape(goal, to.Length());
        return escape is { } e && Safe(p, e, aim) ? e : Unstick(p, Vector2.Normalize(dir), aim);
    }

    const float SafeReach = 0.42f;

    /// Whether a step of half a metre from p that way keeps the probe off every zone it does not
    /// aim for (one it touches already does not count: it is on its way out).
    public static bool Safe(Vector3 p, Vector2 dir, Collider? aim)
    {
        if (dir == Vector2.Zero) return true;
        var step = Vector2.Normalize(dir);
        foreach (var zone in Stations.TouchZones())
        {
            if (zone == aim || Stations.Touches(zone, p, SafeReach)) continue;
            for (float d = 0.15f; d <= 0.6f; d += 0.15f)
                if (Stations.Touches(zone, p + new Vector3(step.X, 0f, step.Y) * d, SafeReach)) return false;
        }
        return true;
    }

    /// Six seconds without getting any nearer: walk off a second in a new direction each time,
    /// round the compass, and try again from there.
    Vector2? Escape(AutopilotGoal goal, float distance)
    {
        if (Vector3.DistanceSquared(goal.target, _pathTarget) > 0.04f) (_best, _sinceBetter) = (float.MaxValue, 0);
        if (distance < _best - 0.2f) (_best, _sinceBetter) = (distance, 0);
        else if (++_sinceBetter > NoHeadwayFrames) (_escape, _sinceBetter, _best, _escapeTurn) = (EscapeFrames, 0, float.MaxValue, _escapeTurn + 1);
        if (_escape <= 0) return null;
        _escape--;
        float a = _escapeTurn * 2.4f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// Samples the ground again for a new island, a new plot or now and then while land rises;
    /// gathers the solids again when a building went up. Whether anything changed.
    bool Refresh()
    {
        var world = Stations.world!;
        int plots = world.landList.Count(l => l.isActivate);
        if (world != _world || plots != _plots) _risingUntil = _frames + RisingFrames;
        bool newGround = world != _world || plots != _plots || (_frames < _risingUntil && _frames % GroundFrames == 0);
        if (newGround && world.TerrainGen != null) _grid.SampleGround(world.TerrainGen.TerrainSize);
        bool built = world.BldList.Count != _buildings;
        if (newGround || built) GatherSolids();
        (_world, _plots, _buildings) = (world, plots, world.BldList.Count);
        if (newGround) _grid.Mark(_solids, Stations.TouchZones(), CounterColliders(), null);
        return newGround || built;
    }

    void GatherSolids()
    {
        _solids.Clear();
        foreach (var c in Object.FindObjectsOfType<Collider>())
        {
            if (c.isTrigger || !c.enabled || c is MeshCollider || c.gameObject.layer == Layers.Ground) continue;
            if (c.gameObject.tag is "Goods" or "Money" || c.GetComponentInParent<People>() != null) continue;
            _solids.Add(c);
        }
    }

    static IEnumerable<Collider> CounterColliders()
    {
        foreach (var c in Stations.Counters())
            if (c.GetComponent<Collider>() is { } col) yield return col;
    }

    /// Every half second: if the player has hardly moved, step aside for a moment, the other
    /// way each time.
    Vector2 Unstick(Vector3 p, Vector2 dir, Collider? aim)
    {
        if (_frames % CheckFrames == 0)
        {
            if (Vector3.Distance(p, _lastCheck) < 0.1f) { _sidestep = SidestepFrames; _side = -_side; }
            _lastCheck = p;
        }
        if (_sidestep <= 0) return dir;
        _sidestep--;
        var aside = new Vector2(-dir.Y, dir.X) * _side;
        if (Safe(p, aside, aim)) return aside;
        return Safe(p, -aside, aim) ? -aside : dir;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
