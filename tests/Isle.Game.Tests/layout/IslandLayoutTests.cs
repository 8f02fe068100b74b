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
}
