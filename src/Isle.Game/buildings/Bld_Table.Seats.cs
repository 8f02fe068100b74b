namespace Isle.Game;

/// The seats of a table and the party the tourist manager sends to them.
public partial class Bld_Table
{
    /// The tourists' pose at this table; eating plays its name followed by "_Eat".
    public Npc.eAction npcAction = Npc.eAction.Sit;

    /// The seats: the children of the table's first child, in order.
    public List<Transform> tmSeat_list { get; } = new();

    /// No party is assigned to the table.
    public bool isEmpty = true;

    /// Size of the party sent to the table.
    public int seatCnt;

    int _npcIn;

    /// The seated tourists, in the order they sat down.
    public List<Npc> orderNpc { get; } = new();

    /// Tourists of the party seated so far; the last one to sit makes the table order.
    public int NpcIn
    {
        get => _npcIn;
        set
        {
            if (_npcIn == value) return;
            _npcIn = value;
            if (value == seatCnt) OnAllSeated();
        }
    }

    int _finishEat;

    /// Ordered products eaten; the last one pays and sends the party away.
    public int FinishEat
    {
        get => _finishEat;
        set
        {
            if (_finishEat == value) return;
            _finishEat = value;
            OnFinishEat_Changed();
        }
    }

    /// A party size drawn uniformly from 1 to the number of seats.
    public int TableCnt() => Random.Range(1, tmSeat_list.Count + 1);

    /// Lists the seats under the table's first child.
    public void OnInit_Seats()
    {
        tmSeat_list.Clear();
        if (transform.childCount == 0) return;
        var seats = transform.GetChild(0);
        for (int i = 0; i < seats.childCount; i++) tmSeat_list.Add(seats.GetChild(i));
    }

    /// The whole party sits: the table places its order.
    partial void OnAllSeated();

    /// A product has been eaten: the table pays when the whole order is.
    partial void OnFinishEat_Changed();
}
