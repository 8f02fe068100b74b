using Isle.Engine.Rendering;

namespace Isle.Game;

/// While the player pays into a zone, a red "−1" ticks up from the player's head, a few times a
/// second: the money visibly leaves. Reads only the profile's money. While the player carries,
/// the ticks start over the carried count, so they do not run across it.
public class PayTicks : Component
{
    const float Every = 0.15f;
    const string Tick = "\u22121";
    const float OverTheCount = 0.35f;
    static readonly Color Red = Color.FromBytes(255, 96, 86);

    public float headHeight = 1.35f;

    int _lastMoney = -1;
    float _sinceTick = Every;
    Player? _player;

    protected override void onFirstFrame() => _player = GetComponent<Player>();

    float StartHeight() => _player != null && _player.nStack > 0 ? CarryCount.Height + OverTheCount : headHeight;

    protected override void onFrame()
    {
        if (!UserManager.IsValid()) return;
        int money = UserManager.Inst.MyMoney;
        bool paying = _lastMoney >= 0 && money == _lastMoney - 1;
        _lastMoney = money;
        _sinceTick += Time.deltaTime;
        if (!paying || _sinceTick < Every) return;
        _sinceTick = 0f;
        FloatingText.Show(transform.position + new Vector3(0f, StartHeight(), 0f), Tick, Red);
    }
}
