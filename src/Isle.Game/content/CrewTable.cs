namespace Isle.Game;

/// What the crew costs and how many of each kind an island takes: one row per island, the
/// prices of the first, second … hire of each kind (their count is the limit), and how the
/// crew walks and carries. The hut comes up with the plot `OpensWithPlot` and stands on it.
public static class CrewTable
{
    /// Buying this plot brings the crew hut up.
    public const int OpensWithPlot = 3;

    /// A crew member's walking speed (the player walks 1.5).
    public const float Speed = 1.2f;

    /// Goods a crew member carries at once.
    public const int Stack = 3;

    /// Per island: carrier, waiter and cashier hire prices, in hiring order.
    static readonly int[][][] Hire =
    {
        new[] { new[] { 60, 110 }, new[] { 70, 120 }, new[] { 90 } },
        new[] { new[] { 80, 140 }, new[] { 90, 150 }, new[] { 110 } },
        new[] { new[] { 80, 140 }, new[] { 90, 150 }, new[] { 110 } },
        new[] { new[] { 90, 160 }, new[] { 100, 170 }, new[] { 120 } },
        new[] { new[] { 90, 160 }, new[] { 100, 170 }, new[] { 120 } },
    };

    /// Where the hut and its zones stand, from the middle of the plot it comes up with.
    public static readonly Vector2 HutAt = new(1.5f, 1.5f);
    public static readonly Vector2[] HireZoneAt = { new(0.1f, -0.2f), new(1.45f, -0.2f), new(0.1f, 1.15f) };
    public const float ZoneSize = 1.1f;

    /// Where idle crew stand beside the hut, one place per hire (kept off the zones).
    public static readonly Vector2[] IdleAt =
    {
        new(0.8f, 2.25f), new(1.3f, 2.5f), new(1.9f, 2.45f), new(2.35f, 2.0f), new(2.45f, 1.3f),
    };

    public static int[] Prices(int terrain, CrewKind kind) => Hire[Math.Clamp(terrain, 1, Hire.Length) - 1][(int)kind];

    /// How many of the kind the island takes.
    public static int Limit(int terrain, CrewKind kind) => Prices(terrain, kind).Length;

    /// The price of hiring one more when `hired` of the kind already work here; 0 past the limit.
    public static int Price(int terrain, CrewKind kind, int hired)
    {
        var prices = Prices(terrain, kind);
        return hired >= 0 && hired < prices.Length ? prices[hired] : 0;
    }

    /// Every hire the island offers.
    public static int Total(int terrain) => Hire[Math.Clamp(terrain, 1, Hire.Length) - 1].Sum(p => p.Length);
}
