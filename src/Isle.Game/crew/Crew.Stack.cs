using Isle.Engine.Services;

namespace Isle.Game;

// The crew member's own stack: goods fly onto its back and off it as they do to and from the
// player's, and the profile learns of every change.
public partial class Crew
{
    Transform? _tmStackPos;

    /// One slot node per place in the stack.
    public List<Transform> tmStackPosList { get; } = new();

    /// The carried stack, bottom first.
    public List<Goods> GoodsStacked { get; } = new();

    public int nStack => GoodsStacked.Count;

    void OnCreated_Stack() => _tmStackPos = transform.Find("root/StackPos") ?? transform;

    public Transform Slot(int k)
    {
        while (tmStackPosList.Count <= k)
        {
            var slot = new GameObject("stack").transform;
            slot.SetParent(_tmStackPos, false);
            tmStackPosList.Add(slot);
        }
        return tmStackPosList[k];
    }

    void OnRestoreStack(IReadOnlyList<Goods.eType> carried)
    {
        foreach (var kind in carried)
        {
            var goods = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(kind), transform, true)?.GetComponent<Goods>();
            if (goods == null) continue;
            goods.state = Goods.eState.Carrying;
            GoodsStacked.Add(goods);
            int k = GoodsStacked.Count - 1;
            var slot = PlaceSlot(k);
            if (goods.col != null) goods.col.isTrigger = true;
            goods.transform.SetParent(slot, true);
            goods.transform.position = slot.position;
        }
        ShowCarry();
    }

    /// What the profile keeps of this member.
    public CrewMemberRecord record => new(kind, GoodsStacked.Select(g => g.Type).ToList());

    /// Takes the top good of a spot onto the top of the stack, flying there.
    void TakeFrom(DeliverySpot spot)
    {
        var goods = spot.OnGet_LastIndex();
        if (goods == null) return;
        Haptics.Inst.Impact(0);
        Audio.Play(SoundCue.PickUp);
        GoodsStacked.Add(goods);
        var slot = PlaceSlot(GoodsStacked.Count - 1);
        if (goods.col != null) goods.col.isTrigger = true;
        goods.transform.SetParent(slot, true);
        goods.OnMove_movingTarget(goods.transform.position, slot.position, GoodsStacked.Count - 1);
        Changed();
    }

    /// Lays one carried good into a spot, as the player's putting does.
    void PutInto(Goods item, DeliverySpot spot)
    {
        Leave(item);
        spot.OnPutFromCarrier(item);
    }

    /// Hands one product to a table that ordered it, as the player's serving does.
    void ServeTo(Goods item, Bld_Table table)
    {
        Leave(item);
        table.OnServed(item);
    }

    void Leave(Goods item)
    {
        GoodsStacked.Remove(item);
        for (int k = 0; k < GoodsStacked.Count; k++)
        {
            var g = GoodsStacked[k];
            var slot = PlaceSlot(k);
            g.transform.SetParent(slot, true);
            g.OnMove_movingTarget(g.transform.position, slot.position, k);
        }
        Changed();
    }

    void Changed()
    {
        ShowCarry();
        _hut?.OnSaveStaff();
    }

    void ShowCarry()
    {
        ani?.SetBool("isCarry", GoodsStacked.Count > 0);
        if (GoodsStacked.Count > 0) ani?.Play("Carry", 1);
    }

    /// Slot k sits on the one below by the heights of the two goods, as the player's do.
    Transform PlaceSlot(int k)
    {
        var slot = Slot(k);
        if (k <= 0 || k >= GoodsStacked.Count)
        {
            if (k <= 0) slot.position = _tmStackPos!.position;
            return slot;
        }
        var below = GoodsStacked[k - 1];
        var item = GoodsStacked[k];
        float rise = below.boundSize.Y / 2 + item.boundSize.Y / 2 + item.stackGap.Y;
        slot.position = Slot(k - 1).position + new Vector3(0, rise, 0);
        return slot;
    }
}
