using Xunit.Abstractions;

namespace Isle.Game.Tests.layout;

/// Every island with every plot bought and every area built keeps its zones, spots, piles and
/// walks out of each other's way.
public class IslandLayoutTests : GameFixture
{
    readonly ITestOutputHelper _out;

    public IslandLayoutTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Terrains => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Terrains))]
    public void Nothing_on_a_full_island_works_against_the_player(int terrain)
    {
        var site = IslandSite.Assemble(terrain);
        if (Environment.GetEnvironmentVariable("ISLE_LAYOUT_DUMP") == "1")
            foreach (var f in site.Zones().Concat(site.spots).Concat(site.solids)) _out.WriteLine(f.ToString());
        var problems = LayoutRules.Problems(site);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// The rules notice a zone moved onto the walk from the quay to an intake, or from a
    /// counter to a table, onto the straight line from a table to its money, the exit zone moved
    /// onto the way from the office's door back to the quay, and a pile moved into a zone.
    [Theory]
    [InlineData("quay walk")]
    [InlineData("straight line")]
    [InlineData("counter walk")]
    [InlineData("exit by the door")]
    [InlineData("pile in a zone")]
    public void A_zone_moved_onto_a_walk_or_money_into_a_zone_is_caught(string fault)
    {
        var site = IslandSite.Assemble(1);
        var (_, intake, counter) = site.shops[0];
        var table = site.tables[0];
        switch (fault)
        {
            case "quay walk":
                var mid = Vector2.Lerp(site.quay.centre, intake.centre, 0.5f);
                site.upgradeZones.Add(Footprint.Around("moved zone", new Vector3(mid.X, 0, mid.Y), 1.2f, 99, Footprint.Kind.Upgrade) with { stage = 1 });
                break;
            case "counter walk":
                var m = Vector2.Lerp(counter.centre, new Vector2(table.centre.X, table.centre.Z), 0.5f);
                site.payZones.Add(Footprint.Around("moved zone", new Vector3(m.X, 0, m.Y), 1.6f, 99, Footprint.Kind.Area) with { stage = 2 });
                break;
            case "straight line":
                var line = Vector3.Lerp(table.centre, table.pay, 0.5f);
                site.upgradeZones.Add(Footprint.Around("moved zone", line, 0.6f, 99, Footprint.Kind.Upgrade) with { stage = 2 });
                break;
            case "exit by the door":
                var by = Vector2.Lerp(site.officeDoor, site.quay.centre, 0.15f);
                site.exits.Add(Footprint.Around("moved exit zone", new Vector3(by.X, 0, by.Y), 1.3f, 8, Footprint.Kind.Exit) with { stage = 4 });
                break;
            default:
                var zone = site.payZones.First(z => z.kind == Footprint.Kind.Area && z.owner == 4);
                site.piles.Add(("moved pile", new Vector3(zone.centre.X, 0, zone.centre.Y), 3));
                break;
        }
        var problems = LayoutRules.Problems(site);
        Assert.Contains(problems, p => p.Contains("moved") && (fault != "straight line" || p.Contains("straight line")));
    }

    /// The rules notice a zone of any kind moved onto the straight line between two stations
    /// that are not a leg of the loop: the walks back to the quay, from an intake to its own
    /// counter, from table to table, to and from the office's door.
    [Theory]
    [InlineData("quay", "pile", Footprint.Kind.Upgrade)]
    [InlineData("intake", "counter", Footprint.Kind.Upgrade)]
    [InlineData("office door", "quay", Footprint.Kind.Hire)]
    [InlineData("table", "other table", Footprint.Kind.Bin)]
    [InlineData("counter", "office door", Footprint.Kind.Plot)]
    [InlineData("other pile", "intake", Footprint.Kind.Exit)]
    public void A_zone_moved_onto_the_line_between_any_two_stations_is_caught(string from, string to, Footprint.Kind kind)
    {
        var site = IslandSite.Assemble(1);
        var (a, b) = (Station(site, from), Station(site, to));
        var mid = Vector2.Lerp(a.aim, b.aim, 0.5f);
        var zone = Footprint.Around("moved zone", new Vector3(mid.X, 0, mid.Y), 0.6f, 99, kind) with { stage = kind == Footprint.Kind.Plot ? 9 : 4 };
        var list = kind switch
        {
            Footprint.Kind.Upgrade => site.upgradeZones,
            Footprint.Kind.Bin => site.bins,
            Footprint.Kind.Exit => site.exits,
            _ => site.payZones,
        };
        list.Add(zone);
        // Caught on that very line, not only on a leg of the loop it happens to lie near.
        Assert.Contains(LayoutRules.Problems(site), p => p.StartsWith("moved zone", StringComparison.Ordinal)
            && (p.EndsWith($"straight line {a.name} -> {b.name}", StringComparison.Ordinal) || p.EndsWith($"straight line {b.name} -> {a.name}", StringComparison.Ordinal)));
    }

    static (string name, Vector2 aim) Station(IslandSite site, string which)
    {
        var all = site.Stations().Select(s => (s.name, s.aim)).ToList();
        (string, Vector2) Nth(string end, int n) => all.Where(s => s.name.EndsWith(end, StringComparison.Ordinal)).ElementAt(n);
        return which switch
        {
            "quay" => all[0],
            "office door" => all.Single(s => s.name == "office door"),
            "intake" => Nth("Intake", 0),
            "counter" => Nth("Counter", 0),
            "table" => Nth("serving", 0),
            "other table" => Nth("serving", 1),
            "pile" => Nth("pile", 0),
            _ => Nth("pile", 1),
        };
    }

    /// The seed money alone pays each island's opening: plot 1, the dock, the first shop, plot 2
    /// and the first table; every table lists the port third and free.
    [Theory]
    [MemberData(nameof(Terrains))]
    public void Seed_money_alone_opens_every_island(int terrain)
    {
        var island = IslandLayout.Island(terrain);
        Assert.InRange(island.openingCost, 1, KivConfig.Init_SeedMoney);
        Assert.Equal(("Port", 0), (island.areas[2].building, island.areas[2].price));
        Assert.All(island.plots.Take(4), p => Assert.True(p.opens > 0));
    }
}
