/*
 * Plays a headless game on a first island whose first shop has been swapped for the product under
 * test, and compares the first money pile with the order it paid for. Product rows and
 * IslandLayout.Shops are static state, so the constructor registers the row, Offer changes the
 * shop list, and Dispose puts both back. The loading test needs neither the swap nor the
 * autopilot: it seeds the stored stack before the game starts and reads what comes out.
 */
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game.Tests.autopilot;

/// A product only this test knows, added as the game's own are: one row (with its model, icon
/// and shop look) and its shop in an island's list; and the game's juice, offered the same way. The autopilot opens that island with it and
/// plays it to a sale, which pays the row's price for each product; the carried stack stores
/// its name and the loader reads it back.
public class NewProductTests : IDisposable
{
    /// <summary>
    /// Identifies the row both when it is registered and when it is removed, so it must not equal
    /// the kind of another registered product.
    /// </summary>
    const Goods.eType PretzelKind = (Goods.eType)40;
    const int PretzelPrice = 35;

    static readonly ProductRow Pretzel = new(PretzelKind, "Pretzel", Goods.eType.Ingredient, "PretzelCart", "Pretzels",
        new ShopLook(0xB5651D, ShopLooks.Kiosk), PretzelPrice, making: 1f, cooking: 2f,
        new ProductModel(new Vector3(0.22f, 0.1f, 0.22f), 3f, t =>
            Build.Shape(t, "Knot", Sphere, Build.Hex(0xB5651D), Vector3.Zero, new Vector3(0.22f, 0.08f, 0.22f))),
        c => c.Fill(IconCanvas.Circle(32, 32, 24), Build.Hex(0xB5651D)));

    /// <summary>
    /// Keeps the array that was in place before the test. Offer installs a new array and leaves
    /// this one unchanged, so Dispose can simply put it back.
    /// </summary>
    readonly string[] _shops = IslandLayout.Shops[0];

    public NewProductTests()
    {
        GameContent.RegisterAll();
        Products.Register(Pretzel);
    }

    static void Offer(ProductRow row, string[] shops)
    {
        // Only the first shop is replaced; the second stays. Rearrange has to follow so that the
        // layout matches the new list.
        IslandLayout.Shops[0] = new[] { row.shop, shops[1] };
        IslandLayout.Rearrange();
    }

    public void Dispose()
    {
        // The old list is laid out again before the row is unregistered, so the layout does not
        // name a shop whose row is gone.
        IslandLayout.Shops[0] = _shops;
        IslandLayout.Rearrange();
        Products.Unregister(PretzelKind);
    }

    public static TheoryData<string> Rows => new() { "Pretzel", "Juice" };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_product_added_as_a_row_is_made_served_and_paid_at_its_price_on_the_island_that_offers_it(string name)
    {
        var row = Products.Named(name)!;
        // Must come before AutopilotRun, which starts a game on the island as it is laid out at
        // that moment.
        Offer(row, _shops);
        var dir = Directory.CreateTempSubdirectory("isle-pretzel-").FullName;
        try
        {
            int? firstPile = null, firstOrder = null;
            bool storedByName = false;
            var log = new Isle.Engine.Diagnostics.MemoryLogSink();
            Isle.Engine.Diagnostics.Debug.AddSink(log);
            using (var run = new AutopilotRun(3, Path.Combine(dir, "profile.db")))
            {
                void Look()
                {
                    // Accumulated with |= because the stack empties again on delivery; one
                    // sighting in any look is enough.
                    storedByName |= UserManager.Inst.GoodsStackList.Contains(row.name);
                    var table = Stations.Buildings<Bld_Table>().FirstOrDefault(t => t.tmPay?.GetComponentInChildren<MoneyGroup>() != null);
                    if (firstPile != null || table == null) return;
                    var pile = table.tmPay!.GetComponentInChildren<MoneyGroup>()!;
                    // Works out the pile's total from the price of one note and the number of
                    // notes counted in the pile.
                    firstPile = GameManager.PileValue(pile.MoneyList[0].Price, pile.cashedMoneyQty);
                    // Read in the same look as the pile, before the table can take another order.
                    // An order of 3 pretzels at 35 must give a pile of 105.
                    firstOrder = table.staticOrderCnt;
                }
                // Gives up after eight minutes of game time; firstPile is then still null and the
                // NotNull check below fails.
                float until = Time.time + 8 * 60f;
                while (firstPile == null && Time.time < until)
                {
                    run.runtime.RunFrames(10);
                    Look();
                }
                Isle.Engine.Diagnostics.Debug.RemoveSink(log);
                Assert.Empty(log.Entries.Where(e => e.Level == Isle.Engine.Diagnostics.LogLevel.Error).Select(e => e.Text));
                Assert.Equal("first shop " + row.name, run.pilot.milestones.list.First(m => m.name.StartsWith("first shop")).name);
                Assert.NotNull(firstPile);
                Assert.Equal(firstOrder * row.price, firstPile);
                Assert.True(storedByName, "the carried stack stores the product by its row's name");
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_carried_stack_of_the_new_product_loads_by_its_name()
    {
        using var rt = Isle.Game.Hosting.GameRuntime.CreateHeadless(null, 1);
        // Set before Start so that the loader finds it. Of the four entries, "None" makes no good,
        // "Pretzel" and "Pretzel-2" each load as a pretzel, and "Pretzels" is dropped because it
        // is not the row's name. The list is then kept as "None" and two plain names.
        rt.store.SetString("user_goodsStacked", "None,Pretzel,Pretzel-2,Pretzels");
        rt.Start("InGame");
        rt.RunFrames(3);
        Assert.Equal(new[] { PretzelKind, PretzelKind }, GameManager.Inst.Player!.GoodsStacked.Select(g => g.Type));
        Assert.Equal(new[] { "None", "Pretzel", "Pretzel" }, UserManager.Inst.GoodsStackList);
    }
}
