using System.Collections;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;
using Isle.Engine.Services;

namespace Isle.Game;

// The carried stack on the player's back: slots, taking, putting, serving, the saved list.
public partial class Player
{
    /// "root/StackPos": the bottom item sits on it.
    public Transform? tmStackPos { get; private set; }

    /// One slot node per place in the stack; slot k holds the item at height k.
    public List<Transform> tmStackPosList { get; } = new();

    /// The carried stack, bottom first.
    public List<Goods> GoodsStacked { get; } = new();

    int _nStack;
    Sequence? _putting;
    // One serving run per table the probe stands in.
    readonly Dictionary<Bld_Table, Sequence> _servings = new();

    static UserManager Profile => UserManager.Inst;

    /// Number of carried items; drives the carry pose and the island's first lesson.
    public int nStack
    {
        get => _nStack;
        set
        {
            if (_nStack == value) return;
            _nStack = value;
            ani?.SetBool("isCarry", value > 0);
            if (value > 0) ani?.Play("Carry", 1);
            if (value == Profile.MaxStackOfChar && Profile.CurWorldLv == 3f) OnFirstStackFull();
        }
    }

    // Every island's opening: the first full stack after the dock offers the next building area.
    // Later islands may open their shop with plot 1 already; then the next area waits for its
    // own plot and is not offered over the sea.
    static void OnFirstStackFull()
    {
        Profile.CurWorldLv = Profile.CurWorldLv + 1;
        var world = GameManager.Inst.World;
        if (world == null) return;
        int next = Profile.CurActiveBldArea_Index;
        bool waitsForLand = next < world.BldAreaList.Count && world.BldAreaList[next].needLand;
        if (GameManager.Inst.curWorld == 1 || !waitsForLand) world.OnShowBldArea(true);
    }

    partial void OnFirstFrame_Stack()
    {
        tmStackPos = transform.Find("root/StackPos") ?? transform;
        int slots = Profile.MaxStackOfChar;
        for (int i = 0; i < slots; i++) AddSlot();
    }

    Transform AddSlot()
    {
        var slot = new GameObject("stack").transform;
        tmStackPosList.Add(slot);
        slot.SetParent(tmStackPos, true);
        return slot;
    }

    // A saved stack longer than the slots (the limit shrank) still gets a place per item.
    Transform Slot(int k)
    {
        while (tmStackPosList.Count <= k) AddSlot();
        return tmStackPosList[k];
    }

    partial void OnRestoreStack() => OnInit_carryingStack();

    /// Rebuilds the carried stack from the saved list; entry 0 is the sentinel. What cannot be
    /// carried leaves the list, so the list always says what the player carries.
    public void OnInit_carryingStack()
    {
        var saved = Profile.GoodsStackList;
        DropBeyondStack(saved);
        for (int i = 1; i < saved.Count;)
        {
            var goods = RestoredGoods(saved[i]);
            if (goods == null)
            {
                Profile.OnRemove_GoodsStackedList(i);
                continue;
            }
            nStack = nStack + 1;
            GoodsStacked.Add(goods);
            int k = GoodsStacked.Count - 1;
            OnSetStackPos(goods, k);
            goods.state = Goods.eState.Carrying;
            goods.transform.position = Slot(k).position;
            i++;
        }
    }

    Goods? RestoredGoods(string entry)
    {
        int dash = entry.IndexOf('-');
        string kind = dash >= 0 ? entry.Substring(0, dash) : entry;
        var goods = GPoolManager.Inst.Add(GoodsTemplates.KeyPrefix + kind, transform, true)?.GetComponent<Goods>();
        if (goods == null) Debug.LogWarning($"carried stack: no goods of kind \"{kind}\", left out");
        return goods;
    }

    // A stored stack taller than the stack holds (the limit was lowered, or the profile edited)
    // keeps its lowest items, the ones taken first.
    static void DropBeyondStack(List<string> saved)
    {
        int max = Math.Max(0, Profile.MaxStackOfChar);
        if (saved.Count <= max + 1) return;
        Debug.LogWarning($"carried stack: the profile holds {saved.Count - 1} goods and the stack {max}; the rest is left out");
        saved.RemoveRange(max + 2, saved.Count - max - 2);
        Profile.OnRemove_GoodsStackedList(max + 1);
    }

    /// Takes one item onto the top of the stack and lets it fly there.
    public override void OnTakeGoods(Goods goods)
    {
        base.OnTakeGoods(goods);
        GoodsStacked.Add(goods);
        nStack = nStack + 1;
        OnSetStackPos(goods);
        Profile.OnSaveList_GoodsStacked(goods.Type);
        var slot = Slot(nStack - 1);
        var start = goods.transform.position;
        var target = slot.position;
        if (goods.col != null) goods.col.isTrigger = true;
        goods.transform.SetParent(slot, true);
        goods.OnMove_movingTarget(start, target, nStack - 1);
        OnServe_whileAtTable();
    }

