using System.Collections;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.UI;

namespace Isle.Game;

/// A hired crew member: a character on the walkable ground with its own stack and its own probe,
/// working the island's stations by the player's rules. It decides its next round from what the
/// island shows (the quay, the intakes, the counters, the orders, the piles), walks there on
/// paths that keep out of every pay, upgrade, exit and bin zone, and gives way to the player at
/// a shared spot. With nothing to do it stands at the hut, its bubble saying why.
public partial class Crew : People
{
    public const string KeyFormat = "Prefabs/Crew/{0}";

    /// How far the probe reaches round the feet, as the player's does.
    public const float ProbeRadius = 0.35f;

    // Paths keep this far beyond the probe's reach of a zone: a stretch between two cells may
    // cut a corner by a little. Wider, the margin would cover spots that stand beside zones.
    const float KeepOutMargin = 0.1f;

    public CrewKind kind;

    /// Where it stands while idle.
    public Vector3 idlePos;

    /// Goods a crew member carries at once; set from the crew table.
    public int capacity = CrewTable.Stack;

    /// What the bubble over the head says: the kind while working, why not while idle.
    public string bubble { get; private set; } = "";

    /// The label over the head showing the bubble.
    public Text? bubbleText;

    NavMeshAgent? _agent;
    CrewHut? _hut;

    public NavMeshAgent? agent => _agent;
    public CrewHut? hut => _hut;

    /// The probe: the feet, where the player's probe sits.
    public Vector3 probePos => transform.position + new Vector3(0, 0.2f, 0);

    protected override void onCreated()
    {
        base.onCreated();
        _agent = GetComponent<NavMeshAgent>();
        OnCreated_Stack();
    }

    /// Starts working for the hut, with the goods the profile says it carries.
    public void OnHired(CrewHut hut, IReadOnlyList<Goods.eType> carried)
    {
        _hut = hut;
        if (_agent != null) _agent.speed = CrewTable.Speed;
        OnRestoreStack(carried);
        RunSequence(OnWorking());
    }

    /// The hut's upgrades reach the member: its pace and how much it carries.
    public void OnLevels(float speed, int stack)
    {
        maxSpeed = speed;
        capacity = stack;
        if (_agent != null) _agent.speed = speed;
    }

    protected override void onFrame()
    {
        float pace = _agent != null ? new Vector3(_agent.velocity.X, 0, _agent.velocity.Z).Length() : 0f;
        ani?.SetFloat("Speed", pace / maxSpeed);
        state = pace > 0.01f ? eState.Move : eState.Stay;
    }

    void Say(string text)
    {
        if (bubble == text) return;
        bubble = text;
        if (bubbleText != null) bubbleText.text = text;
    }

    /// The round after round of its kind; a round that finds nothing to do idles at the hut.
    IEnumerator OnWorking()
    {
        while (true)
        {
            string idle = kind switch
            {
                CrewKind.Carrier => CarrierIdleReason(),
                CrewKind.Waiter => WaiterIdleReason(),
                _ => CashierIdleReason(),
            };
            if (idle.Length > 0)
            {
                Say(idle);
                yield return StandBy();
                continue;
            }
            Say(kind.ToString());
            yield return kind switch
            {
                CrewKind.Carrier => CarrierRound(),
                CrewKind.Waiter => WaiterRound(),
                _ => CashierRound(),
            };
            yield return null;
        }
    }

    /// Back to its place by the hut, looking again every half second.
    IEnumerator StandBy()
    {
        bool heading = _agent != null && _agent.hasPath && _agent.velocity.LengthSquared() > 1e-4f
                       && Flat(_agent.destination - idlePos).Length() < 0.3f;
        if (!heading && Flat(transform.position - idlePos).Length() > 0.3f) Head(idlePos);
        yield return Isle.Engine.Sequences.WaitForSeconds.Of(0.5f);
    }

    // ---- walking -------------------------------------------------------------------

    /// Heads for a point on a path that keeps out of the zones.
    void Head(Vector3 goal)
    {
        if (_agent == null || !_agent.isOnNavMesh) return;
        KeepOutOfZones(_agent.keepOut);
        if (_agent.isStopped) _agent.isStopped = false;
        _agent.SetDestination(goal);
    }

