using Isle.Engine.UI;

namespace Isle.Game;

/// Keeps a table's order bubble honest: hidden while the table has no order, and its badge
/// showing how many ordered products have still to be handed over, the sum of its lines, also
/// at the start of each new order. (Counting those still to land, it read "1" over a line of
/// "0" while the last product flew.)
/// When the player walks up carrying nothing the order wants, the bubble shakes once.
public class TableOrderBubble : Component
{
    const float ShakeTime = 0.45f;
    const float ShakeWidth = 0.12f;

    /// The badge's text; the table also writes it as products land.
    public Text? countText;

    Bld_Table? _table;
    bool _settled;
    int _shown = -1;
    string? _shownText;
    bool _playerAtTable;
    float _shakeUntil = -1f;
    Vector3 _rest;

    /// How many times the bubble has shaken its head at the player.
    public int refusals { get; private set; }

    protected override void onCreated()
    {
        _table = GetComponentInParent<Bld_Table>();
        _rest = transform.localPosition;
    }

    protected override void onFrame()
    {
        ShowLeft();
        WatchPlayer();
        Shake();
    }

    void WatchPlayer()
    {
        var player = GameManager.Inst.Player;
        bool here = _table != null && Object.IsAlive(player) && player!.detector != null && player.detector.IsAt(_table);
        if (here && !_playerAtTable && CannotTake(player!))
        {
            refusals++;
            _shakeUntil = Time.time + ShakeTime;
        }
        _playerAtTable = here;
    }

    /// The player carries something, and none of it is what the open order still wants.
    bool CannotTake(Player player)
    {
        if (player.nStack == 0 || _table!.staticOrderCnt == 0 || _table.orderCnt <= 0) return false;
        foreach (var goods in player.GoodsStacked)
            if (Object.IsAlive(goods) && _table.Wants(goods.Type)) return false;
        return true;
    }

    void Shake()
    {
        if (_shakeUntil < 0f) return;
        float left = _shakeUntil - Time.time;
        if (left <= 0f)
        {
            _shakeUntil = -1f;
            transform.localPosition = _rest;
            return;
        }
        float swing = MathF.Sin(left * 42f) * ShakeWidth * (left / ShakeTime);
        var side = transform.parent != null ? transform.parent.InverseTransformDirection(CameraRight()) : Vector3.UnitX;
        transform.localPosition = _rest + side * swing;
    }

    static Vector3 CameraRight() => GameManager.Inst.mainCam is { } cam ? cam.transform.right : Vector3.UnitX;

    // Late, so the table has found its widgets in its first frame before the bubble hides, and
    // the badge is right again after a product has landed in this frame's sequences.
    protected override void onLateFrame()
    {
        ShowLeft();
        if (_settled) return;
        _settled = true;
        if (_table != null && _table.staticOrderCnt == 0) gameObject.SetActive(false);
    }

    void ShowLeft()
    {
        if (_table == null || countText == null) return;
        int left = _table.staticOrderCnt == 0 ? 0 : Math.Max(0, _table.orderCnt);
        // The table writes the badge too; redraw when its text is no longer the one drawn here.
        if (left == _shown && ReferenceEquals(countText.text, _shownText)) return;
        _shown = left;
        countText.text = _shownText = ProfileText.Int(left);
    }
}
