using System.Collections;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// The tourist's walk: find a goal it can reach, stroll or hurry there, then decide what comes
/// next by its state (next exit step, patrol or pause, sit down, next come-back step).
public partial class Npc
{
    public const float StrollSpeed = 0.4f;
    public const float SeatSpeed = 1.0f;
    public const float StrollReach = 0.3f;
    public const float SeatReach = 0.1f;
    public const float LeaveReach = 0.5f;

    /// Tries of the patrol draw before the tourist gives up looking for another waypoint.
    const int PatrolDrawTries = 16;

    static readonly WaitForSeconds ReachRetry = new(0.1f);
    static readonly WaitForSeconds OneSecond = new(1f);
    static readonly WaitForSeconds PauseTime = new(3f);

    WaitUntil? _untilOnMesh;

    bool AgentOnMesh() => _agent != null && _agent.isOnNavMesh;

    IEnumerator OnMoving(Transform tmTarget, bool gotoSeat)
    {
        var movePos = Vector3.Zero;
        bool blocked = true;
        while (blocked)
        {
            if (Physics.Raycast(tmTarget.position, -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask))
                movePos = hit.point;
            blocked = NavMesh.Raycast(transform.position, movePos, out navHit, NavMesh.AllAreas);
            if (blocked) tmTarget = OnBlocked(tmTarget, ref blocked);
            yield return ReachRetry;
        }

        yield return _untilOnMesh ??= new WaitUntil(AgentOnMesh);
        if (_agent!.isOnNavMesh) _agent.SetDestination(movePos);
        yield return null;

        float reachDst = SetPace(gotoSeat);
        while (_agent.remainingDistance > reachDst) yield return null;

        switch (state)
        {
            case eState.ComeOut: yield return OnArrive_Exit(tmTarget); break;
            case eState.Patroll:
            case eState.Standby: yield return OnArrive_Patroll(); break;
            case eState.GetTable: OnArrive_Seat(tmTarget); break;
            case eState.Leave: yield return OnArrive_Leave(); break;
        }
    }

    /// A goal not reachable in a straight line: walk anyway, pick another patrol waypoint, or retry.
    Transform OnBlocked(Transform tmTarget, ref bool blocked)
    {
        switch (state)
        {
            case eState.ComeOut:
            case eState.GetTable:
                blocked = false;
                return tmTarget;
            case eState.Leave when leavingIndex > 0:
                blocked = false;
                return tmTarget;
            case eState.Leave:
            case eState.Patroll:
                return Manager.OnGet_NextWaypoint() ?? tmTarget;
            default:
                return tmTarget;
        }
    }

    /// Hurry to a seat, stroll back when leaving, stroll while wandering; returns the reach distance.
    float SetPace(bool gotoSeat)
    {
        float reachDst = StrollReach;
        _speed = StrollSpeed;
        if (gotoSeat)
        {
            bool leaving = state == eState.Leave;
            _speed = leaving ? StrollSpeed : SeatSpeed;
            reachDst = leaving ? LeaveReach : SeatReach;
        }
        ani?.SetFloat("Speed", _speed);
        if (_agent != null)
        {
            _agent.speed = _speed;
            _agent.stoppingDistance = 0f; // the walk itself decides when it is close enough
        }
        return reachDst;
    }

    IEnumerator OnArrive_Exit(Transform tmTarget)
    {
        var path = Manager.exitWayPoints;
        int at = path.IndexOf(tmTarget);
        if (at >= 0 && at < path.Count - 1)
        {
            nextWaypoint = path[at + 1];
            StopAgent();
            if (_rigid != null) _rigid.isKinematic = false;
            OnMove(transform.position, nextWaypoint);
            yield return null; // superseded by the walk just started
            yield break;
        }
        Manager.ExitFromFerryHouse = Manager.ExitFromFerryHouse + 1;
        if (state == eState.GetTable) { yield return null; yield break; } // sent to a table by that count
        state = eState.Stay;
        StopAgent();
        yield return OnIdleChoice();
    }

    IEnumerator OnArrive_Patroll()
    {
        if (Random.Range(1, 11) > 4) { OnPatroll(); yield return null; yield break; }
        state = eState.Standby;
        StopAgent();
        yield return OnPauseChoice();
    }

    void OnArrive_Seat(Transform seat)
    {
        StopAgent();
        var table = seat.GetComponentInParent<Bld_Table>();
        if (table != null) ani?.Play(table.npcAction.ToString(), 0);
        OnChoose_actNum();
        // Onto the chair itself, facing the table: the walk only brings it within reach.
        var at = seat.position;
        transform.SetPositionAndRotation(new Vector3(at.X, transform.position.Y, at.Z), seat.rotation);
        if (table == null) return;
        table.NpcIn = table.NpcIn + 1;
        table.orderNpc.Add(this);
    }

    IEnumerator OnArrive_Leave()
    {
        var path = Manager.comebackWayPoints;
        int n = leavingIndex;
        leavingIndex = n + 1;
        if (n < path.Count)
        {
            nextWaypoint = path[n];
            OnMove(transform.position, nextWaypoint, true);
            yield return null; // superseded by the walk just started
            yield break;
        }
        state = eState.Stay;
        leavingIndex = 0;
        if (_rigid != null) { _rigid.isKinematic = true; _rigid.velocity = Vector3.Zero; }
        StopAgent();
        if (_agent != null) _agent.enabled = false;
        Manager.OnGetIntoPort(this);
    }

    /// At the end of the exit path: linger a second at a time, then start wandering.
    IEnumerator OnIdleChoice()
    {
        while (Random.Range(1, 11) < 5) yield return OneSecond;
        if (state == eState.GetTable) yield break;
        OnPatroll();
        yield return null;
    }

    /// Standing at a patrol waypoint: every 3 seconds, 6 in 10 go on wandering.
    IEnumerator OnPauseChoice()
    {
        yield return PauseTime;
        while (Random.Range(1, 11) <= 4) yield return PauseTime;
        OnPatroll();
        yield return null;
    }
}
