using Isle.Engine.Physics;

namespace Isle.Game;

/// Decides what the autopilot does next, from what it sees: money on the ground first, then the
/// fare, then whatever is offered and affordable, then an upgrade, then the loop of boxes and
/// products. Reads the scene only; the steering and the panel presses do the rest.
public static class AutopilotPlanner
{
    const float SpotReach = 0.2f;

    static UserManager Profile => UserManager.Inst;

    public static AutopilotGoal Plan(Player player, IReadOnlyDictionary<Component, float> banned)
    {
        if (GameManager.Inst.blockMovement) return AutopilotGoal.Wait("camera");
        if (UiManager.Inst.enableUI) return AutopilotGoal.Wait("panel");
        var p = player.transform.position;
        var pile = Stations.Piles().Where(m => !banned.ContainsKey(m)).OrderBy(m => Vector3.DistanceSquared(m.transform.position, p)).FirstOrDefault();
        if (pile != null) return new("pile", pile.transform.position, 0f, pile);
        var exit = Stations.Exit;
        if (exit != null && exit.price > 0 && Profile.MyMoney >= exit.price) return new("fare", exit.transform.position, 0f, exit);
        if (exit == null)
        {
            var zone = AffordableZone();
            if (zone != null) return new("buy " + zone.name, zone.transform.position, 0f, zone, true);
            var hire = WorthyHire();
            if (hire != null) return new("hire " + hire.kind, hire.transform.position, 0f, hire, true);
            var upgrade = WorthyUpgrade();
            if (upgrade != null) return new("upgrade " + upgrade.building?.name, upgrade.transform.position, 0f, upgrade);
        }
        return AutopilotLoop.Plan(player);
    }

    /// The cheapest offered zone the money covers.
    static Component? AffordableZone()
    {
        Component? best = null;
        int bestLeft = int.MaxValue;
        foreach (var (zone, left) in Stations.OfferedZones())
            if (left <= Profile.MyMoney && left < bestLeft) (best, bestLeft) = (zone, left);
        return best;
    }

    /// The cheapest hire the money covers once no zone on offer is affordable, while the island is
    /// still being built up (once the office stands, money goes to the fare): a crew member
    /// earns from the moment it starts, a building only once the loop reaches it.
    static CrewHireZone? WorthyHire()
    {
        var hut = CrewHut.current;
        if (hut == null || !hut.isShown) return null;
        CrewHireZone? best = null;
        int bestLeft = int.MaxValue;
        foreach (var zone in hut.hireZones)
        {
            int left = zone.nPrice - zone.nPaid;
            if (!zone.gameObject.activeInHierarchy || zone.nPrice <= 0 || left > Profile.MyMoney || left >= bestLeft) continue;
            (best, bestLeft) = (zone, left);
        }
        return best;
    }

    /// An upgrade zone whose cheapest useful row the money covers without holding back the next
    /// purchase on offer.
    static UpgradeArea? WorthyUpgrade()
    {
        int reserve = Stations.OfferedZones().Select(z => z.left).DefaultIfEmpty(0).Min();
        foreach (var b in Stations.Buildings<Building>())
        {
            var zone = b.upgradeArea;
            if (zone == null) continue;
            int price = UpgradeChoice.CheapestUseful(b);
            if (price > 0 && Profile.MyMoney - price >= reserve && FirstSale.MaySpend(price)) return zone;
        }
        return null;
    }

    /// Whether the good lies on the spot already, not still on its way there from inside the shop.
    static bool OnSpot(DeliverySpot spot, Goods good)
    {
        var col = spot.GetComponent<Collider>();
        if (col == null) return true;
        var b = col.bounds;
        var p = good.transform.position;
        const float pad = 0.3f;
        return p.X >= b.min.X - pad && p.X <= b.max.X + pad && p.Z >= b.min.Z - pad && p.Z <= b.max.Z + pad;
    }

    /// Walk onto the spot: right up to its top good where goods are taken (the probe reaches
    /// only so far), onto its middle where boxes are put in.
    public static AutopilotGoal ToSpot(string why, DeliverySpot spot)
    {
        bool taking = spot.Type == DeliverySpot.eType.Output || spot.Bld is Bld_Shipping;
        var target = taking && spot.goodsList.Count > 0 && Object.IsAlive(spot.goodsList[^1]) && OnSpot(spot, spot.goodsList[^1])
            ? spot.goodsList[^1].transform.position
            : spot.transform.position;
        return new(why, target, SpotReach, spot, true);
    }
}
