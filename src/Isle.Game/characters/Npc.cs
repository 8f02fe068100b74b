using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// One tourist: walks the island's walkable ground with its agent, out of the port, between
/// patrol waypoints, to a table seat and back into the port. The tourist manager tells it
/// where to go; every walk is one sequence, and a new walk cancels the old one.
public partial class Npc : People
{
    /// Rays for the ground under a waypoint hit layer 9 only.
    const int GroundMask = 1 << 9;

    /// Template number the tourist was made from (1 to 33).
    public int index;

    /// Hand node where food is held while eating; set in the template.
    public Transform? tmHandle_food;

    /// Next come-back waypoint while leaving; 0 when not leaving.
    public int leavingIndex;

    /// Result of the last walkable-ground line test.
    public NavMeshHit navHit;

    float _speed = 0.4f;
    Sequence? _moving;
    Transform? _tmTableSeat;
    NavMeshAgent? _agent;
    Rigidbody? _rigid;

    /// The waypoint the tourist is heading for or came from last.
    public Transform? nextWaypoint { get; set; }

    /// Current walking pace: 0.4 strolling or leaving, 1.0 on the way to a seat.
    public float speed => _speed;

    /// The seat (or come-back waypoint) of the last walk started toward a seat.
    public Transform? tmTableSeat => _tmTableSeat;

    public NavMeshAgent? agent => _agent;
    public Rigidbody? rigid => _rigid;

    /// The walking sequence is running.
    public bool isMoving => _moving != null && _moving.isRunning;

    static NpcManager Manager => NpcManager.Inst;

    // Each time the pooled tourist is shown: agent off until it leaves the port, body still.
    protected override void onActivated()
    {
        _agent = GetComponentInChildren<NavMeshAgent>(true);
        if (_agent != null) _agent.enabled = false;
        _rigid = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Rigidbody>() : null;
        if (_rigid != null) _rigid.isKinematic = true;
    }

    /// Places the tourist on a waypoint of the port, meal flag cleared.
    public void OnInit_Position(Transform tm)
    {
        ani?.SetBool("finishToEat", false);
        transform.SetPositionAndRotation(tm.position, tm.rotation);
    }

    public void OnAgentActivate()
    {
        if (_agent != null) _agent.enabled = true;
    }

    /// Begins a walk to the target; startPos is not used by the walk.
    public void OnMove(Vector3 startPos, Transform tmTarget, bool gotoSeat = false)
    {
        if (_agent != null && _agent.isOnNavMesh && _agent.isStopped) _agent.isStopped = false;
        if (gotoSeat) _tmTableSeat = tmTarget;
        OnStopMoving();
        _moving = StartSequence(TakeWalk().Toward(tmTarget, gotoSeat));
    }

    public void OnStopMoving()
    {
        ReleaseSequence(_moving);
        _moving = null;
    }

    /// Wanders on to a patrol waypoint other than the last one.
    public void OnPatroll()
    {
        state = eState.Patroll;
        var next = DrawOtherWaypoint(nextWaypoint);
        if (next == null) { OnPause(); return; }
        nextWaypoint = next;
        OnMove(transform.position, next);
    }

    /// Draws until the manager hands out a waypoint other than the last; none when the island
    /// offers no other (no waypoints at all, or only the one the tourist stands at).
    static Transform? DrawOtherWaypoint(Transform? last)
    {
        for (int i = 0; i < PatrolDrawTries; i++)
        {
            var waypoint = Manager.OnGet_NextWaypoint();
            if (waypoint == null) return null;
            if (waypoint != last) return waypoint;
        }
        return null;
    }

    /// Nowhere else to wander: stand by here and look again after a pause.
    void OnPause()
    {
        state = eState.Standby;
        StopAgent();
        OnStopMoving();
        _moving = StartSequence(TakeWalk().Pause());
    }

    public void OnChoose_actNum() => ani?.SetInteger("rndActNum", Random.Range(0, 3));

    public void OnInit_leavingIndex() => leavingIndex = 0;

    void StopAgent()
    {
        if (_agent != null && _agent.isOnNavMesh) _agent.isStopped = true;
    }
}