    /// Products picked up while already standing at a table (a counter within its reach) are
    /// served too; otherwise only walking in starts serving and the order would wait for ever.
    void OnServe_whileAtTable()
    {
        if (detector == null || !detector.isServing) return;
        var tables = detector.tablesAt;
        for (int i = tables.Count - 1; i >= 0; i--)
            if (IsAlive(tables[i])) OnServe(tables[i]);
    }

    /// Places the top slot for the item just added.
    public void OnSetStackPos(Goods goods) => PlaceSlot(nStack - 1);

    /// Places slot index, makes the item a trigger and hangs it on the slot.
    public void OnSetStackPos(Goods goods, int index)
    {
        var slot = PlaceSlot(index);
        if (goods.col != null) goods.col.isTrigger = true;
        goods.transform.SetParent(slot, true);
    }

    Transform PlaceSlot(int k)
    {
        var slot = Slot(Math.Max(0, k));
        if (k <= 0 || k >= GoodsStacked.Count)
        {
            if (k <= 0) slot.position = tmStackPos!.position;
            return slot;
        }
        var below = GoodsStacked[k - 1];
        var item = GoodsStacked[k];
        float rise = below.boundSize.Y / 2 + item.boundSize.Y / 2 + item.stackGap.Y;
        slot.position = LastStackPos(k) + new Vector3(0, rise, 0);
        return slot;
    }

    /// World position of slot index − 1; the origin while fewer than two items are carried.
    public Vector3 LastStackPos(int index) =>
        GoodsStacked.Count < 2 || index < 1 ? Vector3.Zero : Slot(index - 1).position;

    // ---- putting -------------------------------------------------------------------

    /// Starts putting ingredients into a shop's intake while the probe stays on a spot.
    public void OnPut(DeliverySpot putSpot)
    {
        if (nStack > 0) _putting = StartSequence(OnPutting(putSpot));
    }

    public void OnStopPutting()
    {
        _putting?.Stop();
        _putting = null;
    }

    /// The item to put next: only ingredients, and only into an input spot; topmost first.
    public Goods? GetGoods_matchWith(DeliverySpot putSpot)
    {
        var wanted = putSpot.Type == DeliverySpot.eType.Input ? Goods.eType.Ingredient : Goods.eType.None;
        for (int i = GoodsStacked.Count - 1; i >= 0; i--)
            if (GoodsStacked[i].Type == wanted) return GoodsStacked[i];
        return null;
    }

    public IEnumerator OnPutting(DeliverySpot targetSpot)
    {
        int delivered = 0;
        while (IsAlive(detector) && detector!.isSearching)
        {
            if (targetSpot.nStack >= targetSpot.maxStack)
            {
                yield return new WaitUntil(() => targetSpot.nStack < targetSpot.maxStack);
                continue;
            }
            var item = GetGoods_matchWith(targetSpot);
            if (nStack == 0 || item == null) break;
            PutOne(item, targetSpot);
            delivered++;
            yield return WaitForSeconds.Of(0.1f);
        }
        if (delivered > 0) targetSpot.Bld?.OnSaveBldInfo();
        // Every island's opening: the first boxes into a shop offer the next plot.
        if (Profile.CurWorldLv == 5f)
        {
            Profile.CurWorldLv = Profile.CurWorldLv + 1;
            GameManager.Inst.World?.OnShowLandArea_withCamAction();
        }
    }

    void PutOne(Goods item, DeliverySpot spot)
    {
        OnRemoveGoods_FromStacked(item);
        spot.OnPutFromCarrier(item);
        Haptics.Inst.Impact(0);
    }

    // ---- serving -------------------------------------------------------------------

    /// Starts serving the table while the probe stays in its volume, unless its run goes on.
    public void OnServe(Bld_Table table)
    {
        if (nStack <= 0) return;
        if (_servings.TryGetValue(table, out var running) && running.isRunning) return;
        _servings.Remove(table);
        _servings[table] = StartSequence(OnServing(table));
    }

    /// The product to serve next, topmost first; none once the order has all landed.
    public Goods? GetGoods_matchWith(Bld_Table table)
    {
        Goods? found = null;
        for (int i = GoodsStacked.Count - 1; i >= 0; i--)
        {
            if (!table.Serve_match(GoodsStacked[i])) continue;
            found = GoodsStacked[i];
            break;
        }
        if (found == null || table.ServeCount == table.staticOrderCnt) return null;
        return found;
    }

    public IEnumerator OnServing(Bld_Table table)
    {
        while (IsAlive(detector) && IsAlive(table) && detector!.IsAt(table))
        {
            if (table.orderCnt > 0)
            {
                var item = GetGoods_matchWith(table);
                if (nStack == 0 || item == null) break;
                ServeOne(item, table);
                yield return WaitForSeconds.Of(0.1f);
                continue;
            }
            if (table.deservedFood.Count > 0) break;
            // Until the party orders, or the player walks off.
            yield return new WaitUntil(() => table.orderCnt > 0 || !IsAlive(detector) || !detector!.IsAt(table));
        }
        if (IsAlive(table)) table.OnNpc_Eat();
    }

