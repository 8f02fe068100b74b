namespace Isle.Game.Tests.carry;

/// The bin beside the shops: it comes out with the first shop, and standing in it throws the
/// carried products away one at a time, keeps the boxes, and the profile remembers it.
public class BinTests : IDisposable
{
    readonly string _path = Path.Combine(Path.GetTempPath(), $"isle-bin-{Guid.NewGuid():N}.db");
    CarryRig _rig;

    public BinTests() => _rig = new CarryRig(_path);

    public void Dispose()
    {
        _rig.Dispose();
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_path) + "*")) File.Delete(f);
    }

    static Player Player => CarryRig.Player;
    static Bin TheBin => Object.FindObjectOfType<Bin>()!;

    void OpenShop()
    {
        _rig.Place(CarryRig.Record("IcecreamShop_1"), offsetX: 6f);
        _rig.rt.RunFrames(2);
    }

    /// From a few steps away onto the middle of the pad: the bin reacts to walking in.
    void StepIntoBin()
    {
        var p = TheBin.transform.Find(Bin.ZoneName)!.position;
        CarryRig.Teleport(new Vector3(p.X + 2f, Player.transform.position.Y, p.Z));
        _rig.rt.RunFrames(2);
        CarryRig.Teleport(new Vector3(p.X, Player.transform.position.Y, p.Z));
        // The bin takes products only from a player who stands in it.
        _rig.rt.RunFrames((int)MathF.Ceiling(ZoneDwell.Wait * 60f));
    }

    static Goods.eType[] Carried() => Player.GoodsStacked.Select(g => g.Type).ToArray();

    [Fact]
    public void The_bin_comes_out_with_the_first_shop()
    {
        _rig.rt.RunFrames(2);
        Assert.False(TheBin.isShown);
        OpenShop();
        Assert.True(TheBin.isShown);
        Assert.True(TheBin.transform.Find(Bin.ZoneName)!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Standing_in_the_bin_throws_the_products_one_by_one_and_keeps_the_boxes_over_a_restart()
    {
        OpenShop();
        _rig.Carry(Goods.eType.Icecream, Goods.eType.Ingredient, Goods.eType.Cocktail);
        var products = Player.GoodsStacked.Where(g => g.Type != Goods.eType.Ingredient).ToList();
        StepIntoBin();

        _rig.rt.RunFrames(4);
        Assert.Equal(new[] { Goods.eType.Icecream, Goods.eType.Ingredient }, Carried()); // the top one first
        _rig.rt.RunSeconds(1.5f);
        Assert.Equal(new[] { Goods.eType.Ingredient }, Carried());
        Assert.Equal(new[] { "None", "Ingredient" }, CarryRig.Profile.GoodsStackList);
        // Each product landed in the can and went back to the pool.
        Assert.All(products, g =>
        {
            Assert.False(g.gameObject.activeSelf);
            Assert.Same(GPoolManager.Inst.transform, g.transform.parent);
        });

        _rig.Dispose();
        _rig = new CarryRig(_path);
        Assert.Equal(new[] { Goods.eType.Ingredient }, Carried());
        Assert.Equal(new[] { "None", "Ingredient" }, CarryRig.Profile.GoodsStackList);
    }

    [Fact]
    public void Stepping_out_of_the_bin_stops_the_throwing()
    {
        OpenShop();
        _rig.Carry(Goods.eType.Icecream, Goods.eType.Icecream, Goods.eType.Cocktail);
        StepIntoBin();
        _rig.rt.RunFrames(4);
        Assert.Equal(2, Player.nStack);
        CarryRig.Teleport(Player.transform.position + new Vector3(0, 0, -3f));
        _rig.rt.RunSeconds(1f);
        Assert.Equal(2, Player.nStack);
        Assert.Null(Player.detector!.contactBin);
    }

    /// A table waiting for ice creams: the bin takes only the ones beyond its order, and none of
    /// the kind it waits for when no more are carried than it wants.
    [Fact]
    public void The_bin_keeps_the_products_a_table_still_waits_for()
    {
        OpenShop();
        var world = GameManager.Inst.World!;
        world.OnAddMenu(Goods.eType.Icecream);
        // East of the player, away from the bin by the dock: the table is served only by walking to it.
        var table = (Bld_Table)_rig.Place(CarryRig.Record("Table2_3"), offsetX: 3f);
        table.seatCnt = 2;
        table.NpcIn = 2;
        int wanted = table.Wanting(Goods.eType.Icecream);
        Assert.True(wanted > 0, "the table ordered ice cream");

        var carried = Enumerable.Repeat(Goods.eType.Icecream, wanted + 1).Append(Goods.eType.Cocktail).ToArray();
        _rig.Carry(carried);
        StepIntoBin();
        _rig.rt.RunSeconds(2f);
        Assert.Equal(Enumerable.Repeat(Goods.eType.Icecream, wanted).ToArray(), Carried());
    }
}
