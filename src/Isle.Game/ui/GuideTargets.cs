namespace Isle.Game;

/// Picks the next useful thing for the player on the island, in the order a new player needs
/// them: the fare once it is there, the seed money, the table that ordered what is carried, a
/// zone the money now pays for, products for a waiting table, boxes for a shop, the table money.
public static class GuideTargets
{
    /// Over a zone the marker's tip stays just clear of a player standing in it and the count
    /// over its head; higher, seen from the camera's slant it hung over whatever lay beyond the
    /// zone (the sea behind the dock's zone, or the player walking up to it).
    const float ZoneMarker = ZonePad.ClearHeight;

    /// Where to point and how high above it the marker floats; false when nothing calls.
    public static bool TryPick(World world, Player player, out Transform target, out float height)
    {
        var profile = UserManager.Inst;
        int money = profile.MyMoney;
        bool room = player.nStack < profile.MaxStackOfChar;
        height = 1.6f;
        target = null!;
        if (Exit(world, money, out target)) { height = ZoneMarker; return true; }
        if (SeedMoney(world, out target)) { height = 1.0f; return true; }
        if (TableFor(world, player, out target)) { height = 1.5f; return true; }
        if (AffordableZone(world, player, money, out target)) { height = ZoneMarker; return true; }
        if (AffordableHire(money, out target)) { height = ZoneMarker - 0.6f; return true; }
        if (room && CounterForTable(world, out target)) return true;
        if (IntakeFor(world, player, out target)) return true;
        if (room && QuayForShops(world, out target)) return true;
        if (TableMoney(world, out target)) { height = 1.0f; return true; }
        return false;
    }

