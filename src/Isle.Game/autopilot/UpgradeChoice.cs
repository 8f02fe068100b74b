namespace Isle.Game;

/// Which upgrade is worth its price: a shorter cooking time while it is above a second, a
/// shorter delivery interval while above two, more room while the spot fills up. Prices are
/// those the panel shows for the building's record.
public static class UpgradeChoice
{
    public static bool Useful(Building b, Building.eUpgradeType type) => type switch
    {
        Building.eUpgradeType.CookTime => b.Bld_Info.prob_CookingTime > 1f,
        Building.eUpgradeType.ShippingTime => GameManager.Inst._deliveryTime_ingredient > 2f,
        Building.eUpgradeType.MaxStack => b.Bld_Info.maxStack < 24,
        _ => false,
    };

    public static int Price(Building b, Building.eUpgradeType type) => type switch
    {
        Building.eUpgradeType.MaxStack => Economy.StackUpgrade(b.Bld_Info.maxStack),
        Building.eUpgradeType.ShippingTime => Economy.ShippingUpgrade(b.Bld_Info.lv),
        Building.eUpgradeType.CookTime => Economy.CookTimeUpgrade(b.Bld_Info.lv),
        _ => 0,
    };

    /// The lowest price among the useful upgrades, 0 when none is useful.
    public static int CheapestUseful(Building b)
    {
        int best = 0;
        foreach (var type in b.upgrades)
        {
            if (!Useful(b, type)) continue;
            int price = Price(b, type);
            if (best == 0 || price < best) best = price;
        }
        return best;
    }
}
