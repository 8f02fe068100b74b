namespace Isle.Game;

/// A short line over a table saying why it is not getting on: guests still to sit down, what
/// the order wants when the player brings something else, money waiting to be picked up. A
/// table that waits or refuses never does so silently.
public class TableNotice : Component
{
    /// Seconds a party may take to sit down before the table says it is waiting for it.
    public float seatingPatience = 3f;
    /// Seconds a paid table's pile may lie before the table asks for it to be picked up.
    public float pilePatience = 2f;
    /// How far under the order bubble the line sits while the bubble shows.
    const float UnderBubble = 0.75f;
    const string BubbleName = "OrderBubble";

    Bld_Table? _table;
    Isle.Engine.UI.Text? _text;
    GameObject? _holder;
    Transform? _bubble;
    float _seatingSince = -1f, _pileSince = -1f;

    /// The line shown now, or empty when the table has nothing to say.
    public string showing => _holder != null && _holder.activeSelf && _text != null ? _text.text : "";

    protected override void onCreated()
    {
        _table = GetComponent<Bld_Table>();
        _bubble = transform.Find(BubbleName);
    }

    protected override void onFrame()
    {
        if (_table == null) return;
        string why = Why(_table);
        if (why.Length == 0) { Hide(); return; }
        Show(why);
    }

    string Why(Bld_Table table)
    {
        if (Refusing(table, out string wanted)) return "Wants " + wanted;
        float now = Time.time;
        bool seating = !table.isEmpty && table.seatCnt > 0 && table.staticOrderCnt == 0 && table.NpcIn < table.seatCnt;
        _seatingSince = seating ? (_seatingSince < 0 ? now : _seatingSince) : -1f;
        if (seating && now - _seatingSince >= seatingPatience)
        {
            int more = table.seatCnt - table.NpcIn;
            return string.Format(more == 1 ? "Waiting for {0} more guest" : "Waiting for {0} more guests", more);
        }
        bool pile = PileWaiting(table);
        _pileSince = pile ? (_pileSince < 0 ? now : _pileSince) : -1f;
        return pile && now - _pileSince >= pilePatience ? "Pick up the money" : "";
    }

    /// The player stands at the table with goods, none of them what the open order wants.
    static bool Refusing(Bld_Table table, out string wanted)
    {
        wanted = "";
        var player = GameManager.IsValid() ? GameManager.Inst.Player : null;
        if (!IsAlive(player) || player!.detector == null || !player.detector.IsAt(table)) return false;
        if (player.nStack == 0 || table.staticOrderCnt == 0 || table.orderCnt <= 0) return false;
        foreach (var goods in player.GoodsStacked)
            if (IsAlive(goods) && table.Wants(goods.Type)) return false;
        wanted = WantedWords(table);
        return wanted.Length > 0;
    }

    static string WantedWords(Bld_Table table)
    {
        var words = new List<string>();
        foreach (var kind in Enum.GetValues<Goods.eType>())
            if (kind is not (Goods.eType.None or Goods.eType.Ingredient) && table.Wants(kind)) words.Add(Word(kind));
        return string.Join(" and ", words);
    }

    /// A product's name as the line says it.
    public static string Word(Goods.eType kind) => kind switch
    {
        Goods.eType.Icecream => "ice cream",
        Goods.eType.Cocktail => "a cocktail",
        _ => kind.ToString().ToLowerInvariant(),
    };

    static bool PileWaiting(Bld_Table table)
    {
        var pile = table.GetComponentInChildren<MoneyGroup>();
        var col = pile?.GetComponent<Isle.Engine.Physics.Collider>();
        return pile != null && pile.ready && col != null && col.enabled;
    }

    void Show(string why)
    {
        if (_holder == null) Make();
        if (!ReferenceEquals(_text!.text, why) && _text.text != why) _text.text = why;
        float y = BubbleHeight();
        bool bubbleUp = _bubble != null && _bubble.gameObject.activeSelf;
        _holder!.transform.localPosition = new Vector3(0f, bubbleUp ? y - UnderBubble : y, 0f);
        if (!_holder.activeSelf) _holder.SetActive(true);
    }

    void Hide()
    {
        if (_holder != null && _holder.activeSelf) _holder.SetActive(false);
    }

    float BubbleHeight() => _bubble != null ? _bubble.localPosition.Y : 1.7f;

    void Make()
    {
        _holder = Build.Node(transform, "Notice", new Vector3(0f, BubbleHeight(), 0f));
        _text = WorldLabel.Create(_holder.transform, Vector3.Zero, "", new Vector2(2.2f, 0.36f));
        // Laid out on the screen with the other labels and bubbles: apart from them, and faded
        // where it would cover the player.
        var canvas = _holder.transform.Find(WorldLabel.CanvasName)!.gameObject;
        canvas.AddComponent<Isle.Engine.UI.CanvasGroup>();
        canvas.AddComponent<ScreenSpot>();
    }
}
