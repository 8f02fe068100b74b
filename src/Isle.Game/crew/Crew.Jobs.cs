using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

// What each kind does in a round: the carrier's boxes, the waiter's orders, the cashier's piles.
public partial class Crew
{
    static readonly WaitForSeconds TakeGap = new(0.2f);
    static readonly WaitForSeconds PutGap = new(0.1f);

    // ---- carrier -------------------------------------------------------------------

    string CarrierIdleReason()
    {
        if (EmptiestIntake() == null) return "intakes full";
        if (nStack > 0) return "";
        var quay = Stations.Dock?.inputSpot;
        return quay == null || quay.nStack <= 0 ? "no boxes" : "";
    }

    /// The intake with room that holds the fewest boxes.
    static DeliverySpot? EmptiestIntake()
    {
        DeliverySpot? best = null;
        foreach (var shop in Stations.Buildings<Bld_Shop>())
        {
            var spot = shop.inputSpot;
            if (spot == null || spot.nStack >= spot.maxStack) continue;
            if (best == null || spot.nStack < best.nStack) best = spot;
        }
        return best;
    }

    IEnumerator CarrierRound()
    {
        if (nStack == 0)
        {
            var quay = Stations.Dock!.inputSpot!;
            yield return TakeAt(quay, () => quay.nStack > 0 && nStack < capacity);
            yield break;
        }
        var intake = EmptiestIntake();
        if (intake == null) yield break;
        var col = SpotCollider(intake);
        yield return WalkTo(col?.bounds.center ?? intake.transform.position, () => Touches(col), () => intake.nStack < intake.maxStack);
        if (!Touches(col)) yield break;
        int delivered = 0;
        while (nStack > 0 && Touches(col))
        {
            if (PlayerPutsAt(intake)) { yield return null; continue; }
            if (intake.nStack >= intake.maxStack) break;
            var box = TopOf(Goods.eType.Ingredient);
            if (box == null) break;
            PutInto(box, intake);
            delivered++;
            yield return PutGap;
        }
        if (delivered > 0) intake.Bld?.OnSaveBldInfo();
    }

    /// Walks onto a spot and takes its top goods every 0.2 s while `more` holds; the player on
    /// the same spot takes first.
    IEnumerator TakeAt(DeliverySpot spot, Func<bool> more)
    {
        var col = SpotCollider(spot);
        yield return WalkTo(col?.bounds.center ?? spot.transform.position, () => Touches(col), more);
        while (Touches(col) && more())
        {
            if (PlayerTakesAt(spot)) { yield return null; continue; }
            TakeFrom(spot);
            yield return TakeGap;
        }
    }

    Goods? TopOf(Goods.eType kind)
    {
        for (int i = GoodsStacked.Count - 1; i >= 0; i--)
            if (GoodsStacked[i].Type == kind) return GoodsStacked[i];
        return null;
    }

    // ---- waiter --------------------------------------------------------------------

    string WaiterIdleReason()
    {
        if (TableFor(this) != null) return "";
        if (nStack > 0 || !Stations.Buildings<Bld_Table>().Any(t => t.orderCnt > 0)) return "no orders";
        return CounterFor(this) == null ? "no products" : "";
    }

    /// A table whose open order wants something this waiter carries, nearest first.
    static Bld_Table? TableFor(Crew waiter)
    {
        Bld_Table? best = null;
        float bestD = float.MaxValue;
        foreach (var table in Stations.Buildings<Bld_Table>())
        {
            if (!waiter.GoodsStacked.Any(g => table.Wants(g.Type))) continue;
            float d = Vector3.DistanceSquared(table.transform.position, waiter.transform.position);
            if (d < bestD) (best, bestD) = (table, d);
        }
        return best;
    }

    /// Products of the kind still wanted at the tables beyond what the waiters already carry.
    static int StillWanted(Goods.eType kind)
    {
        int wanted = 0;
        foreach (var table in Stations.Buildings<Bld_Table>()) wanted += Stations.Wanted(table, kind);
        var staff = CrewHut.current?.staff;
        if (staff == null) return wanted;
        foreach (var crew in staff)
        {
            if (crew.kind != CrewKind.Waiter || !IsAlive(crew)) continue;
            foreach (var g in crew.GoodsStacked) if (g.Type == kind) wanted--;
        }
        return wanted;
    }

