namespace Isle.Game;

/// What each plot opens, which shops each island offers and where each building stands: one
/// table per island, priced by the economy table. Every island opens the same way (seed money, plot 1 brings the dock, a full stack
/// offers the first shop, the first boxes in offer plot 2 with the port, then three tables; plot
/// 3 brings the second shop and a big table, plot 4 the office), with its own terrain, its own
/// first shop, its own prices and places. Seed money alone pays every opening.
///
/// The arrangement keeps the loop's walks clear: the dock on the west plot, both shops in the
/// middle facing north with their intakes on the quay's side, the tables east of the
/// counters, the port on the east plot, the office on the south plot with its exit zone east of
/// it, away from the way back to the quay, and every pay, upgrade and exit
/// zone off the walks from the quay to the intakes and from the counters to the tables.
public static class IslandLayout
{
    /// The shops each island offers (their building templates, see the product rows), in the
    /// order offered: the first opens the island, the second comes with plot 3. Change it, then
    /// Rearrange().
    public static readonly string[][] Shops =
    {
        new[] { "IcecreamShop", "CocktailBar" },
        new[] { "CocktailBar", "IcecreamShop" },
        new[] { "IcecreamShop", "CocktailBar" },
        new[] { "CocktailBar", "IcecreamShop" },
        new[] { "IcecreamShop", "CocktailBar" },
    };

    /// Where each island's loose zones stand, every one off the straight line between any two
    /// stations of the loop (the quay, intakes, counters, tables, their money and the office's
    /// door), a probe's width to spare, beside its own building, on land risen by the time it is there.
    static readonly ZonePlaces[] Places =
    {
        new(new(-5.2f, -2.6f), new(-0.9f, 3.6f), new(-2.6f, -3.0f), new(-5.0f, -1.4f), new(0f, 0.3f), new[] { (3, -0.9f, -4.3f) }),
        new(new(-5.5f, -1.8f), new(-1.9f, 6.1f), new(-2.6f, -2.5f), new(-6.6f, -1.1f), new(0f, 0.4f), new[] { (5, 5.0f, -3.4f) }),
        new(new(-6.5f, -2.8f), new(-0.9f, 3.6f), new(-2.6f, -3.0f), new(-7.0f, -1.6f), new(0f, 0f), new[] { (3, -1.5f, -4.9f) }),
        new(new(-6.5f, -1.1f), new(-0.9f, 6.6f), new(-2.6f, -2.0f), new(-7.0f, -2.4f), new(0f, 0f), new[] { (5, 5.2f, -4.7f), (6, -3.2f, -4.3f) }),
        new(new(-7.1f, -2.9f), new(-0.9f, 3.6f), new(-2.6f, -3.0f), new(-6.4f, -4.0f), new(0f, 0f), new[] { (3, -1.5f, -4.9f), (5, 6.6f, -3.0f), (6, -2.6f, -5.2f) }),
    };

    // Tables in the order they are offered: two-seat or four-seat, on each island.
    static readonly string[][] Tables =
    {
        new[] { "Table2", "Table2", "Table4", "Table4" },
        new[] { "Table2", "Table4", "Table2", "Table4" },
        new[] { "Table4", "Table2", "Table2", "Table4" },
        new[] { "Table2", "Table2", "Table4", "Table4" },
        new[] { "Table4", "Table2", "Table4", "Table4" },
    };

    public static IslandPlan[] Islands { get; private set; } = BuildAll();

    /// Lays the islands out again from the tables (after a change to them).
    public static void Rearrange() => Islands = BuildAll();

    static IslandPlan[] BuildAll()
    {
        var all = new IslandPlan[Economy.Islands.Length];
        for (int i = 0; i < all.Length; i++) all[i] = Arrange(i, TerrainShapes.Shape(i + 1));
        return all;
    }

    static IslandPlan Arrange(int i, TerrainShape shape)
    {
        var prices = Economy.Islands[i];
        var (name, plotPrices, shops) = (prices.name, prices.plots, Shops[i]);
        var p = shape.plots;
        float r0 = p[0].size * 0.5f, r1 = p[1].size * 0.5f, r2 = p[2].size * 0.5f, r4 = p[4].size * 0.5f;
        // The first shop stands north on odd islands, south on even ones; the second opposite.
        float north = i % 2 == 0 ? 1f : -1f;
        // The shops and tables lean toward the quay, which lies level with plot 1.
        float oz = p[1].z * 0.5f;
        var t = Tables[i];
        var places = Places[i];
        var areas = new[]
        {
            At("Dock", prices.dock, true, 1, -(r1 - 0.7f), 0f, 270f),
            Shop(shops[0], prices.shops[0], false, oz, north, places),
            At("Port", IslandPrices.Port, true, 2, r2 - 1.1f, -0.6f, 90f),
            Table(t[0], prices.tables[0], false, r0 + 0.4f, oz, -27f * north),
            Table(t[1], prices.tables[1], false, r0 + 0.4f, oz, 27f * north),
            Table(t[2], prices.tables[2], false, r0 + 1.0f, oz, -64f * north),
            Shop(shops[1], prices.shops[1], true, oz, -north, places),
            Table(t[3], prices.tables[3], true, r0 + 1.0f, oz, 64f * north),
            At("Office", prices.office, true, 4, 0.6f, -(r4 - 0.8f), 180f, 1, 0),
        };
        var plots = new PlotPlan[plotPrices.Length];
        for (int k = 0; k < plots.Length; k++)
        {
            var zone = PlotZone(k + 1, p, r0, places);
            plots[k] = new PlotPlan(plotPrices[k], Opens(k + 1), zone.X, zone.Y);
        }
        return new IslandPlan(name, plots, areas, places);
    }

