namespace Isle.Game.Tests.carry;

/// Products go round: served, eaten, back in the pool, laid on a counter again. The player must
/// be able to take them every time round, or sales stop for good.
public class RecycledProductTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Player Player => CarryRig.Player;

    /// Ice creams that were carried, served and eaten, and are back in the pool.
    List<Goods> Recycled(int count)
    {
        var used = new List<Goods>();
        for (int i = 0; i < count; i++)
        {
            var g = CarryRig.Pooled(Goods.eType.Icecream);
            g.state = Goods.eState.Carrying;
            Player.OnTakeGoods(g);
            used.Add(g);
        }
        _rig.rt.RunSeconds(1f);
        foreach (var g in used)
        {
            Player.OnRemoveGoods_FromStacked(g);
            g.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f); // as served on a table
            g.state = Goods.eState.None; // as eaten
            g.OnDelete();
        }
        return used;
    }

    /// Through the pool, and with products left as trigger volumes on the counter: the probe's
    /// reach sees every collider.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_counter_holding_only_recycled_products_is_emptied_by_the_player(bool throughThePool)
    {
        var used = throughThePool ? Recycled(3) : new List<Goods>();
        var record = CarryRig.Record("IcecreamShop_1");
        record.outputStack = 3;
        var counter = _rig.Place(record).outputSpot!;
        Assert.Equal(3, counter.nStack);
        if (throughThePool) Assert.All(counter.goodsList, g => Assert.Contains(g, used));
        else counter.goodsList.ForEach(g => g.col!.isTrigger = true);

        var p = counter.goodsList[0].transform.position;
        CarryRig.Teleport(new Vector3(p.X, Player.transform.position.Y, p.Z));
        _rig.rt.RunSeconds(2f);

        Assert.Equal(0, counter.nStack);
        Assert.Equal(3, Player.nStack);
        Assert.All(Player.GoodsStacked, g => Assert.Equal(Goods.eType.Icecream, g.Type));
        Assert.Equal(new[] { "None", "Icecream", "Icecream", "Icecream" }, CarryRig.Profile.GoodsStackList);
    }
}
