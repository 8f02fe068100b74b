using System.Collections;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// A pile of bills: the seed money of a new world or what a table's tourists paid. Touched by
/// the player's probe, it sends its bills flying one by one; once the last has arrived it tidies
/// its table, calls the next tourists and removes itself.
public class MoneyGroup : Component
{
    static readonly WaitForSeconds LaunchGap = new(0.1f);
    static readonly WaitForSeconds CleanPause = new(1f);

    /// Bills not yet collected, in the order they were laid.
    public List<Money> MoneyList = new();

    /// Number of bills the pile was made with.
    public int cashedMoneyQty;

    readonly List<Money> _movingMoney = new();
    Building? _bld;
    Sequence? _moneyMoving;

    /// All bills are laid; the pile may be collected.
    public bool ready;

    /// The building the pile belongs to (a table), none for the seed pile.
    public Building? building => _bld;

    protected override void onFirstFrame()
    {
        _bld = transform.parent?.GetComponentInParent<Building>();
        if (_bld == null) ready = true;
    }

    /// Who the bills fly to: a cashier of the crew that walked over the pile, else the player.
    public Crew? collector { get; private set; }

    /// The probe touched the pile: its bills start flying to the player once it is ready.
    public void OnGetMmoney() => OnGetMmoney(null);

    /// A probe touched the pile: its bills fly to that cashier (none: the player) once it is ready.
    public void OnGetMmoney(Crew? by)
    {
        collector = by;
        _moneyMoving = StartSequence(GetMoney());
    }

    public IEnumerator GetMoney()
    {
        if (!ready) yield return new WaitUntil(() => ready);
        _movingMoney.AddRange(MoneyList);
        var col = GetComponent<Collider>();
        if (col != null) col.enabled = false;
        yield return OnMoveMoney();
    }

    public IEnumerator OnMoveMoney()
    {
        for (int i = 0; i < _movingMoney.Count; i++)
        {
            var bill = _movingMoney[i];
            if (IsAlive(bill)) bill.OnMove();
            yield return LaunchGap;
        }
    }

    /// The last bill has reached the player.
    public void OnStopMoving()
    {
        if (_moneyMoving != null && _moneyMoving.isRunning) _moneyMoving.Stop();
        RunSequence(OnClean_bld());
    }

    public IEnumerator OnClean_bld()
    {
        yield return CleanPause;
        if (IsAlive(_bld))
        {
            CleanTable(_bld!);
            yield return CleanPause;
            CallTourists();
        }
        Destroy(gameObject);
    }

    /// The table clears its plates once its pile is taken.
    static void CleanTable(Building table) => (table as Bld_Table)?.OnClean();

    /// Waiting tourists are sent to the tables that are free again.
    static void CallTourists() => NpcManager.Inst.OnSendNpc_toTable();
}
