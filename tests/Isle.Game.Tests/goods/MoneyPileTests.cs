/*
 * Drives `GameManager.OnMakeMoney` and reads the result through the returned pile: its
 * `MoneyList`, `ready` flag, collider and bills. Each test makes a pay point with `Spot`, asks for
 * a pile of an amount and a bill count, then steps frames and checks what has changed. The last
 * argument chooses the mode: `true` gives every bill before the call returns, `false` gives the
 * first bill and leaves the rest to later frames. Frame counts in the asserts are exact, so a
 * change in when laying starts or ends shows up here.
 */
using Isle.Engine.Physics;
using Isle.Engine.Storage;

namespace Isle.Game.Tests.goods;

/// Piles as the game controller lays them: bill values, the column layout, when a pile may be
/// collected and how its bills are launched.
public class MoneyPileTests : GameFixture
{
    readonly GameManager _game;

    public MoneyPileTests()
    {
        // The in-memory store goes in before `GameManager.Inst` is first touched here, so
        // preferences read or written from then on stay off the disk. The manager is then
        // disabled, and piles are still laid and launched while it is.
        PlayerPrefs.Install(new MemoryKeyValueStore());
        _game = GameManager.Inst;
        _game.enabled = false;
    }

    /// <summary>
    /// The pay point is parented with `false`, keeping a zero local offset, so moving the holder
    /// afterwards carries it to `at`. With `onBuilding` the holder has a `Building`, which the pile
    /// later reports as its own.
    /// </summary>
    static Transform Spot(Vector3 at, bool onBuilding = false)
    {
        var holder = new GameObject(onBuilding ? "Table" : "Spot");
        if (onBuilding) holder.AddComponent<Building>().Type = Building.eType.Table;
        var spot = new GameObject("tmPay");
        spot.transform.SetParent(holder.transform, false);
        holder.transform.position = at;
        return spot.transform;
    }

    /// <summary>
    /// Bill values round to the nearest cent and the pile total to the nearest whole: 300 / 7 =
    /// 42.857 gives 42.86, and 7 × 42.86 = 300.02 pays 300. The exact half 1 / 8 = 0.125 goes down
    /// to 0.12, and 8 × 0.12 = 0.96 still pays 1.
    /// </summary>
    [Theory]
    [InlineData(300, 7, 42.86f, 300)]
    [InlineData(1, 8, 0.12f, 1)]
    [InlineData(60, 15, 4f, 60)]
    [InlineData(100, 25, 4f, 100)]
    [InlineData(100, 3, 33.33f, 100)]
    public void Bills_are_worth_the_amount_shared_to_the_cent_and_the_pile_pays_the_amount_back(
        int amount, int qty, float bill, int credited)
    {
        float value = GameManager.BillValue(amount, qty);
        Assert.Equal(bill, value);
        Assert.Equal(credited, GameManager.PileValue(value, qty));
    }