    void ServeOne(Goods item, Bld_Table table)
    {
        OnRemoveGoods_FromStacked(item);
        table.OnServed(item);
        Haptics.Inst.Impact(0);
    }

    // ---- throwing away ----------------------------------------------------------------

    /// Starts throwing the carried products into the bin while the probe stays in its zone.
    public void OnThrowAway(Bin bin)
    {
        if (nStack > 0) RunSequence(OnThrowingAway(bin));
    }

    /// The product to throw away next, topmost first: one that no table has ordered, beyond
    /// those the tables' orders still wait for. Boxes are always wanted and stay.
    public Goods? GetProduct_toThrow()
    {
        for (int i = GoodsStacked.Count - 1; i >= 0; i--)
        {
            var kind = GoodsStacked[i].Type;
            if (kind != Goods.eType.Ingredient && Carried(kind) > Ordered(kind)) return GoodsStacked[i];
        }
        return null;
    }

    int Carried(Goods.eType kind)
    {
        int n = 0;
        foreach (var g in GoodsStacked) if (g.Type == kind) n++;
        return n;
    }

    /// Products of this kind the island's tables still wait for.
    static int Ordered(Goods.eType kind)
    {
        var world = GameManager.Inst.World;
        if (world == null) return 0;
        int n = 0;
        foreach (var b in world.BldList)
            if (b is Bld_Table table && IsAlive(table)) n += table.Wanting(kind);
        return n;
    }

    public IEnumerator OnThrowingAway(Bin bin)
    {
        while (IsAlive(detector) && detector!.contactBin == bin && IsAlive(bin))
        {
            var item = GetProduct_toThrow();
            if (item == null) yield break;
            OnRemoveGoods_FromStacked(item);
            bin.OnThrowIn(item);
            Haptics.Inst.Impact(0);
            yield return WaitForSeconds.Of(0.1f);
        }
    }

    // ---- leaving the stack ------------------------------------------------------------

    /// Takes one item out of the stack, wherever it is, and closes the gap.
    public void OnRemoveGoods_FromStacked(Goods target)
    {
        GoodsStacked.Remove(target);
        OnRePositionStack();
        var saved = Profile.GoodsStackList;
        string name = Products.NameOf(target.Type);
        for (int i = 0; i < saved.Count; i++)
        {
            if (saved[i] != name) continue;
            Profile.OnRemove_GoodsStackedList(i);
            break;
        }
        nStack = nStack - 1;
        Profile.OnSave();
    }

    /// Re-places every remaining item, bottom first, and flies each onto its slot.
    public void OnRePositionStack()
    {
        for (int k = 0; k < GoodsStacked.Count; k++)
        {
            var item = GoodsStacked[k];
            OnSetStackPos(item, k);
            item.OnMove_movingTarget(item.transform.position, Slot(k).position, k);
        }
    }

    /// Destroys the whole stack and empties the saved list (on a world switch).
    public virtual void OnStackReset()
    {
        var saved = Profile.GoodsStackList;
        for (int i = 0; i < GoodsStacked.Count; i++)
        {
            if (nStack >= 0 && nStack < saved.Count) Profile.OnRemove_GoodsStackedList(nStack);
            nStack = nStack - 1;
            if (IsAlive(GoodsStacked[i])) Destroy(GoodsStacked[i].gameObject);
        }
        GoodsStacked.Clear();
    }

    // ---- money -----------------------------------------------------------------------

    protected override void onContactEnter(Collider other)
    {
        if (other.gameObject.tag == "Money") OnCollectMoney(other);
    }

    /// A bill reached the player; the pile pays its whole value when its last bill arrives.
    void OnCollectMoney(Collider other)
    {
        var bill = other.GetComponent<Money>();
        if (bill == null) return;
        var pile = bill.moneyGroup;
        if (pile?.collector != null) return; // flying to the cashier who called it
        bill.isReach = true;
        Audio.Play(SoundCue.Coin, SoundCue.CoinGap);
        if (pile != null && pile.MoneyList.Remove(bill) && pile.MoneyList.Count == 0) OnPileCollected(bill, pile);
        GPoolManager.Inst.Delete(bill.gameObject);
    }

    internal static void OnPileCollected(Money last, MoneyGroup pile)
    {
        var game = GameManager.Inst;
        // The credit and the seed pile's flag reach the disk together: a crash never pays a pile twice.
        using var batch = Isle.Engine.Storage.PlayerPrefs.Current.Batch();
        Profile.OnEarn((long)Math.Round(last.Price * pile.cashedMoneyQty, MidpointRounding.ToEven));
        Profile.OnSave();
        if (pile.gameObject.layer == Layers.SeedMoney)
        {
            Profile.OnSaveList_SeedMoneyGet(game.curWorld, true);
            var lands = game.World?.landList;
            if (lands != null && lands.Count > 0 && !lands[0].setInitWorld) game.OnShowFirstLandArea();
        }
        pile.OnStopMoving();
    }
}
