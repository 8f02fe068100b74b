using Isle.Engine.UI;

namespace Isle.Game;

/// A table where a party of tourists sits, orders, eats and pays. The tourist manager sends the
/// party; the last to sit places the order; the player serves it; the eaten order leaves a money
/// pile, and the collected pile clears the table for the next party.
public partial class Bld_Table : Building
{
    Canvas? _orderCanvas;
    Text? _tOderCnt;
    Transform? _tmPay;

    /// The tourists' pose at this table; eating plays its name followed by "_Eat".
    public Npc.eAction npcAction = Npc.eAction.Sit;

    /// Total amount of the current order; 0 when there is none.
    public int staticOrderCnt;

    /// The seats: the children of the table's first child, in order.
    public List<Transform> tmSeat_list { get; } = new();

    readonly List<Transform> _tmFood_list = new();

    /// No party is assigned to the table.
    public bool isEmpty = true;

    /// Size of the party sent to the table (set by the tourist manager).
    public int seatCnt;

    int _npcIn;
    int _orderCnt;
    int _serveCnt;
    int _finishEat;

    /// Places for served products: "FoodPos" itself, then its active descendants.
    public List<Transform> list_ServingPos { get; } = new();

    /// The seated tourists, in the order they sat down.
    public List<Npc> orderNpc { get; } = new();

    /// Products on the table not yet picked up by an eating tourist.
    public List<Goods> deservedFood { get; } = new();

    Bld_Shop_UI? _shopUI;
    orderUI _orderUI = new();

    public Transform? tmPay => _tmPay;
    public Bld_Shop_UI? shopUI => _shopUI;

    /// The party's order: a kind, an amount and how many were served, line by line.
    public orderUI order => _orderUI;

    /// Tourists of the party seated so far; the last one to sit makes the table order.
    public int NpcIn
    {
        get => _npcIn;
        set
        {
            if (_npcIn == value) return;
            _npcIn = value;
            if (value == seatCnt) OnOrder();
        }
    }

    /// Ordered products not yet handed over; the player's serving run lowers it.
    public int orderCnt { get => _orderCnt; set => _orderCnt = value; }

    /// Ordered products landed on the table; the panel hides once all have.
    public int ServeCount
    {
        get => _serveCnt;
        set
        {
            if (_serveCnt == value) return;
            _serveCnt = value;
            if (_tOderCnt != null) _tOderCnt.text = CountText.Of(staticOrderCnt - _serveCnt);
            if (_serveCnt == staticOrderCnt) _orderCanvas?.gameObject.SetActive(false);
        }
    }

    /// Ordered products eaten; the last one pays and sends the party away.
    public int FinishEat
    {
        get => _finishEat;
        set
        {
            if (_finishEat == value) return;
            _finishEat = value;
            if (orderCnt == 0 && value == staticOrderCnt) OnPay();
        }
    }

    public override void OnInit()
    {
        base.OnInit();
        isEmpty = true;
        _shopUI = GetComponentInChildren<Bld_Shop_UI>(true);
        _tmPay = transform.Find("tmPay");
        _orderCanvas = GetComponentInChildren<Canvas>(true);
        _tOderCnt = _orderCanvas?.GetComponentInChildren<Text>(false);
        OnInit_ServingPos();
        OnInit_Seats();
        NpcManager.Inst.OnAddTable(index);
    }

    void OnInit_ServingPos()
    {
        list_ServingPos.Clear();
        var food = transform.Find("FoodPos");
        if (food == null) return;
        list_ServingPos.Add(food);
        var below = food.GetComponentsInChildren<Transform>(false);
        foreach (var t in below) if (t != food) list_ServingPos.Add(t);
    }

    /// Lists the seats under the first child and the food places under the second.
    public void OnInit_Seats()
    {
        tmSeat_list.Clear();
        _tmFood_list.Clear();
        if (transform.childCount > 0) AddChildren(transform.GetChild(0), tmSeat_list);
        if (transform.childCount > 1) AddChildren(transform.GetChild(1), _tmFood_list);
    }

    static void AddChildren(Transform node, List<Transform> into)
    {
        for (int i = 0; i < node.childCount; i++) into.Add(node.GetChild(i));
    }

    /// A party size drawn uniformly from 1 to the number of seats.
    public int TableCnt() => Random.Range(1, tmSeat_list.Count + 1);

    /// The collected pile clears the table for the next party.
    public void OnClean()
    {
        orderNpc.Clear();
        deservedFood.Clear();
        _npcIn = 0;
        seatCnt = 0;
        ServeCount = 0;
        FinishEat = 0;
        staticOrderCnt = 0;
        _shopUI?.OnClearAmounts();
        isEmpty = true;
    }
}
