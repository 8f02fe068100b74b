using System.Collections;
using Isle.Engine.Physics;

namespace Isle.Game;

// Money piles: the seed money a world gives until its first plot is bought, and table sales.
public partial class GameManager
{
    public const string MoneyKey = "Prefabs/Money";
    const float ColumnGap = 0.3f;
    const float RowHeight = 0.15f;
    const float ColumnShift = 0.15f;
    const float SideWander = 0.1f;
    const float MaxWander = 0.3f;

    /// Lays out the seed-money pile when the world still owes it.
    void OfferSeedMoney()
    {
        var profile = UserManager.Inst;
        if (World == null || profile.ReleasedLand_CurrentWorld.Contains(1) || profile.recievedSeedMoney_curWorld) return;
        var terrain = World.transform.childCount > 0 ? World.transform.GetChild(0) : null;
        var spot = terrain?.Find("SeedMoneyPos");
        if (spot == null)
        {
            Debug.LogError("the terrain has no \"SeedMoneyPos\" for the seed money");
            return;
        }
        OnMakeMoney(spot, KivConfig.Init_SeedMoney, 7, true);
    }

    /// A pile of qty bills worth amount in all under parent: the seed pile at once, a sales pile bill by bill.
    public MoneyGroup OnMakeMoney(Transform parent, int amount, int qty, bool isSeedMoney = false)
    {
        var go = new GameObject("MoneyGroup") { tag = "MoneyGroup" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = Vector3.Zero;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = PileSize(qty);
        var pile = go.AddComponent<MoneyGroup>();
        if (isSeedMoney)
        {
            go.layer = Layers.SeedMoney;
            OnCreateSeedMoney(pile.transform, amount, qty);
        }
        else
        {
            go.layer = Layers.Sales;
            RunSequence(OnCreateSalesMoney(pile.transform, amount, qty));
        }
        return pile;
    }

    /// The pile's trigger covers its columns, so the probe finds it wherever it is touched.
    static Vector3 PileSize(int qty) => new(1f, 1f, MathF.Max(1f, ColumnGap * (qty / 3 + 1) + 0.4f));

    /// Every bill of a pile is worth the same: amount ÷ qty to the cent, halves to the even cent.
    public static float BillValue(int amount, int qty) =>
        MathF.Round((float)amount / qty * 100f, MidpointRounding.ToEven) / 100f;

    /// The money a fully collected pile credits: bill value × bills, to the nearest unit.
    public static int PileValue(float price, int qty) =>
        (int)MathF.Round(price * qty, MidpointRounding.ToEven);

    public void OnCreateSeedMoney(Transform tmParent, int amount, int qty)
    {
        var pile = tmParent.GetComponent<MoneyGroup>()!;
        pile.cashedMoneyQty = qty;
        if (qty <= 0) return;
        var layout = new BillLayout(tmParent, qty);
        float price = BillValue(amount, qty);
        for (int i = 0; i < qty; i++) LayBill(pile, price, ref layout, i);
    }

    public IEnumerator OnCreateSalesMoney(Transform tmParent, int amount, int qty)
    {
        var pile = tmParent.GetComponent<MoneyGroup>()!;
        pile.cashedMoneyQty = qty;
        var layout = new BillLayout(tmParent, qty);
        float price = qty > 0 ? BillValue(amount, qty) : 0f;
        for (int i = 0; i < qty; i++)
        {
            if (!IsAlive(pile)) yield break;
            LayBill(pile, price, ref layout, i);
            yield return null;
        }
        if (IsAlive(pile)) pile.ready = true;
    }

    static void LayBill(MoneyGroup pile, float price, ref BillLayout layout, int i)
    {
        var go = GPoolManager.Inst.Add(MoneyKey, pile.transform, true);
        if (go == null)
        {
            Debug.LogError($"no bill template \"{MoneyKey}\"");
            return;
        }
        var bill = go.GetComponent<Money>()!;
        bill.Price = price;
        pile.MoneyList.Add(bill);
        go.transform.position = layout.Next(i);
    }

    /// Columns of three bills, front to back along the pile's own forward axis (the way its
    /// trigger is long), each bill wandering a little sideways from the last but never out of
    /// the trigger's width.
    struct BillLayout
    {
        readonly Vector3 _origin, _right, _forward;
        readonly int _rows;
        float _x, _z;

        public BillLayout(Transform pile, int qty)
        {
            _origin = pile.position;
            _right = pile.right;
            _forward = pile.forward;
            _rows = qty / 3;
            _x = 0f;
            _z = 0f;
        }

        public Vector3 Next(int i)
        {
            if (i % 3 == 0) _z = -ColumnShift * _rows + ColumnGap * (i / 3);
            _x = Math.Clamp(_x + Random.Range(-SideWander, SideWander), -MaxWander, MaxWander);
            return _origin + _right * _x + _forward * _z + new Vector3(0, RowHeight * (i % 3), 0);
        }
    }
}
