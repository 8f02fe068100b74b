using Isle.Game.Hosting;

namespace Isle.Game.Tests.world;

/// The first sale on a real island: a zone off the cheapest way to it takes only the money that
/// way can spare, says on its label what comes first, and the guide passes it by; the zones on
/// the way always take the money.
public class FirstSaleZoneTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 7);

    public void Dispose() => _rt.Dispose();

    static UserManager Profile => UserManager.Inst;
    static World World => GameManager.Inst.World!;

    /// Pays into a zone as a player standing in it would, for a few seconds.
    void Pay(LandArea zone)
    {
        zone.isPaying = true;
        zone.OnPayForLand();
        _rt.RunSeconds(3f);
        zone.isPaying = false;
    }

    void Pay(BuildingArea zone)
    {
        zone.isPaying = true;
        zone.OnPayForBuilding();
        _rt.RunSeconds(3f);
        zone.isPaying = false;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Plot_two_first_then_the_dearest_table_leaves_the_shop_and_a_table_paid_for(int island)
    {
        _rt.store.SetInt("usr_world", island);
        _rt.Start("InGame");
        _rt.RunFrames(3);
        Profile.MyMoney = KivConfig.Init_SeedMoney;
        World.OnShowLandArea_withCamAction();
        Pay(World.landList[1].landArea!);
        Pay(World.BldAreaList[0]);                               // the dock
        World.OnShowLandArea_withCamAction();                    // plot 2 comes with the shop
        while (Profile.CurActiveBldArea_Index < 6) World.OnShowBldArea(true);
        Pay(World.landList[2].landArea!);
        _rt.RunFrames(3);                                        // the free port builds itself
        Assert.Contains(World.BldList, b => b is Bld_Port);

        var shop = World.BldAreaList[1];
        var tables = World.BldAreaList.Skip(3).Take(3).ToList();
        var dearest = tables.OrderByDescending(t => t.nPrice).First();
        int cheapest = tables.Min(t => t.nPrice);
        Pay(dearest);
        Assert.False(dearest.nPaid >= dearest.nPrice, "the dearest table was built before the shop");
        Assert.True(Profile.MyMoney >= shop.nPrice - shop.nPaid + Math.Min(cheapest, dearest.nPrice - dearest.nPaid),
            $"money {Profile.MyMoney} no longer pays the shop and a table");
        _rt.RunFrames(12);
        Assert.Equal(FirstSale.First(Building.eType.Shop), dearest.GetComponent<ZoneRefusal>()!.reason);
        Assert.True(GuideTargets.TryPick(World, GameManager.Inst.Player!, out var target, out _));
        Assert.NotSame(dearest.transform, target);

        Pay(shop);
        Assert.Contains(World.BldList, b => b is Bld_Shop);
        var table = tables.Where(t => t.gameObject.activeSelf).OrderBy(t => t.nPrice - t.nPaid).First();
        Pay(table);
        Assert.Contains(World.BldList, b => b is Bld_Table);
    }
}
