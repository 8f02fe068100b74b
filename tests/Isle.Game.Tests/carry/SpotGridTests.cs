/*
 * Checks how a spot turns a good's number, counted from one, into a world position, and how its
 * count appears on its canvas. `Spot` builds a five by three grid under a holder and moves and
 * turns the holder only afterwards, so the places must follow the transform. `GetStackPos_OfStack`
 * is given the number, while `GetStackPos` takes it from `nStack`.
 */
using Isle.Engine.UI;

namespace Isle.Game.Tests.carry;

/// Where the n-th good of a spot lies, and what its counter shows.
public class SpotGridTests : GameFixture
{
    static DeliverySpot Spot(float yaw, DeliverySpot.eType type = DeliverySpot.eType.Input)
    {
        var holder = new GameObject("Holder");
        var spot = DeliverySpotTemplate.Create(holder.transform, "Spot", type, Vector3.Zero, new Vector2(5, 3));
        holder.transform.position = new Vector3(10, 1, -4);
        holder.transform.rotation = MathX.Euler(0, yaw, 0);
        return spot;
    }

    static Goods Box()
    {
        var go = Object.Instantiate(Isle.Engine.Content.Resources.Load(GoodsTemplates.IngredientKey)!);
        return go.GetComponent<Goods>()!;
    }

    // Steps of a 0.32 × 0.24 × 0.32 box with its 1 % gaps.
    const float W = 0.3232f, H = 0.2424f;

    /// <summary>
    /// A layer holds 5 × 3 = 15 goods. For good 22 the zero-based index is 21: one full layer
    /// leaves 6, which is one full row of 5 and column 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 1, 0, 0)]
    [InlineData(5, 4, 0, 0)]
    [InlineData(6, 0, 1, 0)]
    [InlineData(15, 4, 2, 0)]
    [InlineData(16, 0, 0, 1)]
    [InlineData(22, 1, 1, 1)]
    public void Goods_fill_a_row_to_the_right_then_rows_behind_then_a_layer_above(int n, int col, int row, int layer)
    {
        var spot = Spot(0);
        var start = spot.tmDeliveryPlace!.position;
        var p = spot.GetStackPos_OfStack(Box(), n);
        var expected = start + new Vector3(col * W, layer * H, -row * W);
        Assert.True(Vector3.Distance(expected, p) < 1e-4f, $"good {n} at {p}, expected {expected}");
    }

    [Fact]
    public void A_spot_turned_a_quarter_lays_its_rows_along_its_own_right_axis()
    {
        var spot = Spot(90);
        var start = spot.tmDeliveryPlace!.position;
        var box = Box();
        // Turned 90° about the vertical, the spot's right points to world −Z and its forward to +X.
        Assert.True(Vector3.Distance(start + new Vector3(0, 0, -W), spot.GetStackPos_OfStack(box, 2)) < 1e-4f);
        // Good 6 opens the second row, one step against the spot's forward, hence world −X here.
        Assert.True(Vector3.Distance(start + new Vector3(-W, 0, 0), spot.GetStackPos_OfStack(box, 6)) < 1e-4f);
    }

    /// <summary>
    /// The spot remembers the last place it worked out, so the order of calls matters: counts of 0
    /// and −1 have no place of their own and give back the third.
    /// </summary>
    [Fact]
    public void The_top_place_follows_the_count_and_an_empty_count_keeps_the_last_place()
    {
        var spot = Spot(0);
        var box = Box();
        var third = spot.GetStackPos_OfStack(box, 3);
        spot.nStack = 3;
        Assert.Equal(third, spot.GetStackPos(box));
        spot.nStack = 0;
        Assert.Equal(third, spot.GetStackPos(box));
        Assert.Equal(third, spot.GetStackPos_OfStack(box, -1));
    }

    [Theory]
    [InlineData(DeliverySpot.eType.Input, true)]
    [InlineData(DeliverySpot.eType.Output, false)]
    [InlineData(DeliverySpot.eType.Table, false)]
    public void Only_an_intake_shows_its_counter(DeliverySpot.eType type, bool shown)
    {
        var spot = Spot(0, type);
        Assert.Equal(shown, spot.transform.Find("Canvas")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_counter_reads_count_over_capacity()
    {
        var spot = Spot(0);
        // The search includes inactive objects, so the text is found even where the canvas is
        // hidden. No frame is run between setting `nStack` and reading the text, so the setter
        // itself must refresh it.
        var text = spot.transform.Find("Canvas")!.GetComponentInChildren<Text>(true)!;
        Assert.Equal("0/8", text.text);
        spot.nStack = 4;
        Assert.Equal("4/8", text.text);
    }

    [Fact]
    public void An_empty_spot_hands_out_nothing()
    {
        // Taking from an empty spot must give null and leave the count at 0 rather than −1.
        var spot = Spot(0);
        Assert.Null(spot.OnGet_LastIndex());
        Assert.Equal(0, spot.nStack);
    }
}
