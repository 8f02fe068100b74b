using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// The loop of the first island played over and over, stick in hand: boxes from the quay into
/// the shop, products from the counter to the table, the pile collected. Products go round the
/// pool many times; a sale must follow every order, table after table. ISLE_SALES sets how many
/// (a longer run for a soak).
public class SalesLoopTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 11);
    readonly StickPlayer _p;

    public SalesLoopTests(ITestOutputHelper log) => _p = new StickPlayer(_rt, log);

    public void Dispose() => _rt.Dispose();

    static World World => StickPlayer.World;
    static Player Player => StickPlayer.Player;
    static UserManager Profile => StickPlayer.Profile;

    static int Sales => int.TryParse(Environment.GetEnvironmentVariable("ISLE_SALES"), out int n) && n > 0 ? n : 8;

    [Fact]
    public void Sales_never_stop_however_often_the_products_go_round()
    {
        // Money enough that building never waits: this is about the loop.
        _rt.store.SetInt("usr_money", 3000);
        _rt.Start("InGame");
        _rt.RunFrames(3);
        var dock = OpenTheLoop();
        // One shop and one table from here on: every order is the shop's product, every party
        // comes to that table.
        new GameObject("Freeze").AddComponent<IslandFreeze>();

        int paid = 0, reused = 0, income = 0;
        var seen = new HashSet<Goods>();
        while (paid < Sales)
        {
            Assert.True(_p.WaitUntil(() => Tables().Any(t => t.orderCnt > 0 || Pile(t) != null), 120f), $"order {paid + 1} comes in");
            var pile = Tables().Select(Pile).FirstOrDefault(p => p != null);
            if (pile != null)
            {
                // Its last bill reaching the player pays the pile out.
                int value = GameManager.PileValue(pile.MoneyList.Count > 0 ? pile.MoneyList[0].Price : 0, pile.cashedMoneyQty);
                var at = pile.GetComponentInParent<Bld_Table>()!;
                Assert.True(_p.WalkUntil(pile.transform.position, () => !Object.IsAlive(pile) || pile.MoneyList.Count == 0), "the pile collected");
                StepAway(at);
                income += value;
                paid++;
                _p.Log($"pile {paid}: {value}, {income} earned, {reused} products came round again, {_p.binTrips} trips to the bin");
                continue;
            }
            var table = Tables().First(t => t.orderCnt > 0);
            for (int trip = 0; trip < 8 && table.orderCnt > 0; trip++)
            {
                if (Player.GoodsStacked.Any(g => g.Type != Goods.eType.Ingredient && !table.Wants(g.Type))) _p.EmptyIntoBin();
                var wanted = World.BldList.OfType<Bld_Shop>().First(s => table.Wants(s.ServingProb[0]));
                _p.CarryProducts(wanted, dock, Math.Min(table.orderCnt, Profile.MaxStackOfChar));
                foreach (var g in Player.GoodsStacked) if (!seen.Add(g)) reused++;
                Assert.True(_p.WalkUntil(table.transform.position, () => table.orderCnt == 0 || !Player.GoodsStacked.Any(g => table.Wants(g.Type))), "serve");
                StepAway(table);
            }
            Assert.Equal(0, table.orderCnt);
        }
        Assert.True(reused > 0, "no product came round the pool again: the run proves nothing");
    }

    /// Out of the table's volume the way the player came: serving starts on walking in.
    void StepAway(Bld_Table table)
    {
        var from = table.transform.position;
        var away = Player.transform.position - from;
        away = new Vector3(away.X, 0, away.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        _p.WalkUntil(from + away * 2.5f, () => !Player.detector!.isServing, 5f);
    }

    static MoneyGroup? Pile(Bld_Table table) =>
        table.tmPay!.GetComponentsInChildren<MoneyGroup>().FirstOrDefault(p => Object.IsAlive(p) && p.MoneyList.Count > 0);

    static IEnumerable<Bld_Table> Tables() => World.BldList.OfType<Bld_Table>();

    /// Seed money, plot 1, the dock, a full stack, the shop, boxes in, plot 2 and its port, a table.
    Bld_Shipping OpenTheLoop()
    {
        var seed = Object.FindObjectOfType<MoneyGroup>()!;
        Assert.True(_p.WalkTo(seed.transform.position), "walk to the seed money");
        Assert.True(_p.WaitUntil(() => Profile.recievedSeedMoney_curWorld, 10f), "seed money");
        BuyPlot(1);
        var dock = _p.Build<Bld_Shipping>(World.BldAreaList[0])!;
        Assert.True(_p.WaitUntil(() => dock.inputSpot!.nStack >= Profile.MaxStackOfChar, 60f), "the cargo ship unloads");
        Assert.True(_p.WalkTo(dock.inputSpot!.transform.position), "walk onto the quay");
        Assert.True(_p.WaitUntil(() => Player.nStack == Profile.MaxStackOfChar, 20f), "stack full");
        var shop = _p.Build<Bld_Shop>(World.BldAreaList[1])!;
        Assert.True(_p.WalkTo(shop.inputSpot!.transform.position), "walk onto the intake");
        Assert.True(_p.WaitUntil(() => Player.nStack == 0, 20f), "boxes in");
        Assert.True(_p.WaitUntil(() => World.landList.Count > 2 && World.landList[2].landArea!.gameObject.activeInHierarchy, 5f), "plot 2 offered");
        BuyPlot(2);
        Assert.True(_p.WaitUntil(() => World.BldAreaList[3].gameObject.activeInHierarchy, 90f), "a table offered");
        Assert.NotNull(_p.Build<Bld_Table>(World.BldAreaList[3]));
        return dock;
    }

    void BuyPlot(int index)
    {
        var plot = World.landList[index];
        Assert.True(_p.WalkUntil(plot.landArea!.transform.position, () => plot.isActivate), $"plot {index} bought");
    }
}
