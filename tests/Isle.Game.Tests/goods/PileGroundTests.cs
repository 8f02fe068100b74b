using Isle.Engine.Physics;
using Isle.Game.Tests.scenarios;

namespace Isle.Game.Tests.goods;

/// A table's money lands where the player can walk to it: never over a plot still under the
/// sea, whichever plots are bought when the party pays.
public class PileGroundTests
{
    public static TheoryData<int, int> IslandsAndPlots()
    {
        var cases = new TheoryData<int, int>();
        for (int island = 1; island <= 5; island++)
            foreach (int plots in new[] { 2, 3 }) cases.Add(island, plots);
        return cases;
    }

    [Theory]
    [MemberData(nameof(IslandsAndPlots))]
    public void Every_table_pays_onto_risen_ground(int island, int plots)
    {
        using var built = BuiltIsland.Build(island, plots: plots);
        var tables = Stations.Buildings<Bld_Table>().ToList();
        Assert.NotEmpty(tables);
        foreach (var table in tables)
        {
            table.staticOrderCnt = 1;
            table.orderCnt = 0;
            table.FinishEat = 1;
        }
        built.rt.RunSeconds(1f);
        foreach (var table in tables)
        {
            var pile = table.GetComponentInChildren<MoneyGroup>()!;
            var at = pile.transform.position;
            Assert.True(Physics.Raycast(at + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 40f, 1 << Layers.Ground)
                && hit.point.Y > Shore.WalkableAbove, $"the pile of {table.name} lies in the sea at {at}");
        }
    }
}