    /// Walks until `arrived`, giving up when `wanted` no longer holds or after a long while.
    IEnumerator WalkTo(Vector3 goal, Func<bool> arrived, Func<bool> wanted)
    {
        Head(goal);
        float until = Time.time + 40f, replan = Time.time + 2f;
        while (!arrived())
        {
            if (!wanted() || Time.time > until) yield break;
            if (Time.time > replan)
            {
                // A zone that came up (or went) since the path was planned: plan round it.
                replan = Time.time + 0.5f;
                if (_agent != null && (!_agent.hasPath || _agent.velocity.LengthSquared() < 1e-4f || ZonesMoved())) Head(goal);
            }
            yield return null;
        }
        Stop();
    }

    readonly List<Bounds> _zonesNow = new();

    bool ZonesMoved()
    {
        KeepOutOfZones(_zonesNow);
        var planned = _agent!.keepOut;
        if (planned.Count != _zonesNow.Count) return true;
        for (int i = 0; i < planned.Count; i++)
            if (planned[i].center != _zonesNow[i].center) return true;
        return false;
    }

    void Stop()
    {
        if (_agent != null && _agent.isOnNavMesh) _agent.ResetPath();
    }

    // The zones as the crew last read them, shared by the whole crew and read again at most
    // twice a second: zones come and go only with purchases and upgrades.
    static readonly List<Bounds> _zones = new();
    static float _zonesReadAt = float.NegativeInfinity;

    /// Every zone that pays, opens or takes goods, grown by the probe's reach and a margin.
    public static void KeepOutOfZones(List<Bounds> into)
    {
        if (Time.time - _zonesReadAt >= 0.5f || Time.time < _zonesReadAt) ReadZones();
        into.Clear();
        into.AddRange(_zones);
    }

    /// A new island: the zones of the last are no longer.
    public static void ForgetZones() => _zonesReadAt = float.NegativeInfinity;

    static void ReadZones()
    {
        _zonesReadAt = Time.time;
        _zones.Clear();
        foreach (var c in CrewZones())
        {
            var b = c.bounds;
            _zones.Add(new Bounds(new Vector3(b.center.X, 0, b.center.Z),
                new Vector3(b.size.X + 2 * (ProbeRadius + KeepOutMargin), 1000f, b.size.Z + 2 * (ProbeRadius + KeepOutMargin))));
        }
    }

    /// The zones no crew member walks into: every one the player's probe reacts to.
    public static IEnumerable<Collider> CrewZones() => Stations.TouchZones();

    /// Whether the probe touches the collider.
    bool Touches(Collider? c) => c != null && Stations.Touches(c, probePos, ProbeRadius);

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    static Player? player => GameManager.IsValid() ? GameManager.Inst.Player : null;

    /// The player stands on this spot and can take from it: the crew waits its turn.
    static bool PlayerTakesAt(DeliverySpot spot)
    {
        var d = player?.detector;
        return d != null && d.isSearching && d.deliverySpot == spot && player!.nStack < UserManager.Inst.MaxStackOfChar;
    }

    /// The player stands on this intake with boxes to put in.
    static bool PlayerPutsAt(DeliverySpot spot)
    {
        var d = player?.detector;
        return d != null && d.isSearching && d.deliverySpot == spot && player!.GetGoods_matchWith(spot) != null;
    }

    /// The player stands at this table with something its order wants.
    static bool PlayerServes(Bld_Table table)
    {
        var d = player?.detector;
        return d != null && d.isServing && d.contactTable == table && player!.GoodsStacked.Any(g => table.Wants(g.Type));
    }

    public static Collider? SpotCollider(DeliverySpot spot)
    {
        foreach (var c in spot.GetComponentsInChildren<Collider>(false))
            if (c.gameObject.tag == "DeliverySpot") return c;
        return spot.GetComponent<Collider>();
    }

    static Collider? TableCollider(Bld_Table table)
    {
        foreach (var c in table.GetComponentsInChildren<Collider>(false))
            if (c.gameObject.tag == "Table") return c;
        return null;
    }
}
