namespace Isle.Game;

/// The patrol draws: the tourists out on the island share a random set of distinct waypoints,
/// one each, before a new set is drawn.
public partial class NpcManager
{
    readonly List<Transform> tmWaypoint = new();
    int _requestCount;

    /// The current draw, in the patrol list's order.
    public IReadOnlyList<Transform> currentDraw => tmWaypoint;

    /// Draws a new set: as many waypoints as tourists outside, at most every patrol waypoint.
    public void OnSet_Waypoints()
    {
        _requestCount = 0;
        SelectionSampling.Pick(patrollWayPoints, Math.Min(_npc_outPort.Count, patrollWayPoints.Count), tmWaypoint);
    }

    /// The next waypoint of the current draw. With nobody outside (a leaving tourist whose first
    /// goal is blocked while everyone else sits) the draw is empty, and any patrol waypoint will
    /// do; none only when the island has no patrol waypoints at all.
    public Transform? OnGet_NextWaypoint()
    {
        if (_requestCount >= tmWaypoint.Count) OnSet_Waypoints();
        if (tmWaypoint.Count == 0) return AnyPatrolWaypoint();
        var waypoint = tmWaypoint[_requestCount];
        _requestCount++;
        if (_requestCount >= _npc_outPort.Count || _requestCount >= patrollWayPoints.Count) OnSet_Waypoints();
        return waypoint;
    }

    /// A patrol waypoint drawn uniformly; none when the island has none.
    public Transform? AnyPatrolWaypoint() =>
        patrollWayPoints.Count == 0 ? null : patrollWayPoints[Random.Range(0, patrollWayPoints.Count)];
}
