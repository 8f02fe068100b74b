/*
 * Builds small widget trees and compares their screenRect with rectangles worked out by hand.
 * Screen coordinates start at the lower left with Y pointing up, and at 1280×720 the canvas scale
 * is 1, so units equal pixels. Tests change the screen size, scale or children after building and
 * then read the rectangles without running a frame, so layout has to be up to date whenever it is
 * read. UIFixture's constructor sets the screen size back to 1280×720 before each test.
 */
using System.Numerics;
using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// Anchors, pivots and the canvas scale put widgets where templates mean them, at any window size.
public class LayoutTests : UIFixture
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 900)]
    [InlineData(640, 360)]
    public void A_panel_anchored_to_the_top_right_stays_in_that_corner_when_the_window_resizes(int w, int h)
    {
        var canvas = ScreenCanvas();
        var panel = Widget(canvas, "Panel", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        // With the pivot in its own top right corner, the panel's position of (-20, -20) is the
        // gap between the two corners.
        panel.GetComponent<RectTransform>()!.pivot = new Vector2(1, 1);
        Screen.width = w;
        Screen.height = h;
        // The gap and the size grow with the canvas. At 1920×1080 the scale is 1.5, so the gap is
        // 30 pixels, the right edge is at 1890 and the panel measures 300×150.
        float s = canvas.GetComponent<Canvas>()!.scaleFactor;
        var r = panel.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(w - 20 * s, r.xMax, 3);
        Assert.Equal(h - 20 * s, r.yMax, 3);
        Assert.Equal(200 * s, r.width, 3);
        Assert.Equal(100 * s, r.height, 3);
    }

    /// <summary>
    /// At 2560×720 the width ratio is 2 and the height ratio 1. Match 0 takes the width, match 1
    /// the height, and 0.5 gives their geometric mean √2, not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void The_canvas_scales_from_its_reference_resolution_matching_width_or_height(int w, int h, float match, float expected)
    {
        var canvas = ScreenCanvas().GetComponent<Canvas>()!;
        canvas.matchWidthOrHeight = match;
        Screen.width = w;
        Screen.height = h;
        Assert.Equal(expected, canvas.scaleFactor, 3);
    }

    [Fact]
    public void A_stretched_child_fills_its_parent_minus_its_offsets_and_nests()
    {
        var canvas = ScreenCanvas();
        // Centred on the screen, the frame covers x 440..840 and y 210..510, which the expected
        // corners below start from.
        var frame = Widget(canvas, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var inner = Widget(frame, "Inner", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var rt = inner.GetComponent<RectTransform>()!;
        rt.Stretch();
        // Offsets are measured from the parent's corners, so a positive offsetMin and a negative
        // offsetMax both push inwards. The size left is 400-10-30 = 360 by 300-20-40 = 240.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        var r = rt.screenRect;
        Assert.Equal(new Vector2(440 + 10, 210 + 20), r.min);
        Assert.Equal(new Vector2(840 - 30, 510 - 40), r.max);
        Assert.Equal(new Vector2(360, 240), rt.rect.size);
    }

    [Fact]
    public void Local_scale_shrinks_a_widget_around_its_pivot_with_its_children()
    {
        var canvas = ScreenCanvas();
        var pop = Widget(canvas, "Popup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = Widget(pop, "Child", new Vector2(1, 1), Vector2.Zero, new Vector2(40, 40));
        // Half scale leaves the popup centred at (640, 360) with x 540..740 and y 310..410. The
        // child is centred on the corner (740, 410), and its 40 units become 20 pixels.
        pop.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(540, 310, 200, 100), pop.GetComponent<RectTransform>()!.screenRect);
        Assert.Equal(new Rect(730, 400, 20, 20), child.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void A_grid_lays_cells_row_by_row_from_the_upper_left_skipping_hidden_children()
    {
        var canvas = ScreenCanvas();
        var gridGo = Widget(canvas, "Grid", new Vector2(0, 1), Vector2.Zero, new Vector2(300, 400));
        gridGo.GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        var grid = gridGo.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        var cells = new GameObject[5];
        // The cells start with no size, so the sizes checked below come from the grid's cellSize.
        for (int i = 0; i < 5; i++) cells[i] = Widget(gridGo, "Cell " + i, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A hidden cell leaves no gap: cell 2 moves up into its slot, and cells 3 and 4 form the
        // second row, whose lower edge is 50+5+50 = 105 below the top.
        cells[1].SetActive(false);
        Rect R(int i) => cells[i].GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(new Rect(0, 720 - 50, 100, 50), R(0));
        Assert.Equal(new Rect(110, 720 - 50, 100, 50), R(2));
        Assert.Equal(new Rect(0, 720 - 105, 100, 50), R(3));
        Assert.Equal(new Rect(110, 720 - 105, 100, 50), R(4));
        // Four visible cells in two columns need two rows, so the height is 105; counting the
        // hidden one would need a third.
        Assert.Equal(2 * 50 + 5, grid.preferredHeight);
    }

    [Fact]
    public void A_widget_outside_any_canvas_has_no_screen_rectangle_and_takes_no_click()
    {
        var lone = new GameObject("Lone", typeof(RectTransform), typeof(Image), typeof(Button));
        int clicks = 0;
        lone.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        // Without a canvas there is no scale or origin to place the rectangle, which TryGetFrame
        // reports by returning false instead of throwing.
        Assert.False(lone.GetComponent<RectTransform>()!.TryGetFrame(out _));
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
    }
}
