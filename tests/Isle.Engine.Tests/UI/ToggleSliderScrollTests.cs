/*
 * Works toggles, sliders and scroll views through simulated pointer input on a shared screen
 * canvas, with two checks of Material and Text.FormatAmount at the end. Widget tests build their
 * control centred at (640, 360), connect the parts it drives (a toggle's graphic, a slider's fill,
 * a scroll view's content) and then click, drag or scroll. Results are read both from the
 * control's value and from the part it moves. Positions are in pixels, with Y pointing up.
 */
using System.Numerics;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// Toggles flip on click, sliders follow the pointer and clamp, scroll views move their content within bounds.
public class ToggleSliderScrollTests : UIFixture
{
    readonly GameObject _canvas;

    public ToggleSliderScrollTests() => _canvas = ScreenCanvas();

    [Fact]
    public void A_click_flips_the_toggle_shows_its_mark_and_tells_listeners()
    {
        var go = Widget(_canvas, "Toggle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), typeof(Image), typeof(Toggle));
        var mark = Widget(go, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), typeof(Image)).GetComponent<Image>()!;
        // The mark lies over the toggle, so it is taken out of the hit test and the clicks land on
        // the toggle's own image.
        mark.raycastTarget = false;
        var toggle = go.GetComponent<Toggle>()!;
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        UIInput.Click(new Vector2(640, 360));
        UIInput.Click(new Vector2(640, 360));
        // The list keeps two entries, since this call tells no listener, but the mark must still
        // follow the new state. The first entry is false because a new toggle starts switched on.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, seen);
        Assert.False(mark.enabled);
    }

    [Fact]
    public void A_slider_takes_the_pointers_place_along_it_and_clamps_values_from_code()
    {
        var go = Widget(_canvas, "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40), typeof(Image), typeof(Slider));
        var fill = Widget(go, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, typeof(Image)).GetComponent<RectTransform>()!;
        var slider = go.GetComponent<Slider>()!;
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 10;
        // The slider covers x 440..840, and the drag ends 300 pixels along it: 300/400 = 0.75,
        // which on a range of 0 to 10 is 7.5. Where the drag began leaves no trace.
        UIInput.Drag(new Vector2(440 + 100, 360), new Vector2(440 + 300, 360));
        Assert.Equal(7.5f, slider.value, 3);
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
        // The slider shows its value by moving the fill's right anchor, so the fill is 0.75 × 400
        // = 300 pixels wide.
        Assert.Equal(300, fill.screenRect.width, 2);
        slider.value = 99;
        Assert.Equal(10, slider.value);
        // NaN compares false with both limits and would slip through a plain clamp, so it needs
        // its own handling; the last good value stays.
        slider.value = float.NaN;
        Assert.Equal(10, slider.value);
    }

    [Fact]
    public void A_progress_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var go = Widget(_canvas, "Progress", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40), typeof(Image), typeof(Slider));
        var slider = go.GetComponent<Slider>()!;
        slider.interactable = false;
        // Code may still set the value while the pointer may not; the click at 90% of the width
        // must leave 0.25 alone.
        slider.value = 0.25f;
        UIInput.Click(new Vector2(800, 360));
        Assert.Equal(0.25f, slider.value);
    }

    [Fact]
    public void Scrolling_moves_the_content_but_never_past_its_ends_and_clips_what_is_outside()
    {
        var view = Widget(_canvas, "Scroll View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200), typeof(Image), typeof(ScrollRect));
        var content = Widget(view, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 600)).GetComponent<RectTransform>()!;
        content.pivot = new Vector2(0.5f, 1);
        // The view shows y 260..460. The content hangs 600 down from 460 to -140, which puts the
        // row at -140..-40, well outside the view.
        var row = Widget(content.gameObject, "Row", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 100), typeof(Image), typeof(Button));
        int clicks = 0;
        row.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // The point is inside the row's own rectangle, so only clipping by the view can stop this
        // click.
        UIInput.Click(row.GetComponent<RectTransform>()!.screenRect.center);
        Assert.Equal(0, clicks);

        // The pointer moves 700 up, but the content can travel only 600-200 = 400. The row then
        // covers y 260..360, so the click at 320 reaches it.
        UIInput.Drag(new Vector2(640, 300), new Vector2(640, 1000));
        Assert.Equal(400, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        UIInput.Click(new Vector2(640, 320));
        Assert.Equal(1, clicks);

        // Scrolling up returns the content to the top and stops at 0 without overshooting.
        UIInput.Scroll(new Vector2(640, 360), new Vector2(0, 100));
        Assert.Equal(0, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_that_scrolls_a_list_is_no_click_on_the_row_it_began_on()
    {
        var view = Widget(_canvas, "Scroll View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200), typeof(Image), typeof(ScrollRect));
        var content = Widget(view, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 600)).GetComponent<RectTransform>()!;
        content.pivot = new Vector2(0.5f, 1);
        // The row fills the view exactly, y 260..460, so the drag below both starts and ends on
        // it. The button is let go over the same row, and yet the scroll must cancel the click.
        var row = Widget(content.gameObject, "Row", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(300, 200), typeof(Image), typeof(Button));
        int clicks = 0;
        row.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        view.GetComponent<ScrollRect>()!.content = content;
        UIInput.Drag(new Vector2(640, 360), new Vector2(640, 380));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_screen_mask_material_keeps_its_three_parameters_and_a_copy_is_separate()
    {
        var mask = Material.CreateScreenMask();
        Assert.Equal((1f, 0.5f, 0.5f), (mask.GetFloat("Radius"), mask.GetFloat("Center_X"), mask.GetFloat("Center_Y")));
        var copy = new Material(mask);
        copy.SetFloat("Radius", 0.2f);
        Assert.Equal(1f, mask.GetFloat("Radius"));
        Assert.True(copy.isScreenMask);
        // A parameter that was never set reads as 0 instead of throwing.
        Assert.Equal(0f, mask.GetFloat("Unknown"));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1500, "-1,500")]
    public void Amounts_show_with_group_separators(long amount, string expected)
    {
        // Separators follow the current culture, so it is fixed for the check and restored in the
        // finally block, even if the assertion fails, to keep it from leaking into other tests.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, Text.FormatAmount(amount)); }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }
}
