namespace Isle.Game.Tests.carry;

/// Serving a table that has ordered: products carried in are handed over, and so are products
/// picked up while the player already stands in the table's volume (a counter within reach).
public class ServingTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Player Player => CarryRig.Player;

    /// A two-seat table beside the player whose single guest has ordered ice cream.
    Bld_Table OrderingTable()
    {
        var table = (Bld_Table)_rig.Place(new BldInfo { name = "Table2_9" });
        GameManager.Inst.World!.OnAddMenu(Goods.eType.Icecream);
        table.isEmpty = false;
        table.seatCnt = 1;
        table.NpcIn = 1;
        Assert.True(table.orderCnt > 0, "the table ordered");
        return table;
    }

    void WalkIn(Bld_Table table)
    {
        var at = table.transform.position + new Vector3(1f, 0, 0);
        CarryRig.Teleport(new Vector3(at.X, Player.transform.position.Y, at.Z));
        _rig.rt.RunSeconds(0.2f);
        Assert.Equal(table, Player.detector!.contactTable);
    }

    [Theory]
    [InlineData(true, Goods.eType.Icecream, 1)]   // carried in
    [InlineData(false, Goods.eType.Icecream, 1)]  // picked up inside
    [InlineData(false, Goods.eType.Cocktail, 0)]  // not ordered: kept
    public void A_product_the_table_ordered_is_served_however_it_came_into_the_volume(bool carriedIn, Goods.eType kind, int served)
    {
        var table = OrderingTable();
        int ordered = table.orderCnt;
        if (carriedIn) _rig.Carry(kind);
        WalkIn(table);
        if (!carriedIn) _rig.Carry(kind);
        _rig.rt.RunSeconds(1f);

        Assert.Equal(ordered - served, table.orderCnt);
        Assert.Equal(served, table.deservedFood.Count);
        Assert.Equal(1 - served, Carried(kind));
    }

    /// Two tables whose volumes overlap: the player walks through the first into the second and
    /// out of the first. A party that orders then at the table the player still stands at is
    /// served; one at the table it left waits for the player to come back.
    [Theory]
    [InlineData("still in", 1)]
    [InlineData("left", 0)]
    public void Leaving_one_of_two_overlapping_tables_goes_on_serving_at_the_other(string orders, int served)
    {
        GameManager.Inst.World!.OnAddMenu(Goods.eType.Icecream);
        var first = (Bld_Table)_rig.Place(new BldInfo { name = "Table2_8" }, offsetX: 4f);
        var second = (Bld_Table)_rig.Place(new BldInfo { name = "Table2_9" }, offsetX: 6f);
        foreach (var t in new[] { first, second }) { t.isEmpty = false; t.seatCnt = 2; t.NpcIn = 1; }
        _rig.Carry(Goods.eType.Icecream);
        var y = Player.transform.position.Y;
        foreach (float x in new[] { 4.2f, 5f, 6f })
        {
            CarryRig.Teleport(new Vector3(first.transform.position.X + x - 4f, y, first.transform.position.Z));
            _rig.rt.RunSeconds(0.3f);
        }
        Assert.False(Player.detector!.IsAt(first));
        Assert.True(Player.detector.IsAt(second));

        var ordering = orders == "left" ? first : second;
        ordering.NpcIn = 2;
        _rig.rt.RunSeconds(1f);
        Assert.Equal(served, ordering.deservedFood.Count);
        Assert.Equal(1 - served, Carried(Goods.eType.Icecream));
    }

    static int Carried(Goods.eType kind) => Player.GoodsStacked.Count(g => g.Type == kind);

    [Fact]
    public void The_bubble_badge_counts_what_its_lines_still_want_also_while_served_products_fly()
    {
        var table = OrderingTable();
        int ordered = table.orderCnt;
        var bubble = table.GetComponentInChildren<TableOrderBubble>(true)!;
        var layout = table.shopUI!.orderui[0];
        for (int i = 0; i < ordered; i++) _rig.Carry(Goods.eType.Icecream);
        WalkIn(table);
        bool sawFlight = false;
        for (int f = 0; f < 120 && table.shopUI.gameObject.activeInHierarchy; f++)
        {
            _rig.rt.RunFrames(1);
            if (table.ServeCount < ordered - table.orderCnt) sawFlight = true;
            int linesLeft = int.Parse(layout.orderText[0].text);
            Assert.Equal(linesLeft.ToString(), bubble.countText!.text);
        }
        Assert.True(sawFlight, "no product was seen in the air");
    }
}
