namespace Isle.Game;

/// The tables side of the tourist manager: which tables exist, how big a party each empty one
/// gets, walking the parties to their seats and sending paid parties home.
public partial class NpcManager
{
    readonly Dictionary<int, int> _seatOfTable = new();
    readonly List<int> _tableOrder = new();
    int _exitFromFerryHouse;
    int _emptySeat_all;
    int _npcGoingTable_PickCount;

    /// Party size last chosen for each registered table, by building index.
    public IReadOnlyDictionary<int, int> seat_eachTable => _seatOfTable;

    /// Registered tables' building indices, in registration order.
    public IReadOnlyList<int> tableOrder => _tableOrder;

    public int emptySeat_all => _emptySeat_all;
    public int emptySeat_BldCnt => _tableOrder.Count;
    public int npcGoingTable_PickCount => _npcGoingTable_PickCount;

    /// Tourists of the group that have reached the end of the exit path; when the whole group
    /// is out, the free tables are filled.
    public int ExitFromFerryHouse
    {
        get => _exitFromFerryHouse;
        set
        {
            if (_exitFromFerryHouse == value) return;
            _exitFromFerryHouse = value;
            if (value == _outNpc) OnSendNpc_toTable();
        }
    }

    /// A table has been set up; once every table of the world has, tourists outside are sent.
    public void OnAddTable(int index)
    {
        if (!_seatOfTable.ContainsKey(index)) _tableOrder.Add(index);
        _seatOfTable[index] = 0;
        var world = CurrentWorld;
        if (world != null && _tableOrder.Count == world.GetTableBld_Cnt() && _npc_outPort.Count > 0)
            OnSendNpc_toTable();
    }

    /// Gives every empty table a party size and sends tourists from outside to the seats;
    /// with nobody free outside, that many come out of the port instead.
    public void OnSendNpc_toTable()
    {
        var world = CurrentWorld;
        if (world == null || world.menuCount <= 0) return;
        _exitFromFerryHouse = 0;
        _emptySeat_all = 0;
        int tables = Math.Min(world.GetTableBld_Cnt(), _tableOrder.Count);
        for (int i = 0; i < tables; i++)
        {
            var table = TableOf(world, _tableOrder[i]);
            if (table == null || !table.isEmpty) continue;
            int party = table.TableCnt();
            _seatOfTable[_tableOrder[i]] = party;
            _emptySeat_all += party;
        }
        int k = Math.Min(_emptySeat_all, _npc_outPort.Count);
        _npcGoingTable_PickCount = k;
        if (k == 0) OnPickNpc_ComeOut(_emptySeat_all);
        SendToTables(k);
    }

    static Bld_Table? TableOf(World world, int index) => world.GetBld_withIndex(index) as Bld_Table;

    /// The pick count as it stands now, never past the tourists actually picked for this sending.
    int SendLimit(List<Npc> picked) => Math.Min(_npcGoingTable_PickCount, picked.Count);

    /// Walks up to `size` picked tourists to the table's seats, seat 0 first; returns the next unsent pick.
    int SendParty(Bld_Table table, int size, List<Npc> picked, int next)
    {
        int sent = 0;
        int seats = Math.Min(size, table.tmSeat_list.Count);
        for (int l = 0; l < seats; l++)
        {
            if (next >= SendLimit(picked) || picked[next].state == People.eState.GetTable) continue;
            var npc = picked[next];
            npc.state = People.eState.GetTable;
            npc.OnMove(npc.transform.position, table.tmSeat_list[l], true);
            _npc_outPort.Remove(npc);
            next++;
            sent++;
        }
        table.seatCnt = sent;
        table.isEmpty = sent == 0;
        return next;
    }

    /// A paid tourist strolls to a random patrol waypoint and from there along the come-back path.
    public void OnLeave(Npc leavingNpc)
    {
        leavingNpc.state = People.eState.Leave;
        var waypoint = AnyPatrolWaypoint();
        if (waypoint == null && comebackWayPoints.Count > 0)
        {
            // No patrol waypoints: start on the come-back path at once.
            leavingNpc.leavingIndex = 1;
            waypoint = comebackWayPoints[0];
        }
        if (waypoint == null) { leavingNpc.state = People.eState.Stay; OnGetIntoPort(leavingNpc); return; }
        leavingNpc.OnMove(leavingNpc.transform.position, waypoint, true);
    }
}
