namespace Isle.Game;

/// Notes, from what the profile and the island show, when each step of each island is first
/// reached: entering it, the seed money, each plot, each building, the first box carried, the
/// first sale, the fare paid and the next island entered.
public sealed class AutopilotMilestones
{
    public const string Entered = "entered";
    public const string NextIsland = "next island entered";

    readonly HashSet<string> _seen = new();
    int _world, _calls;

    /// Looked at every tenth frame: steps are minutes apart, a sixth of a second is fine.
    const int Every = 10;

    public List<Milestone> list { get; } = new();

    public void Observe()
    {
        if (!GameManager.IsValid() || !UserManager.IsValid()) return;
        var game = GameManager.Inst;
        bool entered = game.curWorld != _world;
        if (!entered && ++_calls % Every != 0) return;
        if (entered)
        {
            // The island is left the moment the world moves on, even before the next one stands.
            if (_world > 0) Note(_world, NextIsland);
            if (!Object.IsAlive(game.World)) return;
            _world = game.curWorld;
            Note(_world, Entered);
        }
        if (_world == 0) return;
        var profile = UserManager.Inst;
        if (profile.recievedSeedMoney_curWorld) Note(_world, "seed money");
        foreach (int plot in profile.ReleasedLand_CurrentWorld)
            if (plot > 0) Note(_world, "plot " + plot);
        ObserveBuildings(game.World!);
        ObservePlayer(game.Player);
    }

    void ObserveBuildings(World world)
    {
        int tables = 0, shops = 0;
        foreach (var b in world.BldList)
        {
            if (!Object.IsAlive(b)) continue;
            switch (b)
            {
                case Bld_Shipping: Note(_world, "dock"); break;
                case Bld_Port: Note(_world, "port"); break;
                case Bld_Office: Note(_world, "office"); break;
                case Bld_Table: Note(_world, "table " + ++tables); break;
                case Bld_Shop s: Note(_world, (++shops == 1 ? "first shop " : "shop ") + Products.NameOf(Stations.Product(s))); break;
            }
        }
        ObserveCrew();
    }

    // Each hire, as "carrier 1", "waiter 2", "cashier 1".
    void ObserveCrew()
    {
        var hut = CrewHut.current;
        if (hut == null) return;
        foreach (var kind in Enum.GetValues<CrewKind>())
            for (int n = 1; n <= hut.Hired(kind); n++) Note(_world, kind.ToString().ToLowerInvariant() + " " + n);
    }

    void ObservePlayer(Player? player)
    {
        if (!Object.IsAlive(player)) return;
        if (player!.GoodsStacked.Any(g => g.Type == Goods.eType.Ingredient)) Note(_world, "first box");
        if (!_seen.Contains(_world + "/first sale") && Stations.Piles().Any(p => p.building != null)) Note(_world, "first sale");
        if (player.transform.parent?.GetComponentInParent<ExitBoat>() != null) Note(_world, "fare paid");
    }

    void Note(int world, string name)
    {
        if (_seen.Add(world + "/" + name)) list.Add(new Milestone(world, name, Time.time));
    }

    public float? TimeOf(int world, string name)
    {
        foreach (var m in list)
            if (m.world == world && m.name == name) return m.time;
        return null;
    }

    /// Seconds from entering the island to entering the next, or null while still on it.
    public float? IslandSeconds(int world) =>
        TimeOf(world, Entered) is { } start && TimeOf(world, NextIsland) is { } end ? end - start : null;
}
