using Isle.Engine.Physics;

namespace Isle.Game;

/// What stands on the current island, as a player sees it: shops and their spots, the quay,
/// tables with open orders, piles on the ground, offered pay zones and upgrade zones.
public static class Stations
{
    public static World? world => GameManager.IsValid() ? GameManager.Inst.World : null;

    public static IEnumerable<T> Buildings<T>() where T : Building
    {
        var w = world;
        if (w == null) yield break;
        foreach (var b in w.BldList)
            if (b is T t && Object.IsAlive(t)) yield return t;
    }

    public static Bld_Shipping? Dock => Buildings<Bld_Shipping>().FirstOrDefault();

    /// The kind a shop makes.
    public static Goods.eType Product(Bld_Shop shop) =>
        shop.ServingProb.Length > 0 ? shop.ServingProb[0] : Goods.eType.None;

    /// Still to hand over, per kind, at this table's open order.
    public static int Wanted(Bld_Table table, Goods.eType kind)
    {
        if (table.staticOrderCnt <= 0 || table.orderCnt <= 0 || table.shopUI == null) return 0;
        int n = 0;
        foreach (var layout in table.shopUI.orderui)
        {
            if (layout.tmUI == null || !layout.tmUI.gameObject.activeSelf) continue;
            for (int i = 0; i < layout.lineCount; i++)
                if (layout.type[i] == kind) n += layout.orderAmount[i] - layout.serveAmount[i];
        }
        return n;
    }

    public static int WantedAnywhere(Goods.eType kind) => Buildings<Bld_Table>().Sum(t => Wanted(t, kind));

    /// Piles still lying on the ground, ready to be collected.
    public static IEnumerable<MoneyGroup> Piles()
    {
        foreach (var pile in Object.FindObjectsOfType<MoneyGroup>())
        {
            var col = pile.GetComponent<Collider>();
            if (col != null && col.enabled && pile.ready && pile.MoneyList.Count > 0) yield return pile;
        }
    }

    /// Pay zones worth buying: plots that open building areas and building areas, with what is
    /// left to pay; none that the island's first sale holds the money back from.
    public static IEnumerable<(Component zone, int left)> OfferedZones() =>
        PayZones().Where(z => z.zone is not LandArea { land.showBldAreaOnExpand: false } && Takes(z.zone));

    static bool Takes(Component zone) => zone switch
    {
        LandArea land => FirstSale.MayTake(land),
        BuildingArea area => FirstSale.MayTake(area),
        _ => true,
    };

    /// Every pay zone out: plots (land that opens nothing new still takes money when walked
    /// into) and building areas, with what is left to pay.
    static IEnumerable<(Component zone, int left)> PayZones()
    {
        var w = world;
        if (w == null) yield break;
        foreach (var land in w.landList)
        {
            var area = land.landArea;
            if (area != null && area.gameObject.activeInHierarchy && !land.isActivate)
                yield return (area, land.nPrice - land.nPaid);
        }
        foreach (var area in w.BldAreaList)
            if (area.gameObject.activeInHierarchy) yield return (area, area.nPrice - area.nPaid);
    }

    public static ExitArea? Exit => Buildings<Bld_Office>().Select(o => o.GetComponentInChildren<ExitArea>()).FirstOrDefault(e => e != null);

    /// Every zone that takes money, opens a panel or takes goods when walked into, as it stands now.
    public static IEnumerable<Collider> TouchZones()
    {
        var w = world;
        if (w == null) yield break;
        foreach (var (zone, _) in PayZones())
            if (zone.GetComponent<Collider>() is { enabled: true } c) yield return c;
        foreach (var b in w.BldList)
            if (Object.IsAlive(b) && b.upgradeArea?.GetComponent<Collider>() is { } u) yield return u;
        if (Exit?.GetComponent<Collider>() is { } e) yield return e;
        if (BinZone() is { } bin) yield return bin;
        var hut = CrewHut.current;
        if (hut == null || !hut.isShown) yield break;
        if (hut.upgradeArea?.GetComponent<Collider>() is { } crewUpgrade) yield return crewUpgrade;
        foreach (var hire in hut.hireZones)
            if (hire.gameObject.activeInHierarchy && hire.GetComponent<Collider>() is { enabled: true } h) yield return h;
    }

    /// The bin's zone, while it is out.
    public static Collider? BinZone()
    {
        var bin = Object.FindObjectOfType<Bin>();
        return bin != null && bin.isShown ? bin.transform.Find(Bin.ZoneName)?.gameObject.GetComponent<Collider>() : null;
    }

    /// Shop counters: walking over one with room on the back takes its products.
    public static IEnumerable<DeliverySpot> Counters() =>
        Buildings<Bld_Shop>().Select(s => s.outputSpot).Where(s => s != null)!;

    /// Whether a probe sphere at p of radius r touches the collider.
    public static bool Touches(Collider c, Vector3 p, float r) =>
        Vector3.DistanceSquared(c.ClosestPoint(p), p) <= r * r;
}
