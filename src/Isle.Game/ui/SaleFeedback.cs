namespace Isle.Game;

/// Over a table that has just paid: "+100" in gold, the pile's worth, rising from the pay point.
public class SaleFeedback : Component
{
    static readonly Isle.Engine.Rendering.Color Gold = Isle.Engine.Rendering.Color.FromBytes(255, 214, 64);

    Bld_Table? _table;
    bool _hadPile;

    protected override void onFirstFrame() => _table = GetComponent<Bld_Table>();

    protected override void onFrame()
    {
        var pay = _table?.tmPay;
        if (pay == null) return;
        bool pile = pay.childCount > 0;
        if (pile && !_hadPile && _table!.staticOrderCnt > 0)
            FloatingText.Show(pay.position + new Vector3(0f, 1.2f, 0f), "+" + (_table.staticOrderCnt * 20), Gold);
        _hadPile = pile;
    }
}
