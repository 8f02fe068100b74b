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

    // The hire prices stand in the economy table with the game's other prices.
    static int[][][] Hire => Economy.CrewHire;

    /// Where the hut and its zones stand, from the middle of the plot it comes up with.
    public static readonly Vector2 HutAt = new(1.0f, 2.4f);
    public static readonly Vector2[] HireZoneAt = { new(-0.3f, 0.9f), new(0.9f, 0.9f), new(2.1f, 0.9f) };
    public const float ZoneSize = 1.1f;
    public static readonly Vector2 UpgradeZoneAt = new(-0.5f, 2.3f);

    /// Where idle crew stand beside the hut, one place per hire (kept off the zones).
    public static readonly Vector2[] IdleAt =
    {
        new(2.0f, 2.3f), new(2.5f, 2.6f), new(2.0f, 3.0f), new(2.9f, 2.1f), new(1.5f, 3.1f),
    };

    /// Per island: what one level of a hut upgrade costs at its cheapest, about a minute and a
    /// half of the island's income once its tables are full.
    static readonly int[] UpgradeUnit = { 60, 80, 80, 100, 100 };

    public const int MaxCrewSpeedLv = 4, MaxCrewStackLv = 3, MaxWalkSpeedLv = 4, MaxCarryCapacity = 8;
    public const float SpeedPerLv = 0.15f;

    public static float CrewSpeed(int lv) => Speed + SpeedPerLv * lv;
    public static int CrewStack(int lv) => Stack + lv;
    public static float WalkSpeed(int lv) => 1.5f + SpeedPerLv * lv;

    /// The price of the next level of a hut upgrade from `now` (a level, or the capacity for
    /// the player's); 0 once it is at its top.
    public static int UpgradePrice(int terrain, Building.eUpgradeType type, int now)
    {
        int unit = UpgradeUnit[Math.Clamp(terrain, 1, UpgradeUnit.Length) - 1];
        return type switch
        {
            Building.eUpgradeType.CrewSpeed => now < MaxCrewSpeedLv ? unit * (now + 1) : 0,
            Building.eUpgradeType.CrewStack => now < MaxCrewStackLv ? unit * (now + 2) : 0,
            Building.eUpgradeType.CarryCapacity => now < MaxCarryCapacity ? unit * Math.Max(1, now - 1) : 0,
            Building.eUpgradeType.WalkSpeed => now < MaxWalkSpeedLv ? unit * (now + 1) * 3 / 2 : 0,
            _ => 0,
        };
    }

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
