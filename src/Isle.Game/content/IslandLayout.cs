namespace Isle.Game;

/// What stands where on each island and what each plot costs and opens. The first island teaches
/// the loop: seed money, plot 1 opens the dock, the shop, plot 2 opens the port, then tables.
public static class IslandLayout
{
    /// Building areas in index order; the port is always the third (index 2).
    public static AreaPlan[] Areas(int terrain)
    {
        int k = terrain - 1;
        return new AreaPlan[]
        {
            new("Dock", 40 + 40 * k, true, 1, 2.2f, 0f),
            new(terrain == 1 ? "IcecreamShop" : ShopOf(terrain), 60 + 60 * k, false, 0, -1.2f, 1.4f),
            new("Port", 0, true, 2, 2.2f, 0f),
            new("Table2", 30 + 30 * k, false, 0, 0.2f, -1.8f),
            new("Table2", 40 + 30 * k, false, 2, -0.6f, 1.6f),
            new("Table4", 60 + 40 * k, false, 1, -0.6f, -1.8f),
            new(terrain == 1 ? "CocktailBar" : OtherShopOf(terrain), 120 + 80 * k, false, 0, -1.2f, -1.4f),
            new("Table4", 80 + 50 * k, true, 3, 0.4f, 0f),
            new("Office", 100 + 60 * k, true, 4, 0.8f, 0f, 1, 0),
        };
    }

    static string ShopOf(int terrain) => terrain % 2 == 0 ? "CocktailBar" : "IcecreamShop";
    static string OtherShopOf(int terrain) => terrain % 2 == 0 ? "IcecreamShop" : "CocktailBar";

    /// Price of each plot after plot 0, rising from island to island. The first island keeps
    /// 60 for plot 1 and 80 for plot 2, so the seed money also pays the dock, the shop and a
    /// first table before any table income.
    public static int PlotPrice(int terrain, int plot) =>
        terrain == 1 ? 40 + 20 * plot : (40 + 20 * plot) * terrain + 20;

    /// Which building areas buying a plot opens: (open areas?, how many minus one).
    public static (bool open, int countMinusOne) PlotOpens(int terrain, int plot) => plot switch
    {
        1 => (true, terrain == 1 ? 0 : 1),
        2 => (true, 0),
        3 => (true, 0),
        4 => (true, 0),
        _ => (false, 0),
    };

    /// Where the bin stands, in the building areas' terms: on the dry edge of the middle plot
    /// beside the first shop, clear of the spots, zones and spawn points and off the walks from
    /// the quay to the intakes and from the counters to the tables.
    public static AreaPlan BinPlan(int terrain) => new("Bin", 0, false, 0, 1.25f, 2.5f);
}
