using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.crew;

/// The crew runs the real first island while the player stands aside.
public class CrewAtWorkTests : IClassFixture<CrewIsland>
{
    readonly CrewIsland _island;
    readonly ITestOutputHelper _out;

    public CrewAtWorkTests(CrewIsland island, ITestOutputHelper output) => (_island, _out) = (island, output);

    [Fact]
    public void A_full_crew_keeps_the_island_selling_and_earning_while_the_player_stands_still()
    {
        using var rt = GameRuntime.CreateHeadless(_island.Copy(), 5);
        rt.store.SetInt("usr_money", 5000);
        rt.Start("InGame");
        rt.RunFrames(30);
        var stand = CrewPlay.StandAside;
        foreach (var kind in new[] { CrewKind.Carrier, CrewKind.Carrier, CrewKind.Waiter, CrewKind.Waiter, CrewKind.Cashier })
            CrewPlay.Hire(rt, kind, stand);
        int money = UserManager.Inst.MyMoney;
        var piles = new HashSet<MoneyGroup>();
        int sold = 0;
        var watch = new ZoneWatch();
        for (int f = 0; f < 60 * 600; f++)
        {
            rt.RunFrames(1);
            foreach (var pile in Object.FindObjectsOfType<MoneyGroup>())
                if (pile.building != null && pile.ready && pile.MoneyList.Count > 0 && piles.Add(pile)) sold += GameManager.PileValue(pile.MoneyList[0].Price, pile.cashedMoneyQty) / Bld_Table.MoneyPerProduct;
            if (f % 6 == 0)
                watch.Look(CrewPlay.Hut.staff);
            if (f % 3600 == 0)
                _out.WriteLine($"{f / 3600} min: sold {sold}, money {UserManager.Inst.MyMoney}, " + string.Join(", ", CrewPlay.Hut.staff.Select(c => $"{c.kind}:{c.bubble}:{c.nStack}@{c.transform.position.X:0.0},{c.transform.position.Z:0.0}")));
        }
        Assert.True(watch.entries.Count == 0, string.Join("\n", watch.entries.Take(20)));
        Assert.True(sold >= 30, $"{sold} products sold in ten minutes");
        Assert.True(UserManager.Inst.MyMoney > money, $"money {money} → {UserManager.Inst.MyMoney}");
    }
}
