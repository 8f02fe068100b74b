namespace Isle.Game;

/// Clearing the tourist manager at a world switch: every tourist goes back to the pool once,
/// and nothing of the old world is left to be sent anywhere.
public partial class NpcManager
{
    readonly HashSet<Npc> _returned = new(ReferenceEqualityComparer.Instance);

    /// Sends every tourist back to the pool and forgets the world's paths and tables. Also stops
    /// the manager's own making, coming-out and sending, so no tourist of the old world is ever
    /// walked to a table of the next one.
    public virtual void OnReset()
    {
        StopAllSequences();
        _returned.Clear();
        foreach (var npc in _npc_atTable) ReturnToPool(npc, stopWalking: true);
        foreach (var npc in _npc_outPort) ReturnToPool(npc, stopWalking: false);
        foreach (var npc in _npc_InPort)
        {
            if (IsAlive(npc)) npc.leavingIndex = 0;
            ReturnToPool(npc, stopWalking: true);
        }
        _returned.Clear();

        _npc_atTable.Clear();
        _npc_outPort.Clear();
        _npc_InPort.Clear();
        _exitFromFerryHouse = 0;

        _emptySeat_all = 0;
        _npcGoingTable_PickCount = 0;
        _seatOfTable.Clear();
        _tableOrder.Clear();

        _outNpc = initOutNpc;
        _requestCount = 0;
        tmWaypoint.Clear();
        patrollWayPoints.Clear();
        comebackWayPoints.Clear();
        exitWayPoints.Clear();
        isExit_AllPasenger = false;
    }

    void ReturnToPool(Npc npc, bool stopWalking)
    {
        if (!IsAlive(npc) || !_returned.Add(npc)) return;
        if (stopWalking) npc.OnStopMoving();
        npc.state = People.eState.Stay;
        GPoolManager.Inst.Delete(npc.gameObject);
    }
}
