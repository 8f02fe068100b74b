namespace Isle.Game;

/// A table where tourists sit, order and eat. A minimal stand-in: only the members the player's
/// serving run and the goods' flights use, until the tables' own work fills it in.
public partial class Bld_Table : Building
{
    /// Total amount of the current order; 0 when there is none.
    public int staticOrderCnt;

    int _orderCnt;
    int _serveCnt;

    /// Ordered products not yet handed over.
    public int orderCnt { get => _orderCnt; set => _orderCnt = value; }

    /// Ordered products landed on the table.
    public int ServeCount { get => _serveCnt; set => _serveCnt = value; }

    /// Places for served products.
    public List<Transform> list_ServingPos { get; } = new();

    /// Products on the table not yet picked up by an eating tourist.
    public List<Goods> deservedFood { get; } = new();

    /// Whether the order still wants this product; counts it when it does.
    public bool Serve_match(Goods target) => false;

    /// The serving run has ended: the tourists start eating.
    public void OnNpc_Eat() { }
}