    /// <summary>
    /// Only a priced exit the money fully covers counts: at a price of 50, 49 is passed over and 50
    /// is taken.
    /// </summary>
    static bool Exit(World world, int money, out Transform target)
    {
        target = null!;
        foreach (var b in world.BldList)
        {
            if (b is not Bld_Office || !Object.IsAlive(b)) continue;
            var exit = b.GetComponentInChildren<ExitArea>();
            if (exit == null || exit.price <= 0 || money < exit.price) continue;
            target = exit.transform;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Searches only under the world's first child, and a missing pile or one without bills ends
    /// the step.
    /// </summary>
    static bool SeedMoney(World world, out Transform target)
    {
        target = null!;
        var terrain = world.transform.childCount > 0 ? world.transform.GetChild(0) : null;
        var pile = terrain?.Find("SeedMoneyPos")?.GetComponentInChildren<MoneyGroup>();
        if (pile == null || pile.MoneyList.Count == 0) return false;
        target = pile.transform;
        return true;
    }

    /// <summary>
    /// Tables form the outer loop, so their order in BldList decides, not the order of the stack:
    /// carrying A and B, with the first table wanting B and the second A, the guide points at the
    /// first.
    /// </summary>
    static bool TableFor(World world, Player player, out Transform target)
    {
        target = null!;
        foreach (var b in world.BldList)
        {
            if (b is not Bld_Table table || !Object.IsAlive(table)) continue;
            foreach (var goods in player.GoodsStacked)
                if (Object.IsAlive(goods) && table.Wants(goods.Type)) { target = table.transform; return true; }
        }
        return false;
    }

    /// The nearest shown pay zone whose rest the player's money covers and that takes it now.
    static bool AffordableZone(World world, Player player, int money, out Transform target)
    {
        target = null!;
        float best = float.MaxValue;
        var from = player.transform.position;
        foreach (var area in world.BldAreaList)
            if (Object.IsAlive(area) && area.gameObject.activeInHierarchy && area.nPrice > 0 && money >= area.nPrice - area.nPaid
                && FirstSale.MayTake(area))
                Closer(area.transform, from, ref best, ref target);
        foreach (var land in world.landList)
        {
            var zone = land.landArea;
            if (zone != null && zone.gameObject.activeInHierarchy && money >= land.nPrice - land.nPaid && FirstSale.MayTake(zone))
                Closer(zone.transform, from, ref best, ref target);
        }
        return target != null;
    }

    /// Whether a pay zone the guide points at still takes the player's money: a purse that ran
    /// short, or a zone the first sale now holds back, sends the guide elsewhere at once.
    public static bool StillPays(Transform target)
    {
        int money = UserManager.Inst.MyMoney;
        if (target.GetComponent<BuildingArea>() is { } area)
            return money >= area.nPrice - area.nPaid && FirstSale.MayTake(area);
        if (target.GetComponent<LandArea>() is { land: { } land } zone)
            return money >= land.nPrice - land.nPaid && FirstSale.MayTake(zone);
        return true;
    }

    /// The cheapest hire the money covers, once no building or plot is to be had: a crew member
    /// then earns more than anything else the money buys.
    static bool AffordableHire(int money, out Transform target)
    {
        target = null!;
        var hut = CrewHut.current;
        if (hut == null || !hut.isShown) return false;
        int best = int.MaxValue;
        foreach (var zone in hut.hireZones)
        {
            int left = zone.nPrice - zone.nPaid;
            if (!zone.gameObject.activeInHierarchy || zone.nPrice <= 0 || left > money || left >= best || !FirstSale.MaySpend(left)) continue;
            best = left;
            target = zone.transform;
        }
        return target != null;
    }

    /// <summary>
    /// Squared distances order the same as real ones and save the root. On a tie the earlier
    /// candidate stays.
    /// </summary>
    static void Closer(Transform candidate, Vector3 from, ref float best, ref Transform target)
    {
        float d = Vector3.DistanceSquared(candidate.position, from);
        if (d >= best) return;
        best = d;
        target = candidate;
    }

    /// <summary>
    /// Compares only the last item of a shop's counter with what the table wants. The list's own
    /// count is checked first because indexing from the end of an empty list throws.
    /// </summary>
    static bool CounterForTable(World world, out Transform target)
    {
        target = null!;
        foreach (var b in world.BldList)
        {
            if (b is not Bld_Table table || !Object.IsAlive(table)) continue;
            foreach (var s in world.BldList)
                if (s is Bld_Shop shop && shop.outputSpot is { } counter && counter.nStack > 0
                    && counter.goodsList.Count > 0 && table.Wants(counter.goodsList[^1].Type))
                { target = counter.transform; return true; }
        }
        return false;
    }

    /// <summary>
    /// Needs an ingredient in the stack and an intake with space left: 7 of 8 qualifies, 8 of 8
    /// does not.
    /// </summary>
    static bool IntakeFor(World world, Player player, out Transform target)
    {
        target = null!;
        if (!Carries(player, Goods.eType.Ingredient)) return false;
        foreach (var b in world.BldList)
            if (b is Bld_Shop shop && shop.inputSpot is { } intake && intake.nStack < intake.maxStack)
            { target = intake.transform; return true; }
        return false;
    }

    /// The quay, when there is no shop yet or a shop stands without boxes.
    static bool QuayForShops(World world, out Transform target)
    {
        target = null!;
        Transform? quay = null;
        // Stays true when there are no shops. A single shop with a filled intake, or with
        // isMakingProb set, turns it false even if another stands empty, so the loop must run
        // through the whole list; with several docks the last one is used.
        bool shopWants = true;
        foreach (var b in world.BldList)
        {
            if (b is Bld_Shipping dock && dock.inputSpot != null) quay = dock.inputSpot.transform;
            if (b is Bld_Shop shop && shop.inputSpot is { } intake && (intake.nStack > 0 || shop.isMakingProb)) shopWants = false;
        }
        if (quay == null || !shopWants) return false;
        target = quay;
        return true;
    }

    /// <summary>
    /// Takes the first table in list order whose pile holds money, however far away it is.
    /// </summary>
    static bool TableMoney(World world, out Transform target)
    {
        target = null!;
        foreach (var b in world.BldList)
            if (b is Bld_Table table && table.tmPay?.GetComponentInChildren<MoneyGroup>() is { } pile && pile.MoneyList.Count > 0)
            { target = pile.transform; return true; }
        return false;
    }

    static bool Carries(Player player, Goods.eType kind)
    {
        foreach (var goods in player.GoodsStacked)
            if (Object.IsAlive(goods) && goods.Type == kind) return true;
        return false;
    }
}
