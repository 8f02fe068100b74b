/*
 * Runs shops through SupplyRig and checks, by the rig's clock, when boxes become products, when
 * the progress bar shows and what a shop restores from its record. Most tests open a shop with
 * OpenShop, lay boxes straight into its intake with Drop and step to moments counted from the drop
 * with RunTo. With 1 s of making and 2 s of cooking, a product is due 3 s after its run starts and
 * another 3 s after that. The last test starts from boxes in the record instead, with a rig of its
 * own.
 */
using Isle.Engine.Content;

namespace Isle.Game.Tests.supply;

/// Shops turning boxes into products: one box per product, making time then cooking time, the
/// progress bar over the cooking, products on the counter, and stock restored from the record.
public class ShopProductionTests : IDisposable
{
    const string MixedShop = "MixedShop";
    readonly SupplyRig _rig;

    public ShopProductionTests()
    {
        // The with expression copies the ice-cream entry, so the table's own entry keeps its shop
        // and times.
        Resources.RegisterTemplate(BuildingTemplates.KeyPrefix + MixedShop, () => ShopTemplates.Create(
            ProductTable.Icecream with { shop = MixedShop, making = 1f, cooking = 2f }, new[] { Goods.eType.Icecream, Goods.eType.Cocktail }));
        // Both shops stand in the same world, so a test names the one it wants; the mixed shop
        // starts with 8 products on its counter.
        _rig = new SupplyRig(SupplyRig.Shop(making: 1f, cooking: 2f),
            SupplyRig.Shop(MixedShop, area: 6, outputStack: 8, making: 1f, cooking: 2f));
    }

    public void Dispose() => _rig.Dispose();

    Bld_Shop OpenShop(string template = "IcecreamShop")
    {
        _rig.EnterWorld();
        Bld_Shop? shop = null;
        _rig.RunUntil(() => (shop = Find(template)) != null, 1f);
        return shop!;
    }

    static Bld_Shop? Find(string template)
    {
        foreach (var b in SupplyRig.World.BldList)
            if (b is Bld_Shop shop && b.Bld_Info.name.StartsWith(template + "_")) return shop;
        return null;
    }

    /// Lays boxes into the intake as the player's putting does.
    static void Drop(Bld_Shop shop, int boxes)
    {
        var intake = shop.inputSpot!;
        for (int i = 0; i < boxes; i++)
        {
            // The count and the list grow together, one box at a time. Production starts within
            // these steps, without a frame being run: the first test finds the shop making right
            // after the drop.
            var box = GPoolManager.Inst.Add(GoodsTemplates.IngredientKey, intake.tmDeliveryPlace, true)!.GetComponent<Goods>()!;
            intake.nStack = intake.nStack + 1;
            intake.goodsList.Add(box);
            box.transform.position = intake.GetStackPos(box);
            box.state = Goods.eState.Delivered;
        }
    }

    /// <summary>
    /// Runs to a moment counted from t0, not for a further span, so frame overshoot does not add up
    /// over several calls: after 9.1, a call with 9.5 runs about 0.4 s. The small margin keeps
    /// float rounding from costing an extra frame.
    /// </summary>
    void RunTo(float t0, float seconds)
    {
        while (SupplyRig.Now < t0 + seconds - 1e-4f) _rig.rt.RunFrames(1);
    }

    [Fact]
    public void Three_boxes_make_products_at_three_six_and_nine_seconds_and_a_box_dropped_at_nine_and_a_half_a_fourth_at_twelve()
    {
        var shop = OpenShop();
        var counter = shop.outputSpot!;
        Drop(shop, 3);
        float t0 = SupplyRig.Now;
        Assert.True(shop.isMakingProb);
        (float at, int products)[] expected = { (2.9f, 0), (3.1f, 1), (5.9f, 1), (6.1f, 2), (8.9f, 2), (9.1f, 3) };
        foreach (var (at, products) in expected)
        {
            RunTo(t0, at);
            Assert.Equal(products, counter.nStack);
        }
        RunTo(t0, 9.5f);
        Drop(shop, 1);
        // The box dropped at 9.5 s is ready at 12, not 12.5, because the making time that began at
        // 9 s runs on over an empty intake. Cooking then lasts from 10 to 12 s.
        RunTo(t0, 11.9f);
        Assert.Equal(3, counter.nStack);
        RunTo(t0, 12.1f);
        Assert.Equal(4, counter.nStack);
        Assert.Equal(0, shop.inputSpot!.nStack);
        Assert.Empty(shop.inputSpot.goodsList);
        // After the last product the shop goes through one more second of making, from 12 to 13 s,
        // and stops only when that ends with no box in the intake.
        Assert.True(shop.isMakingProb);
        RunTo(t0, 13.1f);
        Assert.False(shop.isMakingProb);
        Assert.Equal(4, counter.goodsList.Count);
        Assert.All(counter.goodsList, g => Assert.Equal(Goods.eType.Icecream, g.Type));
        Assert.Equal(4f, shop.Exp);
    }

