/*
 * Checks the timing, landing and reuse of goods on a bare engine world, without the game runtime.
 * GameFixture resets the engine and registers the content before each test, and Frames steps it by
 * sixtieths of a second, so a three-unit flight spans about 60 ticks. OnPut and OnServe start a
 * flight, the ticks carry it, and the state shows whether it landed. Several tests break into a
 * flight halfway, since a good can be taken, sent on or put away before it arrives.
 */
namespace Isle.Game.Tests.carry;

/// A good's straight flights into spots and onto tables, and its size.
public class GoodsFlightTests : GameFixture
{
    static Goods Box()
    {
        var go = Object.Instantiate(Isle.Engine.Content.Resources.Load(GoodsTemplates.IngredientKey)!);
        return go.GetComponent<Goods>()!;
    }

    /// <summary>
    /// The holder is turned after the spot is made and carries it along; without the quarter turn,
    /// a box that ignored the spot's rotation would still pass.
    /// </summary>
    static DeliverySpot TurnedSpot()
    {
        var holder = new GameObject("Holder");
        var spot = DeliverySpotTemplate.Create(holder.transform, "Spot", DeliverySpot.eType.Input, Vector3.Zero, new Vector2(5, 3));
        holder.transform.rotation = MathX.Euler(0, 90, 0);
        return spot;
    }

    [Fact]
    public void A_good_measures_its_collider_and_keeps_one_percent_gaps()
    {
        var box = Box();
        Assert.Equal(0.32f, box.boundSize.X, 4);
        Assert.Equal(0.24f, box.boundSize.Y, 4);
        // One percent of the height: 0.24 * 0.01 = 0.0024.
        Assert.Equal(0.0024f, box.stackGap.Y, 5);
        Assert.Equal("Goods", box.gameObject.tag);
    }

    [Fact]
    public void A_put_flight_of_three_units_lasts_one_second_and_ends_at_the_spots_rotation()
    {
        var spot = TurnedSpot();
        var box = Box();
        var start = new Vector3(0, 2, 0);
        var target = start + new Vector3(3, 0, 0);
        box.transform.position = start;
        box.OnPut(start, target, spot);

        // 57 ticks are 0.95 s, just short of landing; five more make 62, or 1.03 s, just past it.
        // The margins absorb rounding in the summed time steps.
        Frames(57);
        Assert.NotEqual(Goods.eState.Delivered, box.state);
        Assert.True(box.transform.position.X < 3f);
        Frames(5);
        Assert.Equal(Goods.eState.Delivered, box.state);
        Assert.True(Vector3.Distance(target, box.transform.position) < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(spot.tmDeliveryPlace!.rotation, box.transform.rotation)) > 0.9999f);
    }

    [Fact]
    public void A_good_put_away_in_mid_flight_flies_its_next_flight_whole()
    {
        var spot = TurnedSpot();
        var box = Box();
        var start = new Vector3(0, 2, 0);
        box.transform.position = start;
        box.OnPut(start, start + new Vector3(6, 0, 0), spot);
        Frames(20);
        box.gameObject.SetActive(false); // put away while still in the air
        Frames(2);
        box.gameObject.SetActive(true);
        box.state = Goods.eState.None;

        var from = new Vector3(0, 3, 1);
        var target = from + new Vector3(0, 0, 3);
        box.transform.position = from;
        box.OnPut(from, target, spot);
        // Half of the 60 ticks should cover 1.5 of the 3 units. Progress left over from the 20
        // ticks of the first flight would put the box well beyond the 0.1 allowed.
        Frames(30);
        Assert.NotEqual(Goods.eState.Delivered, box.state);
        Assert.True(Vector3.Distance(from + new Vector3(0, 0, 1.5f), box.transform.position) < 0.1f, $"halfway at {box.transform.position}");
        Frames(32);
        Assert.Equal(Goods.eState.Delivered, box.state);
        Assert.True(Vector3.Distance(target, box.transform.position) < 1e-4f);
    }

    [Fact]
    public void A_good_taken_again_during_its_flight_stays_carrying()
    {
        var spot = TurnedSpot();
        var box = Box();
        box.OnPut(Vector3.Zero, new Vector3(0, 0, 3), spot);
        Frames(20);
        box.state = Goods.eState.Carrying;
        // Runs past the moment the flight would have landed, so an arrival that overwrote Carrying
        // with Delivered would be caught.
        Frames(60);
        Assert.Equal(Goods.eState.Carrying, box.state);
    }

    [Theory]
    [InlineData(20)]  // sent on while still flying: the newer flight steers
    [InlineData(70)]  // sent on after landing: the landed flight flies again
    public void A_good_sent_on_lands_where_the_newest_flight_goes(int framesBetween)
    {
        var spot = TurnedSpot();
        var box = Box();
        var second = new Vector3(-2, 1, 0);
        box.OnPut(Vector3.Zero, new Vector3(0, 0, 3), spot);
        Frames(framesBetween);
        box.OnPut(box.transform.position, second, spot);
        // 2.5 seconds outlast both flights, so an older one that still moved the box would show in
        // its final place.
        Frames(150);
        Assert.Equal(Goods.eState.Delivered, box.state);
        Assert.True(Vector3.Distance(second, box.transform.position) < 1e-4f, $"ended at {box.transform.position}");
    }

    [Fact]
    public void A_flight_of_no_length_ends_at_once_without_moving()
    {
        var spot = TurnedSpot();
        var box = Box();
        var at = new Vector3(1, 1, 1);
        box.transform.position = at;
        // Start and target coincide, so the distance is zero. The position is compared exactly,
        // which would also expose a NaN from dividing by that length.
        box.OnPut(at, at, spot);
        Frames(1);
        Assert.Equal(Goods.eState.Delivered, box.state);
        Assert.Equal(at, box.transform.position);
    }

    [Fact]
    public void A_served_good_lands_at_half_size_and_counts_once_then_comes_back_from_the_pool_full_size()
    {
        var table = new GameObject("Table").AddComponent<Bld_Table>();
        table.Type = Building.eType.Table;
        // One good is served against an order of two, so the order is still incomplete when the
        // count is read.
        table.staticOrderCnt = 2;
        var seat = new GameObject("FoodPos").transform;
        seat.SetParent(table.transform, false);
        seat.localPosition = new Vector3(0, 1, 0);
        var go = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(Goods.eType.Icecream), null, true)!;
        var food = go.GetComponent<Goods>()!;
        food.OnServe(new Vector3(0, 1, -1), seat.position, seat);
        // Half a second covers the one-unit flight and some ticks after it, so a landing counted
        // again on later ticks would raise ServeCount above 1.
        Frames(30);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), food.transform.localScale);
        Assert.Equal(1, table.ServeCount);

        food.OnDelete();
        var again = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(Goods.eType.Icecream), null, true)!;
        // Getting the same object back proves it was reused; only then does the next check show
        // that the half size was undone.
        Assert.Same(go, again);
        Assert.Equal(Vector3.One, again.transform.localScale);
    }
}
