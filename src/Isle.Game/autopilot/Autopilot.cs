using Isle.Engine.Physics;

namespace Isle.Game;

/// A player built into the game: every frame it looks at the island, picks what to do, and
/// pushes the joystick toward it, stepping around zones it does not mean to enter. It answers
/// panels only by pressing their buttons. Its host calls Step once before each frame.
public sealed class Autopilot
{
    const int ReplanFrames = 10;
    const float ProbeRadius = 0.35f;

    readonly Action<float, float> _stick;
    readonly AutopilotSteering _steering = new();
    readonly HashSet<Collider> _touching = new();
    int _frame;

    public Autopilot(Action<float, float> stick) => _stick = stick;

    public AutopilotGoal goal { get; private set; } = AutopilotGoal.Wait("start");

    /// When each step of each island was reached.
    public AutopilotMilestones milestones { get; } = new();

    /// Zones the walk touched without aiming for them.
    public List<StrayZone> strays { get; } = new();

    public void Step()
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
        if (_frame % ReplanFrames == 0 || goal.isWait || AimGone()) goal = AutopilotPlanner.Plan(player!);
        var probe = player!.detector?.transform.position ?? player.transform.position;
        NoteStrays(probe);
        var dir = Holding(probe) ? Vector2.Zero : _steering.Direction(player.transform.position, goal);
        _stick(dir.X, dir.Y);
    }

    bool AimGone() => goal.aim != null && (!Object.IsAlive(goal.aim) || !goal.aim.gameObject.activeInHierarchy);

    /// Inside what it came for: stand still while it pays, takes, puts or serves.
    bool Holding(Vector3 probe)
    {
        if (goal.isWait) return true;
        if (!goal.holdInside || goal.aim == null) return false;
        var col = AimCollider(goal.aim);
        if (col == null || !Stations.Touches(col, probe, ProbeRadius * 0.8f)) return false;
        var flat = new Vector2(goal.target.X - probe.X, goal.target.Z - probe.Z);
        return goal.near <= 0f || flat.Length() <= goal.near + ProbeRadius;
    }

    /// The volume the aim is entered by: a table's serving volume, otherwise its own collider.
    public static Collider? AimCollider(Component aim)
    {
        if (aim is Bld_Table table)
            return table.gameObject.GetComponentsInChildren<Collider>(false).FirstOrDefault(c => c.gameObject.tag == "Table");
        return aim.GetComponent<Collider>() ?? aim.gameObject.GetComponentInChildren<Collider>(false);
    }

    void NoteStrays(Vector3 probe)
    {
        var aimCol = goal.aim != null ? AimCollider(goal.aim) : null;
        var now = new HashSet<Collider>();
        foreach (var zone in Stations.TouchZones())
        {
            if (!Stations.Touches(zone, probe, ProbeRadius)) continue;
            now.Add(zone);
            if (zone != aimCol && !_touching.Contains(zone))
                strays.Add(new StrayZone(Time.time, GameManager.Inst.curWorld, zone.gameObject.name, goal.why));
        }
        _touching.Clear();
        _touching.UnionWith(now);
    }
}