    [Fact]
    public void The_progress_bar_runs_over_the_cooking_and_hides_itself_when_full()
    {
        var shop = OpenShop();
        Assert.False(shop.slider!.gameObject.activeSelf);
        Drop(shop, 1);
        float t0 = SupplyRig.Now;
        RunTo(t0, 0.9f);
        Assert.False(shop.slider.gameObject.activeSelf);
        // Cooking runs from 1 to 3 s, so at 2 s the bar stands at half.
        RunTo(t0, 2f);
        Assert.True(shop.slider.gameObject.activeSelf);
        Assert.Equal(0.5f, shop.slider.value, 1);
        RunTo(t0, 3.1f);
        Assert.False(shop.slider.gameObject.activeSelf);
    }

    [Fact]
    public void A_shorter_cooking_time_applies_from_the_next_cooking_on()
    {
        var shop = OpenShop();
        Drop(shop, 2);
        float t0 = SupplyRig.Now;
        RunTo(t0, 1.5f);
        // Set at 1.5 s, inside the first cooking, which still ends at 3 s. The second box has its
        // making from 3 to 4 s and the new cooking of 1 s, so it is ready at 5 s.
        shop.Bld_Info.prob_CookingTime = 1f;
        RunTo(t0, 2.9f);
        Assert.Equal(0, shop.outputSpot!.nStack);
        RunTo(t0, 3.1f);
        Assert.Equal(1, shop.outputSpot.nStack);
        RunTo(t0, 5.1f);
        Assert.Equal(2, shop.outputSpot.nStack);
    }

    [Fact]
    public void A_restored_counter_shows_its_products_each_of_a_random_kind_and_both_shops_go_on_the_menu()
    {
        var shop = OpenShop(MixedShop);
        Assert.NotNull(Find("IcecreamShop"));
        var counter = shop.outputSpot!;
        Assert.Equal(8, counter.nStack);
        Assert.Equal(8, counter.goodsList.Count);
        Assert.Contains(counter.goodsList, g => g.Type == Goods.eType.Icecream);
        Assert.Contains(counter.goodsList, g => g.Type == Goods.eType.Cocktail);
        Assert.All(counter.goodsList, g => Assert.Equal(Goods.eState.Delivered, g.state));
        // Stack places count from one, so the product at index k belongs at place k + 1.
        for (int k = 0; k < 8; k++)
            Assert.True(Vector3.Distance(counter.GetStackPos_OfStack(counter.goodsList[k], k + 1),
                counter.goodsList[k].transform.position) < 1e-3f);
        var menu = SupplyRig.World.menuList;
        // One entry comes from the ice-cream shop and two from the mixed shop; the menu keeps the
        // repeated ice cream.
        Assert.Equal(3, menu.Count);
        Assert.Equal(2, menu.Count(m => m == Goods.eType.Icecream));
    }

    [Fact]
    public void A_shop_of_two_products_makes_one_kind_per_run()
    {
        var shop = OpenShop(MixedShop);
        var counter = shop.outputSpot!;
        var kinds = new HashSet<Goods.eType>();
        for (int run = 0; run < 6; run++)
        {
            // The counter already holds 8 restored products and those of earlier runs, so only
            // what lies past this count belongs to the run.
            int before = counter.goodsList.Count;
            Drop(shop, 2);
            _rig.RunUntil(() => !shop.isMakingProb, 10f);
            var made = counter.goodsList.Skip(before).Select(g => g.Type).Distinct().ToList();
            Assert.Single(made);
            kinds.Add(made[0]);
        }
        // The kind is chosen anew for a run, so six runs between them must show both.
        Assert.Equal(2, kinds.Count);
    }

    [Fact]
    public void Boxes_recorded_in_the_intake_start_production_when_the_shop_opens()
    {
        _rig.Dispose();
        using var rig = new SupplyRig(SupplyRig.Shop(stack: 2, making: 1f, cooking: 2f));
        rig.EnterWorld();
        Bld_Shop? shop = null;
        rig.RunUntil(() => (shop = Find("IcecreamShop")) != null, 1f);
        Assert.True(shop!.isMakingProb);
        // Two boxes take 6 s, and the last empty making 1 s more, which fits the limit of 10 s.
        rig.RunUntil(() => !shop.isMakingProb, 10f);
        Assert.Equal(2, shop.outputSpot!.nStack);
        Assert.Contains(UserManager.Inst.BuildingInfo_CurrentWorld, r => r.StartsWith("IcecreamShop_1;") && r.Contains(";0/8;"));
    }
}
