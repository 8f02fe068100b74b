namespace Isle.Game;

/// The one rule that keeps a player from stranding an island: until a dock, a shop, the port and
/// a table stand, money leaves the purse only while what stays in it still pays the cheapest way
/// to all four, the plots they wait for included. A coin that goes toward that way is always
/// taken. Pay zones ask it for every coin, the upgrade panel for every upgrade; refused zones
/// say why on their label and the guide does not point at them.
///
/// Once all four stand, the dock brings boxes, the shop makes products, tourists come to the
/// table and pay, all by themselves; no purchase takes a building away, so from then on money
/// goes wherever the player wants.
public static class FirstSale
{
    /// What has to stand for a first sale, in the order the island offers it.
    public static readonly Building.eType[] Needs =
        { Building.eType.Shipping, Building.eType.Shop, Building.eType.Port, Building.eType.Table };

    /// No way at all: the island lacks a kind a sale needs.
    public const int NoWay = int.MaxValue;

    static readonly SaleLedger Live = new();

    // ---- the rule ------------------------------------------------------------------

    /// Money the cheapest way to a first sale still takes; 0 once it stands.
    public static int Reserve(SaleLedger ledger) => Cheapest(ledger, out _);

    /// Whether one coin may go into plot `plot` (1 and up) or area `area` (the other -1).
    public static bool MayTake(SaleLedger ledger, int money, int plot, int area)
    {
        if (money <= 0) return false;
        int before = Reserve(ledger);
        // Nothing to keep (the kit stands), or nothing the rule could keep (an island without one of the kinds).
        if (before is 0 or NoWay) return true;
        Adjust(ledger, plot, area, -1);
        int after = Reserve(ledger);
        Adjust(ledger, plot, area, +1);
        return after < before || money - 1 >= after;
    }

    /// Whether `amount` may leave the purse on something that is no step toward the first sale
    /// (an upgrade).
    public static bool MaySpend(SaleLedger ledger, int money, int amount)
    {
        int reserve = Reserve(ledger);
        return reserve is 0 or NoWay || money - amount >= reserve;
    }

    /// The cheapest way: its cost, and how many plots it buys.
    static int Cheapest(SaleLedger l, out int plots)
    {
        plots = 0;
        if (l.allStanding) return 0;
        int best = NoWay, prefix = 0;
        for (int k = 0; k <= l.plotLeft.Count; k++)
        {
            if (k > 0) prefix += l.plotLeft[k - 1];
            int cost = WithPlots(l, k, prefix);
            if (cost < best) (best, plots) = (cost, k);
        }
        return best;
    }

    /// The cost of the way that buys plots 1 to k and the cheapest area of each missing kind that
    /// those plots open.
    static int WithPlots(SaleLedger l, int k, int prefix)
    {
        long sum = prefix;
        for (int n = 0; n < Needs.Length; n++)
        {
            if (l.standing[n]) continue;
            int cheapest = CheapestArea(l, Needs[n], k, out _);
            if (cheapest == NoWay) return NoWay;
            sum += cheapest;
        }
        return sum >= NoWay ? NoWay : (int)sum;
    }

    static int CheapestArea(SaleLedger l, Building.eType kind, int plots, out int index)
    {
        int best = NoWay;
        index = -1;
        for (int a = 0; a < l.areas.Count; a++)
        {
            var area = l.areas[a];
            if (area.kind == kind && area.plotsNeeded <= plots && area.left < best) (best, index) = (area.left, a);
        }
        return best;
    }

    static void Adjust(SaleLedger l, int plot, int area, int by)
    {
        if (plot >= 1) l.plotLeft[plot - 1] += by;
        if (area >= 0) l.areas[area] = l.areas[area] with { left = l.areas[area].left + by };
    }

    /// What to buy before this zone, in the player's words ("first the shop"); null when the
    /// zone is itself the next step.
    public static string? Why(SaleLedger l, int plot, int area)
    {
        if (Cheapest(l, out int plots) is 0 or NoWay) return null;
        for (int k = 1; k <= plots; k++)
            if (l.plotLeft[k - 1] > 0 && k != plot) return FirstLand;
        for (int n = 0; n < Needs.Length; n++)
        {
            if (l.standing[n]) continue;
            CheapestArea(l, Needs[n], plots, out int index);
            if (index == area || l.areas[index].left <= 0) continue;
            return area >= 0 && l.areas[area].kind == Needs[n] ? FirstCheaper(Needs[n]) : First(Needs[n]);
        }
        return null;
    }

    public const string FirstLand = "first the land";

