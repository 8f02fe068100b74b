using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// The walk off the dock's deck onto the land, the way every box goes from the quay to a shop.
/// Once the dock has earned its upgrade, its zone lies on that way: the panel comes up, the
/// player closes it and walks on.
public class DockWalkTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 11);
    readonly StickPlayer _p;

    public DockWalkTests(ITestOutputHelper log) => _p = new StickPlayer(_rt, log);

    public void Dispose() => _rt.Dispose();

    static World World => StickPlayer.World;
    static Player Player => StickPlayer.Player;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_player_walks_from_the_quay_onto_the_land(bool upgradeEarned, int panels)
    {
        _rt.store.SetInt("usr_money", 3000);
        _rt.Start("InGame");
        _rt.RunFrames(3);
        var seed = Object.FindObjectOfType<MoneyGroup>()!;
        Assert.True(_p.WalkTo(seed.transform.position), "walk to the seed money");
        Assert.True(_p.WaitUntil(() => StickPlayer.Profile.recievedSeedMoney_curWorld, 10f), "seed money");
        var plot = World.landList[1];
        Assert.True(_p.WalkUntil(plot.landArea!.transform.position, () => plot.isActivate), "plot 1 bought");
        var dock = _p.Build<Bld_Shipping>(World.BldAreaList[0])!;
        Assert.True(_p.WalkTo(dock.inputSpot!.transform.position), "walk onto the quay");
        Assert.Equal("Deck", GroundUnderPlayer());
        if (upgradeEarned) dock.Exp = float.MaxValue;
        Assert.Equal(upgradeEarned, dock.upgradeArea != null);

        int before = _p.upgradePanelsClosed;
        var shopArea = World.BldAreaList[1].transform.position;
        Assert.True(_p.WalkTo(shopArea, 0.3f, 15f), "off the deck to the shop's place");
        Assert.Equal(panels, _p.upgradePanelsClosed - before);
        Assert.StartsWith("Terrain", GroundUnderPlayer());
        Assert.Null(UIUpgrade.Inst);
    }

    static string? GroundUnderPlayer()
    {
        var from = Player.transform.position + Vector3.UnitY;
        return Isle.Engine.Physics.Physics.Raycast(from, -Vector3.UnitY, out var hit, 5f, 1 << 9) ? hit.collider.name : null;
    }
}
