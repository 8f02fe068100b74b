/*
 * Sends pointer events through UIInput at fixed screen points and counts how often one centred
 * button calls its listener. The constructor builds the canvas, the button and the counting
 * listener anew for each test, so _clicks starts at zero. Tests then change one thing that decides
 * who receives a click, such as interactability, a covering widget, canvas order or visibility,
 * and compare the count. The screen is 1280×720, so (640, 360) is the middle of the button.
 */
using System.Numerics;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// Clicks reach a button only inside its rectangle, only when it takes input, and the
/// top-most widget wins.
public class ButtonClickTests : UIFixture
{
    readonly GameObject _canvas;
    readonly Button _button;
    int _clicks;

    public ButtonClickTests()
    {
        _canvas = ScreenCanvas();
        // 200×80 in the middle of the screen: x 540..740, y 320..400.
        var go = Widget(_canvas, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80), typeof(Image), typeof(Button));
        _button = go.GetComponent<Button>()!;
        _button.onClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// The points sit one pixel either side of the edges: x 541 and 739 hit while 539 and 741 miss,
    /// and y 401 misses just past the edge at 400. Points exactly on an edge are not covered.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 1)]
    [InlineData(541, 321, 1)]
    [InlineData(739, 399, 1)]
    [InlineData(539, 360, 0)]
    [InlineData(741, 360, 0)]
    [InlineData(640, 401, 0)]
    [InlineData(10, 10, 0)]
    public void A_click_calls_the_button_only_inside_its_rectangle(float x, float y, int expected)
    {
        UIInput.Click(new Vector2(x, y));
        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void Pressing_inside_and_releasing_outside_is_no_click()
    {
        // Press and release are sent separately so that isPressed can be read between them. The
        // release at (10, 10) must clear the pressed state even though it gives no click.
        UIInput.PointerDown(new Vector2(640, 360));
        Assert.True(_button.isPressed);
        UIInput.PointerUp(new Vector2(10, 10));
        Assert.Equal(0, _clicks);
        Assert.False(_button.isPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_locked_group_ignores_clicks()
    {
        _button.interactable = false;
        UIInput.Click(new Vector2(640, 360));
        // The button is switched back on before the group is locked, so the second click can only
        // be stopped by the CanvasGroup on its parent.
        _button.interactable = true;
        _canvas.AddComponent<CanvasGroup>().interactable = false;
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_widget_drawn_over_the_button_takes_the_click_and_an_invisible_one_too()
    {
        var cover = Widget(_canvas, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400), typeof(Image));
        // Full transparency does not let clicks through; only raycastTarget, switched off below,
        // takes the cover out of the hit test.
        cover.GetComponent<Image>()!.color = Engine.Rendering.Color.clear;
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(0, _clicks);

        cover.GetComponent<Image>()!.raycastTarget = false;
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_click_on_a_text_inside_the_button_reaches_the_button()
    {
        var label = Widget(_button.gameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40), typeof(Text));
        // The label is now the top-most hit, but it has no click handler of its own, so the click
        // has to climb to the parent button.
        label.GetComponent<Text>()!.raycastTarget = true;
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_hidden_button_or_a_removed_listener_gives_no_call()
    {
        // Adding 10 makes a listener that was not removed easy to spot: the count would be 11
        // instead of 1.
        void Extra() => _clicks += 10;
        _button.onClick.AddListener(Extra);
        _button.onClick.RemoveListener(Extra);
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(1, _clicks);

        _button.gameObject.SetActive(false);
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_higher_sorting_order_canvas_is_on_top()
    {
        var top = ScreenCanvas("Top");
        top.GetComponent<Canvas>()!.sortingOrder = 5;
        // The blocker covers x 615..665 only, so the click at 700 misses it and still lands on the
        // button, which reaches to 740.
        Widget(top, "Blocker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), typeof(Image));
        UIInput.Click(new Vector2(640, 360));
        Assert.Equal(0, _clicks);
        UIInput.Click(new Vector2(700, 360));
        Assert.Equal(1, _clicks);
    }
}
