using System.Collections;
using Isle.Engine.Physics;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// The player's probe: a trigger volume that notices spots, zones and money piles. Every
/// interaction of the player with the ground starts here, from the tag of what it touches;
/// its flags tell the putting and serving runs that the player is still there.
public partial class Detector : Component
{
    /// How far round the probe goods pace the taking: a player whose body stands over a mat's
    /// rim still reaches the good at its middle, the one that stays there longest.
    const float TakeRadius = 0.65f;

    Player? _pc;

    /// The delivery spot entered last; leaving does not clear it.
    public DeliverySpot? deliverySpot { get; private set; }

    /// From entering an input or output spot until leaving any spot.
    public bool isSearching;

    /// While inside a table's volume.
    public bool isServing;

    /// The table whose volume was entered last among those the probe is in.
    public Bld_Table? contactTable;

    // Every table whose volume the probe is in: two volumes may overlap, and leaving one must
    // not end the serving at the other.
    readonly List<Bld_Table> _tables = new();

    /// Whether the probe stands in this table's volume.
    public bool IsAt(Bld_Table table) => _tables.Contains(table);

    /// The tables whose volumes the probe is in, the one entered last at the end.
    public IReadOnlyList<Bld_Table> tablesAt => _tables;

    /// The bin whose zone the probe is in; cleared on leaving it.
    public Bin? contactBin;

    Player? pc => _pc ??= GetComponentInParent<Player>();

    protected override void onFirstFrame()
    {
        _pc = GetComponentInParent<Player>();
        StandAtStart();
    }

