/*
 * Checks a table's order without any walking tourists: a test sets the party size and then the
 * number seated, and when the two match the table draws its order at once. The order shows up in
 * the amounts and in one of three panel layouts, picked by how many kinds it holds. Serving and
 * eating are driven the same way, through a direct call or by setting the table's counts. Only the
 * payment needs frames to run. Since kinds and amounts are random, the range tests repeat with a
 * new table each round.
 */
using Isle.Engine.UI;

namespace Isle.Game.Tests.characters;

/// A table's order: kinds from the menu, the serving match and the payment.
public class TableOrderTests : TouristFixture
{
    Bld_Table OrderingTable(int seats)
    {
        // The panel and the pay spot are hung under the table before its first frame runs. The
        // tests later read shopUI and tmPay from the table, and nothing here assigns them.
        var table = Table(9, seats, 0, 6);
        var panel = new GameObject("OrderPanel");
        panel.transform.SetParent(table.transform, false);
        var ui = panel.AddComponent<Bld_Shop_UI>();
        ui.orderui = new[] { Layout(panel.transform, 1), Layout(panel.transform, 2), Layout(panel.transform, 3) };
        new GameObject("tmPay").transform.SetParent(table.transform, false);
        Frames(1);
        return table;
    }

    /// <summary>
    /// Builds a layout for orders of exactly that many kinds; all five arrays share the length, and
    /// one index stands for the same order line in each. The layout for n kinds sits at index n - 1
    /// of the panel.
    /// </summary>
    static orderUI Layout(Transform parent, int lines)
    {
        var root = new GameObject("Layout" + lines).transform;
        root.SetParent(parent, false);
        var layout = new orderUI
        {
            tmUI = root, type = new Goods.eType[lines], icon = new Image[lines], orderText = new Text[lines],
            orderAmount = new int[lines], serveAmount = new int[lines],
        };
        for (int i = 0; i < lines; i++)
        {
            layout.icon[i] = new GameObject("Icon").AddComponent<Image>();
            layout.orderText[i] = new GameObject("Amount").AddComponent<Text>();
        }
        return layout;
    }

    static Goods Product(Goods.eType kind) =>
        GPoolManager.Inst.Add(GoodsTemplates.KeyOf(kind), null, true)!.GetComponent<Goods>()!;

    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 7)]
    public void A_one_entry_menu_orders_one_kind_in_an_amount_of_one_to_party_plus_three(int party, int most)
    {
        world.OnAddMenu(Goods.eType.Icecream);
        // The amount is random, so one order would prove little; twenty give a value outside the
        // range a fair chance to appear.
        for (int round = 0; round < 20; round++)
        {
            var table = OrderingTable(4);
            table.seatCnt = party;
            // Setting the seated count to the party size places the order, so seatCnt has to be
            // set first. The amount can be read right away, with no frame in between.
            table.NpcIn = party;
            Assert.InRange(table.staticOrderCnt, 1, most);
            Assert.True(table.shopUI!.orderui[0].tmUI!.gameObject.activeSelf);
            Assert.False(table.shopUI.orderui[1].tmUI!.gameObject.activeSelf);
            Object.DestroyImmediate(table.gameObject);
        }
    }

    [Fact]
    public void A_product_of_a_kind_not_ordered_is_refused_and_an_ordered_one_is_counted()
    {
        world.OnAddMenu(Goods.eType.Icecream);
        var table = OrderingTable(2);
        table.seatCnt = 1;
        table.NpcIn = 1;
        // Ice cream is the only entry on the menu, so a cocktail cannot be part of the order,
        // whatever was drawn.
        Assert.False(table.Serve_match(Product(Goods.eType.Cocktail)));
        Assert.True(table.Serve_match(Product(Goods.eType.Icecream)));
        Assert.Equal(1, table.shopUI!.orderui[0].serveAmount[0]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void An_order_asks_for_each_kind_at_most_once_and_for_up_to_every_kind_on_the_menu(int kinds)
    {
        foreach (var kind in new[] { Goods.eType.Icecream, Goods.eType.Cocktail, Goods.eType.Juice }.Take(kinds)) world.OnAddMenu(kind);
        // Collects how many kinds each order held; after sixty rounds every size from 1 to the
        // full menu must have come up, and no other.
        var sizes = new HashSet<int>();
        for (int round = 0; round < 60; round++)
        {
            var table = OrderingTable(4);
            table.seatCnt = 2;
            table.NpcIn = 2;
            var shown = table.shopUI!.orderui.Where(l => l.tmUI!.gameObject.activeSelf).ToList();
            Assert.Single(shown);
            Assert.Equal(shown[0].lineCount, shown[0].type.Distinct().Count());
            // The table's total must agree with what the panel shows: lines of 2 and 3 mean a
            // total of 5.
            Assert.Equal(table.staticOrderCnt, shown[0].orderAmount.Sum());
            sizes.Add(shown[0].lineCount);
            Object.DestroyImmediate(table.gameObject);
        }
        Assert.Equal(Enumerable.Range(1, kinds), sizes.Order());
    }

    [Fact]
    public void An_eaten_order_pays_each_product_at_its_price_and_raises_the_level_by_a_fifth_per_product()
    {
        // A fresh store in memory keeps levels and money saved elsewhere out of this test.
        Isle.Engine.Storage.PlayerPrefs.Install(new Isle.Engine.Storage.MemoryKeyValueStore());
        GameManager.Inst.curWorld = 1;
        world.OnAddMenu(Goods.eType.Icecream);
        var table = OrderingTable(2);
        table.seatCnt = 1;
        table.NpcIn = 1;
        int ordered = table.staticOrderCnt;
        float level = UserManager.Inst.CurWorldLv;
        // Nothing left to serve and every product eaten: setting FinishEat to the ordered amount
        // completes the meal. The level rises at once, by 0.6 for three products, which is why the
        // old level is read beforehand.
        table.orderCnt = 0;
        table.FinishEat = ordered;
        Assert.Equal(level + ordered * 0.2f, UserManager.Inst.CurWorldLv, 3);
        // The bills are laid out over time, so the pile is counted only after five seconds.
        Seconds(5f);
        var pile = table.tmPay!.GetComponentInChildren<MoneyGroup>();
        Assert.NotNull(pile);
        // Bills of a quarter of the income each.
        Assert.Equal(ordered * Economy.SalePrice["Icecream"] / 4, pile!.MoneyList.Count);
    }
}
