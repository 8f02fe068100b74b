using Isle.Engine.UI;

namespace Isle.Game;

/// Keeps a table's order bubble honest: hidden while the table has no order, and its badge
/// showing how many ordered products have still to land, also at the start of each new order.
public class TableOrderBubble : Component
{
    /// The badge's text; the table also writes it as products land.
    public Text? countText;

    Bld_Table? _table;
    bool _settled;
    int _shown = -1;
    string? _shownText;

    protected override void onCreated() => _table = GetComponentInParent<Bld_Table>();

    protected override void onFrame() => ShowLeft();

    // Late, so the table has found its widgets in its first frame before the bubble hides.
    protected override void onLateFrame()
    {
        if (_settled) return;
        _settled = true;
        if (_table != null && _table.staticOrderCnt == 0) gameObject.SetActive(false);
    }

    void ShowLeft()
    {
        if (_table == null || countText == null) return;
        int left = _table.staticOrderCnt - _table.ServeCount;
        // The table writes the badge too; redraw when its text is no longer the one drawn here.
        if (left == _shown && ReferenceEquals(countText.text, _shownText)) return;
        _shown = left;
        countText.text = _shownText = ProfileText.Int(left);
    }
}
