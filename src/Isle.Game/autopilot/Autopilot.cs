using Isle.Engine.Physics;

namespace Isle.Game;

/// A player built into the game: every frame it looks at the island, picks what to do, and
/// pushes the joystick toward it, stepping around zones it does not mean to enter. It answers
/// panels only by pressing their buttons. Its host calls Step once before each frame.
public sealed class Autopilot
{
    const int ReplanFrames = 15;
    const float ProbeRadius = 0.35f;
    const float PayMiddle = 0.25f;

    readonly Action<float, float> _stick;
    readonly AutopilotSteering _steering = new();
    readonly HashSet<Collider> _touching = new();
    readonly Dictionary<Collider, float> _aimedAt = new();
    // When each zone on show was first seen; zones gone from view are forgotten.
    Dictionary<Collider, float> _shownSince = new(), _stillShown = new();
    const float AimGrace = 1f;
    /// A building that goes up over the player pushes it aside, maybe into its own new zone.
    const float AppearGrace = 1.5f;
    int _frame, _heldFrames, _backoff;
    (int, int) _heldSign;
    const int PatienceFrames = 120;
    const int BackoffFrames = 40;

    public Autopilot(Action<float, float> stick) => _stick = stick;

    public AutopilotGoal goal { get; private set; } = AutopilotGoal.Wait("start");

    /// When each step of each island was reached.
    public AutopilotMilestones milestones { get; } = new();

    /// Zones the walk touched without aiming for them.
    public List<StrayZone> strays { get; } = new();

    /// Wall time spent deciding and steering, for the report.
    public System.Diagnostics.Stopwatch thinking { get; } = new();

    /// Bytes the autopilot's own deciding and steering allocated, so a bench can tell them from the game's.
    public long allocated { get; private set; }

