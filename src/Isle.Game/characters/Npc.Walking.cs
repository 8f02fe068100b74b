using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// The tourist's walk: its paces and waits, and what it does when the goal is blocked, when
/// it sets off and when it reaches a seat; the walk itself is in Npc.Walk.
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
}