    [Fact]
    public void The_seed_pile_is_laid_at_once_in_columns_of_three()
    {
        var spot = Spot(new Vector3(2f, 5f, 3f));
        var pile = _game.OnMakeMoney(spot, 300, 7, true);

        Assert.Equal("MoneyGroup", pile.gameObject.name);
        Assert.Equal("MoneyGroup", pile.gameObject.tag);
        Assert.Equal(Layers.SeedMoney, pile.gameObject.layer);
        Assert.True(pile.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(7, pile.cashedMoneyQty);
        Assert.Equal(7, pile.MoneyList.Count);
        Assert.False(pile.ready);

        // Seven bills make three columns 0.3 apart in z, centred on the spot's 3, and each level
        // adds 0.15 to y. The seventh bill stands alone at the bottom of the third column.
        float[] z = { 2.7f, 2.7f, 2.7f, 3f, 3f, 3f, 3.3f };
        float[] y = { 5f, 5.15f, 5.3f, 5f, 5.15f, 5.3f, 5f };
        // X is scattered, so it is compared with the previous bill and not with the spot: each
        // step is at most 0.1, and the steps may add up along the pile.
        float lastX = 2f;
        for (int i = 0; i < 7; i++)
        {
            var bill = pile.MoneyList[i];
            var p = bill.transform.position;
            Assert.Equal(42.86f, bill.Price);
            Assert.Same(pile.transform, bill.transform.parent);
            Assert.Equal(z[i], p.Z, 4);
            Assert.Equal(y[i], p.Y, 4);
            Assert.InRange(p.X - lastX, -0.1f, 0.1f);
            lastX = p.X;
        }
    }

    [Fact]
    public void A_pile_without_a_building_is_ready_at_its_first_frame()
    {
        var pile = _game.OnMakeMoney(Spot(Vector3.Zero), 300, 7, true);
        Frames(1);
        Assert.True(pile.ready);
        Assert.Null(pile.building);
    }

    [Fact]
    public void A_sales_pile_lays_one_bill_per_frame_and_is_ready_after_the_last()
    {
        var spot = Spot(new Vector3(0f, 10f, 0f), onBuilding: true);
        var pile = _game.OnMakeMoney(spot, 60, 15, false);
        Assert.Equal(Layers.Sales, pile.gameObject.layer);
        Assert.Equal(15, pile.cashedMoneyQty);
        Assert.Single(pile.MoneyList);

        var columns = new List<float>();
        // Bill 1 exists when the call returns, so 14 frames bring the remaining 14, and the pile
        // must not be ready during any of them.
        for (int frame = 1; frame < 15; frame++)
        {
            Assert.False(pile.ready);
            Frames(1);
            Assert.Equal(frame + 1, pile.MoneyList.Count);
            var newest = pile.MoneyList[^1];
            Assert.Equal(4f, newest.Price);
            // Frames 3, 6, 9 and 12 lay bills 4, 7, 10 and 13, the first of each later column. The
            // first column's z is put in by hand below because its bill was laid before the loop.
            if (frame % 3 == 0) columns.Add(newest.transform.position.Z);
        }
        // Readiness comes one frame after the fifteenth bill, not together with it.
        Assert.False(pile.ready);
        Frames(1);
        Assert.True(pile.ready);
        Assert.NotNull(pile.building);
        columns.Insert(0, -0.75f);
        Assert.Equal(new[] { -0.75f, -0.45f, -0.15f, 0.15f, 0.45f }, columns.Select(c => MathF.Round(c, 4)));
    }

    [Fact]
    public void A_pile_of_two_has_one_column_at_the_spot()
    {
        var pile = _game.OnMakeMoney(Spot(new Vector3(0f, 0f, 4f)), 10, 2, true);
        Assert.All(pile.MoneyList, b => Assert.Equal(4f, b.transform.position.Z, 4));
    }

    [Fact]
    public void An_empty_sales_pile_is_ready_at_once()
    {
        var pile = _game.OnMakeMoney(Spot(Vector3.Zero, onBuilding: true), 0, 0, false);
        Assert.True(pile.ready);
        Assert.Empty(pile.MoneyList);
    }

    [Fact]
    public void Touching_a_pile_still_being_laid_waits_and_then_launches_one_bill_every_tenth_of_a_second()
    {
        var pile = _game.OnMakeMoney(Spot(new Vector3(0f, 10f, 0f), onBuilding: true), 60, 15, false);
        // The touch comes while only one bill is down. The pile has to remember it, since nothing
        // touches the pile again before the launches begin.
        pile.OnGetMmoney();
        Frames(5);
        Assert.True(pile.GetComponent<BoxCollider>()!.enabled);
        Assert.All(pile.MoneyList, b => Assert.False(b.GetComponent<BoxCollider>()!.isTrigger));

        // 5 + 10 frames make the 15 a pile of 15 needs to become ready; the next frame turns the
        // pile's collider off and launches the first bill.
        Frames(10);
        Assert.True(pile.ready);
        Frames(1);
        Assert.False(pile.GetComponent<BoxCollider>()!.enabled);
        Frames(12); // a little over 0.2 s after the first launch
        // A launched bill is recognised by its collider having become a trigger. Launches at 0,
        // 0.1 and 0.2 s make three.
        int flying = pile.MoneyList.Count(b => b.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(3, flying);
        Assert.All(pile.MoneyList.Where(b => b.GetComponent<BoxCollider>()!.isTrigger),
            b => Assert.False(b.GetComponent<Rigidbody>()!.useGravity));
    }
}