    public void Step()
    {
        thinking.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { StepOnce(); }
        finally
        {
            thinking.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    void StepOnce()
    {
        _frame++;
        var player = GameManager.IsValid() ? GameManager.Inst.Player : null;
        milestones.Observe();
        if (!Object.IsAlive(player) || !Object.IsAlive(Stations.world))
        {
            _stick(0f, 0f);
            return;
        }
        if (AutopilotPanels.Answer(goal)) goal = AutopilotGoal.Wait("panel answered");
        var probe = player!.detector?.transform.position ?? player.transform.position;
        if (_frame % ReplanFrames == 0 || goal.isWait || AimGone()) goal = Replan(player, probe);
        WatchForDeadEnds();
        if (_frame % 3 == 0) NoteStrays(probe);
        var dir = Stick(player, probe);
        _stick(dir.X, dir.Y);
    }

    /// The next goal, but a pile that shows up while it steps into a zone to pay waits until the
    /// zone is paid: turning away at its edge would brush it on the way out.
    AutopilotGoal Replan(Player player, Vector3 probe)
    {
        var next = AutopilotPlanner.Plan(player, _banned);
        return next.why == "pile" && AtZoneToBuy(probe) ? goal : next;
    }

    const float BuyingReach = 1.5f;

    bool AtZoneToBuy(Vector3 probe) =>
        goal.aim is LandArea or BuildingArea && !AimGone()
        && new Vector2(goal.target.X - probe.X, goal.target.Z - probe.Z).Length() < BuyingReach;

    /// Held in place without anything happening for two seconds: step out and come back, as a
    /// player does when a counter or table was entered before it had anything to give or take.
    Vector2 Stick(Player player, Vector3 probe)
    {
        if (_backoff > 0)
        {
            _backoff--;
            var away = new Vector2(probe.X - goal.target.X, probe.Z - goal.target.Z);
            away = away.LengthSquared() < 1e-4f ? Vector2.UnitX : Vector2.Normalize(away);
            var aim = goal.aim != null ? AimCollider(goal.aim) : null;
            return AutopilotSteering.Safe(player.transform.position, away, aim) ? away : Vector2.Zero;
        }
        if (goal.isWait) return Vector2.Zero;
        var dir = Holding(probe) ? Vector2.Zero : _steering.Direction(player.transform.position, goal);
        if (dir != Vector2.Zero)
        {
            _heldFrames = 0;
            return dir;
        }
        var sign = (player.nStack, UserManager.Inst.MyMoney);
        if (sign != _heldSign) (_heldSign, _heldFrames) = (sign, 0);
        if (++_heldFrames > PatienceFrames) (_backoff, _heldFrames) = (BackoffFrames, 0);
        return Vector2.Zero;
    }

    /// An aim pursued for half a minute without its end coming is left alone for a minute: a
    /// pile it cannot reach, a spot it never gets onto.
    void WatchForDeadEnds()
    {
        foreach (var (aim, until) in _banned.ToList())
            if (until < Time.time || !Object.IsAlive(aim)) _banned.Remove(aim);
        if (goal.aim != _chased) (_chased, _chasedSince) = (goal.aim, Time.time);
        else if (_chased != null && Time.time - _chasedSince > DeadEndSeconds && _chased is not (LandArea or BuildingArea))
        {
            _banned[_chased] = Time.time + BanSeconds;
            _chased = null;
        }
    }

    const float DeadEndSeconds = 30f;
    const float BanSeconds = 60f;
    readonly Dictionary<Component, float> _banned = new();
    Component? _chased;
    float _chasedSince;

    bool AimGone() => goal.aim != null && (!Object.IsAlive(goal.aim) || !goal.aim.gameObject.activeInHierarchy);

    /// Inside what it came for: stand still while it pays, takes, puts or serves.
    bool Holding(Vector3 probe)
    {
        if (goal.isWait) return true;
        if (!goal.holdInside || goal.aim == null) return false;
        var detector = GameManager.Inst.Player?.detector;
        bool inside = goal.aim switch
        {
            Bld_Table t => detector?.contactTable == t,
            DeliverySpot s => detector != null && detector.deliverySpot == s && detector.isSearching,
            LandArea l => l.isPaying,
            BuildingArea a => a.isPaying,
            _ => AimCollider(goal.aim) is { } col && Stations.Touches(col, probe, ProbeRadius * 0.8f),
        };
        if (!inside) return false;
        var flat = new Vector2(goal.target.X - probe.X, goal.target.Z - probe.Z);
        // Pay from the zone's middle, not its edge, where the probe may reach into a zone beside it.
        if (goal.aim is LandArea or BuildingArea or CrewHireZone) return flat.Length() <= PayMiddle;
        return goal.near <= 0f || flat.Length() <= goal.near + ProbeRadius;
    }

    /// The volume the aim is entered by: a table's serving volume, otherwise its own collider.
    public static Collider? AimCollider(Component aim)
    {
        if (aim is Bld_Table table)
            return table.gameObject.GetComponentsInChildren<Collider>(false).FirstOrDefault(c => c.gameObject.tag == "Table");
        return aim.GetComponent<Collider>() ?? aim.gameObject.GetComponentInChildren<Collider>(false);
    }

    /// A zone counts as strayed into when the probe comes to touch it and it has not been the aim
    /// in the last second (the aim may change on the very frame the probe reaches the edge of the
    /// old one). A zone that came up in the last moments, where the probe already is or where
    /// the new building pushes it (a building's upgrade or exit zone appearing), was not walked into.
    void NoteStrays(Vector3 probe)
    {
        var aimCol = goal.aim != null ? AimCollider(goal.aim) : null;
        foreach (var (old, at) in _aimedAt.ToList())
            if (Time.time - at > AimGrace) _aimedAt.Remove(old);
        if (aimCol != null) _aimedAt[aimCol] = Time.time;
        var now = new HashSet<Collider>();
        _stillShown.Clear();
        foreach (var zone in Stations.TouchZones())
        {
            float since = _shownSince.TryGetValue(zone, out var first) ? first : Time.time;
            _stillShown[zone] = since;
            if (!Stations.Touches(zone, probe, ProbeRadius)) continue;
            now.Add(zone);
            if (!_aimedAt.ContainsKey(zone) && !_touching.Contains(zone) && Time.time - since > AppearGrace)
                strays.Add(new StrayZone(Time.time, GameManager.Inst.curWorld, zone.gameObject.name, goal.why, probe, zone.bounds.center, zone.gameObject.tag));
        }
        _touching.Clear();
        _touching.UnionWith(now);
        (_shownSince, _stillShown) = (_stillShown, _shownSince);
    }
}
