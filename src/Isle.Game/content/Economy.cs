namespace Isle.Game;

/// Every price of the game in one place, for whoever balances it: what an island gives and
/// costs, what each product pays, the fare, the upgrades and the crew's hire prices. The players' page docs/islands.md is checked against this table by a test, so change
/// both together.
public static class Economy
{
    /// Money laid out on an island until its first plot is bought; it alone pays every opening.
    public const int SeedMoney = 300;

    /// What one product pays at a table, by the product's stored name.
    public static readonly IReadOnlyDictionary<string, int> SalePrice = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Icecream"] = 20,
        ["Cocktail"] = 20,
        ["Juice"] = 20,
    };

    // The fare at the office: FareFirst in world 1, FareStep more for every further two worlds.
    public const int FareFirst = 200;
    public const int FareStep = 50;

    public static int Fare(int world) => (int)MathF.Floor(world * 0.5f) * FareStep + FareFirst;

    // Upgrades: a shop's cooking time costs CookTimePerLevel times its level; more room in a
    // spot StackPerPlace for each place it holds now plus StackBase; the dock's delivery interval
    // ShippingPerLevel times its level.
    public const int CookTimePerLevel = 150;
    public const int StackPerPlace = 15;
    public const int StackBase = 45;
    public const int ShippingPerLevel = 120;

    public static int CookTimeUpgrade(int level) => CookTimePerLevel * level;
    public static int StackUpgrade(int places) => StackPerPlace * places + StackBase;
    public static int ShippingUpgrade(int level) => ShippingPerLevel * level;

    /// Crew hire prices per island: carrier, waiter and cashier, each the price of the first,
    /// second … hire in hiring order (their count is how many the island takes).
    public static readonly int[][][] CrewHire =
    {
        new[] { new[] { 60, 110 }, new[] { 70, 120 }, new[] { 90 } },
        new[] { new[] { 130, 210 }, new[] { 140, 220 }, new[] { 170 } },
        new[] { new[] { 100, 170 }, new[] { 110, 180 }, new[] { 140 } },
        new[] { new[] { 160, 260 }, new[] { 170, 270 }, new[] { 200 } },
        new[] { new[] { 150, 260 }, new[] { 160, 270 }, new[] { 190 } },
    };

    /// Each island's prices, island 1 first. Plots: plot 1 and up (plots past the list cost as
    /// much as its last). Shops: in the order the island offers them. Tables: the three offered
    /// after the ferry, then the big one. The port is always free.
    public static readonly IslandPrices[] Islands =
    {
        new("Palm Cove", plots: [60, 80, 100, 135], dock: 40, shops: [60, 80], tables: [30, 35, 45, 85], office: 160),
        new("Coral Bay", plots: [70, 80, 160, 190, 120], dock: 40, shops: [70, 120], tables: [30, 45, 45, 105], office: 185),
        new("Shell Reef", plots: [70, 80, 140, 175, 110], dock: 40, shops: [70, 140], tables: [40, 40, 45, 100], office: 140),
        new("Turtle Isle", plots: [70, 80, 190, 220, 120, 120], dock: 40, shops: [70, 170], tables: [35, 40, 45, 120], office: 175),
        new("Sunset Atoll", plots: [70, 80, 150, 175, 130, 130], dock: 40, shops: [70, 140], tables: [40, 45, 50, 120], office: 155),
    };

    /// The prices of island `terrain` (1 to the table's length).
    public static IslandPrices Island(int terrain) => Islands[Math.Clamp(terrain, 1, Islands.Length) - 1];
}
