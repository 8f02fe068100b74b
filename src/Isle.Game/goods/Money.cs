using System.Collections;
using Isle.Engine.Physics;

namespace Isle.Game;

/// One bill of a money pile. Laid, it is a solid body that drops onto the heap; sent flying, it
/// turns into a trigger and chases the player until the player's own collider takes it.
public class Money : Component, IGPoolReuse
{
    static readonly Vector3 ChestHeight = new(0f, 0.35f, 0f);

    /// The pile the bill belongs to; set when it starts flying.
    public MoneyGroup? moneyGroup;

    /// Value of the bill, set by the pile's maker.
    public float Price;

    Collider? _col;
    Rigidbody? _rigid;
    Vector3 _StartPos, _EndPos;
    public float _speed = 3f;
    float _startTime;
    float _journeyLength;

    /// The player has taken the bill; set by the player.
    public bool isReach;

    protected override void onActivated()
    {
        isReach = false;
        _col = GetComponent<Collider>();
        _rigid = GetComponent<Rigidbody>();
        if (_col != null) _col.isTrigger = false;
        if (_rigid == null) return;
        _rigid.useGravity = true;
        _rigid.velocity = Vector3.Zero;
    }

    /// Handed out again by the pool: a bill of no pile, not yet taken.
    public void OnReuse()
    {
        moneyGroup = null;
        isReach = false;
    }

    /// Launches the bill toward the player.
    public void OnMove() => RunSequence(OnMoving());

    public IEnumerator OnMoving()
    {
        moneyGroup = GetComponentInParent<MoneyGroup>();
        if (_col != null) _col.isTrigger = true;
        if (_rigid != null)
        {
            _rigid.useGravity = false;
            _rigid.velocity = Vector3.Zero;
        }
        var cashier = moneyGroup?.collector;
        Component? player = IsAlive(cashier) ? cashier : GameManager.Inst.Player;
        if (!IsAlive(player)) yield break;

        _StartPos = transform.position;
        _EndPos = player!.transform.position + ChestHeight;
        _startTime = Time.time;
        _journeyLength = Vector3.Distance(_StartPos, _EndPos);
        float fraction = 0f;
        while (true)
        {
            if (fraction >= 1f)
            {
                isReach = false;
                // A cashier has no collider of its own to catch bills: arriving is reaching it.
                if (IsAlive(cashier)) cashier!.OnCollectMoney(this);
                yield break;
            }
            if (isReach || !IsAlive(player)) yield break;
            _EndPos = player.transform.position + ChestHeight;
            fraction = _journeyLength > 0f ? (Time.time - _startTime) * _speed / _journeyLength : 1f;
            transform.position = _StartPos + (_EndPos - _StartPos) * Math.Clamp(fraction, 0f, 1f);
            yield return null;
        }
    }
}
