using Isle.Engine.Rendering;

namespace Isle.Game;

/// While the player pays into a zone, one red "−n" over the player's head counts the money that
/// has gone in since the paying began; when it stops, the number rises and fades. Reads only the
/// profile's money. While the player carries, the number stands over the carried count.
public class PayTicks : Component
{
    /// A pause this long ends a run of paying: its number rises away, and the next unit paid
    /// starts a new one from 1.
    public const float RunGap = 0.25f;
    const float OverTheCount = 0.45f;
    const int MostKept = 100_000;
    static readonly Color Red = Color.FromBytes(255, 96, 86);
    static readonly Dictionary<int, string> _words = new();

    public float headHeight = 1.35f;

    int _lastMoney = -1;
    int _paid;
    float _sincePaid;
    FloatingText? _label;
    Player? _player;

    /// The number shown now, or null between runs of paying.
    public FloatingText? label => _label;

    protected override void onFirstFrame() => _player = GetComponent<Player>();

    float StartHeight() => _player != null && _player.nStack > 0 ? CarryCount.Height + OverTheCount : headHeight;

    protected override void onFrame()
    {
        if (!UserManager.IsValid()) return;
        int money = UserManager.Inst.MyMoney;
        bool paying = _lastMoney >= 0 && money == _lastMoney - 1;
        _lastMoney = money;
        if (paying)
        {
            _paid++;
            _sincePaid = 0f;
        }
        else if (_label != null && (_sincePaid += Time.deltaTime) >= RunGap)
        {
            // Left alone, it rises and fades as any risen word does.
            _label = null;
            _paid = 0;
        }
        if (_paid == 0) return;
        var at = transform.position + new Vector3(0f, StartHeight(), 0f);
        if (_label == null || !_label.gameObject.activeSelf) _label = FloatingText.Show(at, Words(_paid), Red);
        _label.Hold(at, Words(_paid));
    }

    // "−n", kept so a long payment makes each text once.
    static string Words(int paid)
    {
        if (_words.TryGetValue(paid, out var text)) return text;
        text = "\u2212" + ProfileText.Int(paid);
        if (_words.Count < MostKept) _words[paid] = text;
        return text;
    }
}