    /// "first the dock", "first the shop", "first the port", "first a table".
    public static string First(Building.eType kind) => kind switch
    {
        Building.eType.Shipping => "first the dock",
        Building.eType.Shop => "first the shop",
        Building.eType.Port => "first the port",
        _ => "first a table",
    };

    /// A table refused for a cheaper table, a shop for a cheaper shop.
    public static string FirstCheaper(Building.eType kind) => kind switch
    {
        Building.eType.Table => "first a cheaper table",
        Building.eType.Shop => "first the cheaper shop",
        _ => First(kind),
    };

    // ---- the live island -------------------------------------------------------------

    /// Whether the player's next coin may go into this plot's zone.
    public static bool MayTake(LandArea zone) =>
        Ledger(out var l) is null || zone.land is not { } land || MayTake(l, UserManager.Inst.MyMoney, land.Index, -1);

    /// Whether the player's next coin may go into this building area.
    public static bool MayTake(BuildingArea zone) =>
        Ledger(out var l) is not { } w || MayTake(l, UserManager.Inst.MyMoney, -1, w.BldAreaList.IndexOf(zone));

    /// Whether an upgrade of this price may be bought now.
    public static bool MaySpend(int amount) => Ledger(out var l) is null || MaySpend(l, UserManager.Inst.MyMoney, amount);

    /// Why this plot's zone takes no money now though the player has some; null while it does.
    public static string? Refusal(LandArea zone) =>
        UserManager.Inst.MyMoney <= 0 || MayTake(zone) || Ledger(out var l) is null || zone.land is not { } land ? null : Why(l, land.Index, -1);

    /// Why this building area takes no money now though the player has some; null while it does.
    public static string? Refusal(BuildingArea zone) =>
        UserManager.Inst.MyMoney <= 0 || MayTake(zone) || Ledger(out var l) is not { } w ? null : Why(l, -1, w.BldAreaList.IndexOf(zone));

    /// Why an upgrade of this price may not be bought now; null while it may.
    public static string? SpendRefusal(int amount) =>
        MaySpend(amount) || Ledger(out var l) is null ? null : Why(l, -1, -1);

    /// The current island's ledger, filled afresh; null when no island stands.
    static World? Ledger(out SaleLedger ledger)
    {
        ledger = Live;
        var world = GameManager.IsValid() ? GameManager.Inst.World : null;
        if (!Object.IsAlive(world)) return null;
        Fill(world!, ledger);
        return world;
    }

    /// Reads the island: plots from the terrain's lands (plot 0 left out), areas from the
    /// world's area list, and the kinds that already stand from its buildings.
    public static void Fill(World world, SaleLedger l)
    {
        l.Clear();
        foreach (var b in world.BldList)
            if (Object.IsAlive(b)) Stand(l, b.Type);
        if (l.allStanding) return;
        var lands = world.TerrainGen != null && world.TerrainGen.transform.childCount > 0 ? world.TerrainGen.transform.GetChild(0) : null;
        var opensBy = OpenedAfter;
        opensBy.Clear();
        int opened = 0;
        for (int i = 1; lands != null && i < lands.childCount; i++)
        {
            var land = lands.GetChild(i).GetComponent<Land>();
            if (land == null) break;
            l.plotLeft.Add(land.isActivate ? 0 : Math.Max(0, land.nPrice - land.nPaid));
            opened += land.showBldAreaOnExpand ? land.nBldCntOnExpand + 1 : 0;
            opensBy.Add(opened);
        }
        int landAreas = 0;
        foreach (var area in world.BldAreaList)
        {
            if (area.needLand) landAreas++;
            var kind = area.goBuilding?.GetComponent<Building>()?.Type ?? Building.eType.None;
            l.areas.Add(new SaleArea(kind, Math.Max(0, area.nPrice - area.nPaid), PlotsFor(landAreas, opensBy)));
        }
    }

    static readonly List<int> OpenedAfter = new();

    /// Areas open in index order, those that need land one per plot's opening: an area after
    /// `landAreas` such areas waits for the first plot whose purchase has opened as many.
    static int PlotsFor(int landAreas, List<int> openedAfter)
    {
        if (landAreas == 0) return 0;
        for (int k = 0; k < openedAfter.Count; k++)
            if (openedAfter[k] >= landAreas) return k + 1;
        return int.MaxValue;
    }

    static void Stand(SaleLedger l, Building.eType kind)
    {
        int n = Array.IndexOf(Needs, kind);
        if (n >= 0) l.standing[n] = true;
    }
}
