using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// A later island opened as a player opens it, stick in hand: after the dock the island always
/// offers its next step (a shop, then a plot, the port and its tables), whether plot 1 opens the
/// dock alone, as on the first island, or the dock and the shop together.
public class IslandOpeningTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 4);
    readonly StickPlayer _p;

    public IslandOpeningTests(ITestOutputHelper log) => _p = new StickPlayer(_rt, log);

    public void Dispose() => _rt.Dispose();

    static World World => StickPlayer.World;
    static Player Player => StickPlayer.Player;
    static UserManager Profile => StickPlayer.Profile;

    static BuildingArea? Offered(Func<string, bool> building) =>
        World.BldAreaList.FirstOrDefault(a => a.gameObject.activeInHierarchy && building(a.goBuilding?.name ?? ""));

    static bool IsShop(string name) => name is "IcecreamShop" or "CocktailBar";

    static Land? PlotOnOffer() => World.landList.FirstOrDefault(l => !l.isActivate && l.landArea!.gameObject.activeInHierarchy);

    [Theory]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void After_the_dock_the_island_leads_on_to_a_shop_a_plot_the_port_and_a_table(int island, bool plotOneOpensTheDockAlone)
    {
        // Enough money that no price holds the player up: this is about what is offered.
        _rt.store.SetInt("usr_world", island);
        _rt.store.SetInt("usr_money", 2000);
        _rt.Start("InGame");
        _rt.RunFrames(3);
        Assert.Equal(island, GameManager.Inst.curWorld);
        if (plotOneOpensTheDockAlone) World.landList[1].nBldCntOnExpand = 0;

        var seed = Object.FindObjectOfType<MoneyGroup>()!;
        Assert.True(_p.WalkTo(seed.transform.position), "walk to the seed money");
        Assert.True(_p.WaitUntil(() => Profile.recievedSeedMoney_curWorld, 10f), "seed money collected");
        var plot1 = World.landList[1];
        Assert.True(_p.WalkUntil(plot1.landArea!.transform.position, () => plot1.isActivate), "plot 1 bought");
        var dock = _p.Build<Bld_Shipping>(Offered(n => n == "Dock")!);
        Assert.NotNull(dock);
        Assert.Equal(plotOneOpensTheDockAlone, Offered(IsShop) == null);

        // Boxes from the quay; the shop is offered by then, whichever way plot 1 opened.
        Assert.True(_p.WaitUntil(() => dock!.inputSpot!.nStack >= Profile.MaxStackOfChar, 60f), "the cargo ship unloads");
        Assert.True(_p.WalkTo(dock!.inputSpot!.transform.position), "walk onto the quay");
        Assert.True(_p.WaitUntil(() => Player.nStack == Profile.MaxStackOfChar, 20f), $"stack {Player.nStack}");
        var shopArea = Offered(IsShop);
        Assert.True(shopArea != null, "a shop offered after the dock");
        Assert.Null(Offered(n => n == "Port")); // not before the plot it stands on
        var shop = _p.Build<Bld_Shop>(shopArea!);
        Assert.NotNull(shop);

        // Boxes into the shop; a plot is on offer, then the port it opens brings tourists and tables.
        Assert.True(_p.WalkTo(shop!.inputSpot!.transform.position), "walk onto the intake");
        Assert.True(_p.WaitUntil(() => Player.nStack == 0, 20f), $"stack {Player.nStack}");
        Assert.True(_p.WaitUntil(() => PlotOnOffer() != null, 5f), "a plot offered after the shop");
        var plot = PlotOnOffer()!;
        Assert.True(_p.WalkUntil(plot.landArea!.transform.position, () => plot.isActivate), "the plot bought");
        Assert.True(_p.WaitUntil(() => World.BldList.OfType<Bld_Port>().Any(), 10f), "the port built");
        Assert.True(_p.WaitUntil(() => Offered(n => n.StartsWith("Table", StringComparison.Ordinal)) != null, 90f), "a table offered");
        _p.Log("table offered");
    }
}
