namespace Isle.Game;

/// Over a table that has just paid: a gold "+20" for each product sold (its own price), one after
/// another, rising from the pay point as the pile lands, so the words match the income.
public class SaleFeedback : Component
{
    /// Long enough for each label to have risen clear of the next before it appears; closer,
    /// a party's four or five labels piled into one unreadable blot.
    public const float Spacing = 0.4f;

    static readonly Isle.Engine.Rendering.Color Gold = Isle.Engine.Rendering.Color.FromBytes(255, 214, 64);
    // One text per price, made once.
    static readonly Dictionary<int, string> Labels = new();

    static string Label(int price)
    {
        if (!Labels.TryGetValue(price, out var label)) Labels[price] = label = "+" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return label;
    }

    // The prices of the products being shown, in the order sold.
    readonly List<int> _prices = new();

    Bld_Table? _table;
    bool _hadPile;
    int _toShow;
    float _nextAt;

    protected override void onFirstFrame() => _table = GetComponent<Bld_Table>();

    protected override void onFrame()
    {
        var pay = _table?.tmPay;
        if (pay == null) return;
        bool pile = pay.childCount > 0;
        if (pile && !_hadPile && _table!.staticOrderCnt > 0)
        {
            _toShow = _table.staticOrderCnt;
            _prices.Clear();
            for (int n = 0; n < _toShow; n++) _prices.Add(_table.SalePriceAt(n));
            _nextAt = Time.time;
        }
        _hadPile = pile;
        if (_toShow > 0 && Time.time >= _nextAt) ShowOne(pay);
    }

    void ShowOne(Transform pay)
    {
        // Neighbours lean a little apart so a quick run of labels reads as separate sales.
        float side = (_toShow % 3 - 1) * 0.18f;
        FloatingText.Show(pay.position + new Vector3(side, 1.2f, 0f), Label(_prices[_prices.Count - _toShow]), Gold);
        _toShow--;
        _nextAt = Time.time + Spacing;
    }
}
