namespace Isle.Game;

/// Decides what the autopilot does next, from what it sees: money on the ground first, then the
/// fare, then whatever is offered and affordable, then an upgrade, then the loop of boxes and
/// products. Reads the scene only; the steering and the panel presses do the rest.
public static class AutopilotPlanner
{
    const float SpotReach = 0.2f;

    static UserManager Profile => UserManager.Inst;

    public static AutopilotGoal Plan(Player player)
    {
        if (GameManager.Inst.blockMovement) return AutopilotGoal.Wait("camera");
        if (UiManager.Inst.enableUI) return AutopilotGoal.Wait("panel");
        var p = player.transform.position;
        var pile = Stations.Piles().OrderBy(m => Vector3.DistanceSquared(m.transform.position, p)).FirstOrDefault();
        if (pile != null) return new("pile", pile.transform.position, 0f, pile);
        var exit = Stations.Exit;
        if (exit != null && exit.price > 0 && Profile.MyMoney >= exit.price) return new("fare", exit.transform.position, 0f, exit);
        if (exit == null)
        {
            var zone = AffordableZone();
            if (zone != null) return new("buy " + zone.name, zone.transform.position, 0f, zone, true);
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
            if (price > 0 && Profile.MyMoney - price >= reserve) return zone;
        }
        return null;
    }

    /// Walk onto the spot right up to its top good, where the probe reaches it.
    public static AutopilotGoal ToSpot(string why, DeliverySpot spot)
    {
        var target = spot.goodsList.Count > 0 && Object.IsAlive(spot.goodsList[^1])
            ? spot.goodsList[^1].transform.position
            : spot.transform.position;
        return new(why, target, SpotReach, spot, true);
    }
}
