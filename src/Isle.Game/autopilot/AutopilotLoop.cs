namespace Isle.Game;

/// The everyday loop: products to the tables that ordered them, boxes into the shop that needs
/// them, products off the counter for an open order, boxes off the quay for a shop running short,
/// and unwanted products into the bin.
public static class AutopilotLoop
{
    static int Capacity => UserManager.Inst.MaxStackOfChar;

    public static AutopilotGoal Plan(Player player)
    {
        var p = player.transform.position;
        var carried = player.GoodsStacked;
        int free = Capacity - player.nStack;
        int boxes = carried.Count(g => g.Type == Goods.eType.Ingredient);

        var table = TableFor(carried, p);
        if (table != null) return new("serve " + table.name, table.transform.position, 0f, table, true);

        var shops = Stations.Buildings<Bld_Shop>().ToList();
        if (boxes > 0)
        {
            var intake = IntakeFor(shops);
            if (intake != null) return AutopilotPlanner.ToSpot("put boxes", intake);
        }

        foreach (var kind in Kinds(shops))
        {
            int want = Stations.WantedAnywhere(kind) - carried.Count(g => g.Type == kind);
            if (want <= 0 || free <= 0) continue;
            var shop = shops.First(s => Stations.Product(s) == kind);
            if (shop.outputSpot is { nStack: > 0 } counter) return AutopilotPlanner.ToSpot("take " + kind, counter);
        }

        if (carried.Count > boxes && Unwanted(carried) && (free == 0 || AnyOrderOpen()) && BinSpot() is { } bin)
            return new("bin", bin.transform.position, 0f, bin, true);

        var dock = Stations.Dock;
        if (dock?.inputSpot is { nStack: > 0 } quay && free > 0 && NeedsBoxes(shops, boxes))
            return AutopilotPlanner.ToSpot("fetch boxes", quay);
        return AutopilotGoal.Wait("nothing to do");
    }

    static IEnumerable<Goods.eType> Kinds(List<Bld_Shop> shops) => shops.Select(Stations.Product).Distinct();

    /// The nearest table whose open order wants something carried.
    static Bld_Table? TableFor(List<Goods> carried, Vector3 p)
    {
        Bld_Table? best = null;
        float bestD = float.MaxValue;
        foreach (var t in Stations.Buildings<Bld_Table>())
        {
            if (!carried.Any(g => g.Type != Goods.eType.Ingredient && Stations.Wanted(t, g.Type) > 0)) continue;
            float d = Vector3.DistanceSquared(t.transform.position, p);
            if (d < bestD) (best, bestD) = (t, d);
        }
        return best;
    }

    /// The intake with room of the shop whose kind is most wanted, then the emptiest.
    static DeliverySpot? IntakeFor(List<Bld_Shop> shops) =>
        shops.Where(s => s.inputSpot != null && s.inputSpot.nStack < s.inputSpot.maxStack)
            .OrderByDescending(s => Stations.WantedAnywhere(Stations.Product(s)))
            .ThenBy(s => s.inputSpot!.nStack + (s.outputSpot?.nStack ?? 0))
            .Select(s => s.inputSpot).FirstOrDefault();

    /// No shop yet (the first lesson: a full stack of boxes), or a shop with room and too little
    /// stock for what is wanted or to keep its counter going.
    static bool NeedsBoxes(List<Bld_Shop> shops, int carriedBoxes)
    {
        if (shops.Count == 0) return true;
        foreach (var s in shops)
        {
            if (s.inputSpot == null || s.inputSpot.nStack + carriedBoxes >= s.inputSpot.maxStack) continue;
            int stock = s.inputSpot.nStack + (s.outputSpot?.nStack ?? 0) + carriedBoxes;
            if (stock < Math.Max(Capacity, Stations.WantedAnywhere(Stations.Product(s)))) return true;
        }
        return false;
    }

    static bool Unwanted(List<Goods> carried) =>
        carried.Where(g => g.Type != Goods.eType.Ingredient).All(g => Stations.WantedAnywhere(g.Type) == 0);

    static bool AnyOrderOpen() => Stations.Buildings<Bld_Table>().Any(t => t.orderCnt > 0);

    /// The bin's zone beside the shops, once it is out.
    static Component? BinSpot() => Stations.BinZone();
}
