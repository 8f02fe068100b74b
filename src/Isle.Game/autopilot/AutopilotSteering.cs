using Isle.Engine.Physics;

namespace Isle.Game;

/// Turns a goal into a stick direction: along a walk planned over the island's grid, round
/// solids and off every pay, upgrade or exit zone and counter it does not aim for; the last
/// stretch straight at the target; a short step aside when something still holds it up.
public sealed class AutopilotSteering
{
    const int GroundFrames = 180;
    const int PathFrames = 12;
    const float FinalStretch = 0.9f;
    const int CheckFrames = 30;
    const int SidestepFrames = 20;

    readonly WalkGrid _grid = new();
    List<(int x, int z)> _path = new();
    readonly List<Collider> _solids = new();
    World? _world;
    int _plots, _buildings, _frames, _sidestep, _side = 1;
    Vector3 _lastCheck, _pathTarget;

    public Vector2 Direction(Vector3 p, AutopilotGoal goal)
    {
        _frames++;
        var to = Flat(goal.target - p);
        if (goal.isWait || to.Length() <= MathF.Max(goal.near, 0.05f)) return Vector2.Zero;
        Refresh();
        var aim = goal.aim != null ? Autopilot.AimCollider(goal.aim) : null;
        if (_frames % PathFrames == 0 || Vector3.DistanceSquared(goal.target, _pathTarget) > 0.04f)
        {
            _grid.Mark(_solids, Obstacles(), aim);
            _path = WalkPlanner.Path(_grid, Flat(p), Flat(goal.target));
            _pathTarget = goal.target;
        }
        var next = to.Length() < FinalStretch || _path.Count == 0
            ? Flat(goal.target)
            : WalkPlanner.Lookahead(_grid, Flat(p), _path);
        var dir = next - Flat(p);
        if (dir.LengthSquared() < 1e-6f) dir = to;
        return Unstick(p, Vector2.Normalize(dir));
    }

    /// Samples the ground again for a new island, a new plot or now and then while land rises;
    /// gathers the solids again when a building went up.
    void Refresh()
    {
        var world = Stations.world!;
        int plots = world.landList.Count(l => l.isActivate);
        bool newGround = world != _world || plots != _plots || _frames % GroundFrames == 0;
        if (newGround && world.TerrainGen != null) _grid.SampleGround(world.TerrainGen.TerrainSize);
        if (newGround || world.BldList.Count != _buildings) GatherSolids();
        (_world, _plots, _buildings) = (world, plots, world.BldList.Count);
        if (newGround) _grid.Mark(_solids, Obstacles(), null);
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

    static IEnumerable<Collider> Obstacles()
    {
        foreach (var z in Stations.TouchZones()) yield return z;
        foreach (var c in Stations.Counters())
            if (c.GetComponent<Collider>() is { } col) yield return col;
    }

    /// Every half second: if the player has hardly moved, step aside for a moment, the other
    /// way each time.
    Vector2 Unstick(Vector3 p, Vector2 dir)
    {
        if (_frames % CheckFrames == 0)
        {
            if (Vector3.Distance(p, _lastCheck) < 0.1f) { _sidestep = SidestepFrames; _side = -_side; }
            _lastCheck = p;
        }
        if (_sidestep <= 0) return dir;
        _sidestep--;
        return new Vector2(-dir.Y, dir.X) * _side;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