    /// A counter holding products nobody is bringing yet, the one most wanted first.
    static DeliverySpot? CounterFor(Crew waiter)
    {
        DeliverySpot? best = null;
        int most = 0;
        foreach (var shop in Stations.Buildings<Bld_Shop>())
        {
            var counter = shop.outputSpot;
            if (counter == null || counter.nStack <= 0) continue;
            int wanted = StillWanted(Stations.Product(shop));
            if (wanted > most) (best, most) = (counter, wanted);
        }
        return best;
    }

    IEnumerator WaiterRound()
    {
        var table = TableFor(this);
        if (table != null)
        {
            yield return ServeAt(table);
            yield break;
        }
        var counter = CounterFor(this);
        if (counter == null) yield break;
        var shop = counter.Bld as Bld_Shop;
        var product = shop != null ? Stations.Product(shop) : Goods.eType.None;
        yield return TakeAt(counter, () => counter.nStack > 0 && nStack < capacity && StillWanted(product) > 0);
    }

    /// Walks into the table and hands over what it ordered, one every 0.1 s, as the player does.
    IEnumerator ServeAt(Bld_Table table)
    {
        var col = TableCollider(table);
        yield return WalkTo(col?.bounds.center ?? table.transform.position, () => Touches(col), () => IsAlive(table) && table.orderCnt > 0);
        if (!Touches(col)) yield break;
        int served = 0;
        while (IsAlive(table) && table.orderCnt > 0 && Touches(col))
        {
            if (PlayerServes(table)) { yield return null; continue; }
            var item = Match(table);
            if (item == null) break;
            ServeTo(item, table);
            served++;
            yield return PutGap;
        }
        if (served > 0 && IsAlive(table)) table.OnNpc_Eat();
    }

    /// The top carried product the table's order still wants, counted on its order.
    Goods? Match(Bld_Table table)
    {
        if (table.ServeCount == table.staticOrderCnt) return null;
        for (int i = GoodsStacked.Count - 1; i >= 0; i--)
            if (table.Wants(GoodsStacked[i].Type) && table.Serve_match(GoodsStacked[i])) return GoodsStacked[i];
        return null;
    }

    // ---- cashier -------------------------------------------------------------------

    string CashierIdleReason() => NearestPile() == null ? "no money" : "";

    MoneyGroup? NearestPile()
    {
        MoneyGroup? best = null;
        float bestD = float.MaxValue;
        // Only the tables' piles: the seed money is the player's to find.
        foreach (var table in Stations.Buildings<Bld_Table>())
        {
            var pile = table.tmPay?.GetComponentInChildren<MoneyGroup>();
            if (pile == null || !pile.ready || pile.MoneyList.Count == 0 || pile.GetComponent<Isle.Engine.Physics.Collider>() is not { enabled: true }) continue;
            float d = Vector3.DistanceSquared(pile.transform.position, transform.position);
            if (d < bestD) (best, bestD) = (pile, d);
        }
        return best;
    }

    IEnumerator CashierRound()
    {
        var pile = NearestPile();
        if (pile == null) yield break;
        var col = pile.GetComponent<Isle.Engine.Physics.Collider>();
        yield return WalkTo(pile.transform.position, () => Touches(col), () => IsAlive(pile) && col!.enabled);
        if (!IsAlive(pile) || col == null || !col.enabled || !Touches(col)) yield break;
        pile.OnGetMmoney(this);
        // Bills fly to whoever called them; the round ends once the last one is in.
        float until = Time.time + 10f;
        while (IsAlive(pile) && pile.MoneyList.Count > 0 && Time.time < until) yield return null;
    }

    /// A bill of a pile this cashier called reached it: the pile pays once its last bill is in.
    public void OnCollectMoney(Money bill)
    {
        var pile = bill.moneyGroup;
        bill.isReach = true;
        Isle.Engine.Services.Audio.Play(SoundCue.Coin, SoundCue.CoinGap);
        if (pile != null && pile.MoneyList.Remove(bill) && pile.MoneyList.Count == 0) Player.OnPileCollected(bill, pile);
        GPoolManager.Inst.Delete(bill.gameObject);
    }
}