    /// A shop in the middle facing north, `side` 1 north of the lane between the shops, -1 south,
    /// with its upgrade zone where the island's places put it: on the far side from the lane,
    /// off the walks from the quay to the intakes, along the counters and round through the lane.
    static AreaPlan Shop(string building, int price, bool needLand, float oz, float side, ZonePlaces places)
    {
        var at = new Vector2(-0.9f, oz + ShopZ * side);
        var zone = side > 0 ? places.northUpgrade : places.southUpgrade;
        return At(building, price, needLand, 0, at.X, at.Y, 0f) with { upgrade = zone - at };
    }

    /// A table on the arc east of the counters, `degrees` north of due east, so that no table
    /// stands on the walk from a counter to another.
    static AreaPlan Table(string building, int price, bool needLand, float radius, float oz, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float x = MathF.Cos(a) * radius, z = oz + CountersZ + MathF.Sin(a) * radius;
        // Facing the middle of the island, so that the pay point behind lies downhill, never in the slope.
        // (to the nearest quarter turn, so that its area stays square on the grid).
        float yaw = MathF.Round(MathF.Atan2(-x, -z) * 2f / MathF.PI) * 90f;
        return At(building, price, needLand, 0, x, z, yaw);
    }

    // Halfway between the two shops' counters.
    const float CountersZ = 0.75f;

    // How far north and south of the middle the two shops stand.
    const float ShopZ = 1.8f;

    static AreaPlan At(string building, int price, bool needLand, int plot,
        float dx, float dz, float yaw, int maxLv = 5, int displayCnt = 3) =>
        new(building, price, needLand, plot, dx, dz, yaw, maxLv, displayCnt);

    /// Plot 1 opens the dock, plot 2 the port, plot 3 the second shop and the big table, plot 4
    /// the office; later plots open nothing.
    static int Opens(int plot) => plot switch { 1 or 2 or 4 => 1, 3 => 2, _ => 0 };

    /// Where a plot's pay zone stands, on land owned by the time it is offered and off the walks
    /// that exist by then: plot 1 west of the middle, plot 2 east, plot 3 behind the southern
    /// shop, plot 4 on plot 3 (the north plot) west of its middle, later plots north-east of the office,
    /// clear of its exit zone.
    /// No two follow each other in one place: the next zone never comes up under a player still
    /// standing in the last.
    static Vector2 PlotZone(int plot, PlotShape[] p, float r0, ZonePlaces places) =>
        places.plotZones.FirstOrDefault(z => z.plot == plot) is { plot: > 0 } moved ? new(moved.x, moved.z) : plot switch
    {
        1 => new(-(r0 - 0.4f), p[1].z * 0.5f),
        2 => new(r0 - 0.3f, p[1].z * 0.5f - 1.6f),
        3 => new(-0.9f, p[1].z * 0.5f - ShopZ - 2.1f),
        4 => new(p[3].x - 1.5f, p[3].z + 0.9f),
        _ => new(p[4].x + 3.8f - (plot - 5) * 2.8f, p[4].z + 1.2f + (plot - 5) * 1.4f),
    };

    /// Where the seed money is laid out: south-east of the middle, clear of every zone on offer
    /// before it is picked up.
    public static Vector2 SeedMoney(int terrain) => new(1.2f, -1.2f);

    /// Where the player starts on a new island: in the open middle east of the shops, clear of
    /// every zone and spot.
    public static Vector2 Spawn(int terrain) => new(0.6f, TerrainShapes.Shape(terrain).plots[1].z * 0.5f + 0.1f);

    public static IslandPlan Island(int terrain) => Islands[Math.Clamp(terrain, 1, Islands.Length) - 1];

    /// Building areas in index order; the port is always the third (index 2).
    public static AreaPlan[] Areas(int terrain) => Island(terrain).areas;

    /// Price of plot 1 and later; plots the table does not list cost as much as its last one.
    public static int PlotPrice(int terrain, int plot) => Island(terrain).Plot(plot).price;

    /// Which building areas buying a plot opens: (open areas?, how many minus one).
    public static (bool open, int countMinusOne) PlotOpens(int terrain, int plot)
    {
        var plots = Island(terrain).plots;
        int opens = plot >= 1 && plot <= plots.Length ? plots[plot - 1].opens : 0;
        return (opens > 0, Math.Max(0, opens - 1));
    }

    /// Where the bin stands: just west of the lane between the shops, so that the lane stays open
    /// for the walk back to the quay; clear of the spots and zones and off the walks from the quay
    /// to the intakes and from the counters to the tables.
    public static AreaPlan BinPlan(int terrain)
    {
        var at = Island(terrain).places.bin;
        return new("Bin", 0, false, 0, at.X, at.Y, 180f);
    }
}