    protected override void onContactEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case "DeliverySpot": OnEnterSpot(other.GetComponentInParent<DeliverySpot>()); break;
            case "Table": OnEnterTable(other.GetComponentInParent<Bld_Table>()); break;
            case "Area_Land":
                var land = other.GetComponent<LandArea>();
                if (land == null) break;
                land.isPaying = true;
                AfterStand(other, () => land.isPaying, land.OnPayForLand);
                break;
            case "Area_Building":
                var area = other.GetComponent<BuildingArea>();
                if (area == null) break;
                area.isPaying = true;
                AfterStand(other, () => area.isPaying, area.OnPayForBuilding);
                break;
            case "Area_Exit":
                if (other.GetComponent<ExitArea>() is { } exit) AfterStand(other, null, exit.OnShowPopup);
                break;
            case "Area_Upgrade":
                if (other.GetComponent<UpgradeArea>() is { } upgrade) AfterStand(other, null, upgrade.OnUpgrade);
                break;
            case "MoneyGroup": other.GetComponent<MoneyGroup>()?.OnGetMmoney(); break;
            case BinTemplate.Tag:
                var bin = other.GetComponentInParent<Bin>();
                if (bin != null) AfterStand(other, null, () => OnEnterBin(bin));
                break;
            case CrewHireZone.Tag:
                var hire = other.GetComponent<CrewHireZone>();
                if (hire == null) break;
                hire.isPaying = true;
                AfterStand(other, () => hire.isPaying, hire.OnPayForHire);
                break;
        }
    }

    /// Zones the probe is inside now; a zone acts only once the player has stood in it.
    readonly List<Collider> _zonesInside = new();

    /// The zone acts once the player has stood in it a moment, while still inside (and while
    /// `still` holds); walking through it does nothing.
    void AfterStand(Collider zone, Func<bool>? still, Action act)
    {
        if (!_zonesInside.Contains(zone)) _zonesInside.Add(zone);
        ZoneDwell.Begin(zone.gameObject, Who, () => _zonesInside.Contains(zone) && (still == null || still()), act, HadStoodHere(),
            () => NearestZone() == zone);
    }

    /// Of the zones the probe is in, the one whose middle is nearest the player: two zones side
    /// by side both reach a player standing between them, who means one of them.
    Collider? NearestZone()
    {
        Collider? best = null;
        float bestDistance = float.MaxValue;
        var at = Who.position;
        foreach (var z in _zonesInside)
        {
            if (!Object.IsAlive(z) || !z.gameObject.activeInHierarchy) continue;
            float d = Flat(z.bounds.center - at);
            if (d < bestDistance) (best, bestDistance) = (z, d);
        }
        return best;
    }

    /// Whether the probe is inside this zone now.
    public bool IsInside(Collider zone) => _zonesInside.Contains(zone);

    protected override void onContactExit(Collider other)
    {
        _zonesInside.Remove(other);
        switch (other.gameObject.tag)
        {
            case "Area_Land":
                var land = other.GetComponent<LandArea>();
                if (land != null) land.isPaying = false;
                UserManager.Inst.OnSave();
                break;
            case "Area_Building":
                var area = other.GetComponent<BuildingArea>();
                if (area != null) area.isPaying = false;
                UserManager.Inst.OnSave();
                break;
            case "DeliverySpot": isSearching = false; break;
            case "Table": OnLeaveTable(other.GetComponentInParent<Bld_Table>()); break;
            case BinTemplate.Tag: contactBin = null; break;
            case CrewHireZone.Tag:
                var hire = other.GetComponent<CrewHireZone>();
                if (hire != null) hire.isPaying = false;
                UserManager.Inst.OnSave();
                break;
        }
    }

    void OnEnterSpot(DeliverySpot? spot)
    {
        if (spot == null) return;
        deliverySpot = spot;
        if (spot.Type == DeliverySpot.eType.Table) return;
        isSearching = true;
        bool fromDock = spot.Bld != null && spot.Bld.Type == Building.eType.Shipping;
        if (spot.Type == DeliverySpot.eType.Output || fromDock) RunSequence(OnTaking());
        else pc?.OnPut(spot);
    }

    void OnEnterTable(Bld_Table? table)
    {
        if (table == null) return;
        _tables.Remove(table);
        _tables.Add(table);
        isServing = true;
        contactTable = table;
        pc?.OnServe(table);
    }

    /// Out of one table's volume: still serving at any other the probe stands in.
    void OnLeaveTable(Bld_Table? table)
    {
        if (table != null) _tables.Remove(table);
        _tables.RemoveAll(t => !IsAlive(t));
        contactTable = _tables.Count > 0 ? _tables[^1] : null;
        isServing = contactTable != null;
        if (contactTable != null) pc?.OnServe(contactTable);
    }

    void OnEnterBin(Bin? bin)
    {
        if (bin == null) return;
        contactBin = bin;
        pc?.OnThrowAway(bin);
    }

    /// Whether the player may take this item: room on the stack, and lying on a dock's quay
    /// or on any shop counter.
    public bool canTakeGoods(Goods goods)
    {
        if (pc == null || pc.nStack >= UserManager.Inst.MaxStackOfChar) return false;
        var spot = goods.GetComponentInParent<DeliverySpot>();
        if (spot == null) return false;
        if (spot.Type == DeliverySpot.eType.Output) return true;
        return spot.Type == DeliverySpot.eType.Input && spot.Bld != null && spot.Bld.Type == Building.eType.Shipping;
    }

    /// Takes the top good of the spot entered last, one per eligible good near the probe,
    /// 0.2 seconds apart, while the probe stays on a spot. Every collider in reach counts,
    /// trigger volumes too, so no good lying there is ever overlooked.
    public IEnumerator OnTaking()
    {
        var near = new List<Collider>();
        while (isSearching)
        {
            Physics.OverlapSphere(transform.position, TakeRadius, near, includeTriggers: true);
            for (int i = 0; i < near.Count; i++)
            {
                if (!TakesPace(near[i])) continue;
                TakeTop();
                yield return WaitForSeconds.Of(0.2f);
            }
            yield return null;
        }
    }

    bool TakesPace(Collider c)
    {
        if (!IsAlive(c) || c.gameObject.tag != "Goods") return false;
        var goods = c.GetComponent<Goods>();
        return goods != null && goods.state == Goods.eState.Delivered && canTakeGoods(goods);
    }

    void TakeTop()
    {
        var player = pc;
        if (player == null || player.nStack >= UserManager.Inst.MaxStackOfChar) return;
        if (deliverySpot == null || deliverySpot.nStack <= 0) return;
        var item = deliverySpot.OnGet_LastIndex();
        if (item != null) player.OnTakeGoods(item);
    }
}
