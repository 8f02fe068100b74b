/*
 * Feeds one Joystick from its different sources and checks the axes it reports and where its ring
 * and knob end up. JoystickBuilder makes the stick, which the constructor places under a 1280×720
 * canvas, where a unit is a pixel. Pointer tests press, move and release through UIInput; the
 * others set keys, the gamepad stick or joystickOverride on the static Input and read the axes at
 * once, with no frame run between. Tests that set no joystickType depend on the type the builder
 * gives.
 */
using System.Numerics;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// The stick's axes from a drag, from keys, from the pad and from the override; dead zone and snapping.
public class JoystickTests : UIFixture
{
    readonly Joystick _stick;
    readonly RectTransform _ring;

    public JoystickTests()
    {
        var canvas = ScreenCanvas();
        var go = JoystickBuilder.Build();
        go.transform.SetParent(canvas.transform, false);
        _stick = go.GetComponent<Joystick>()!;
        _ring = _stick.background!;
    }

    /// <summary>
    /// Read afresh on each use, because floating and dynamic sticks move their ring during a drag.
    /// </summary>
    Vector2 RingCentre => _ring.screenRect.center;

    [Fact]
    public void A_drag_sets_the_axes_by_how_far_the_knob_is_pulled_and_a_release_recentres()
    {
        _stick.joystickType = JoystickType.Fixed;
        var c = RingCentre;
        UIInput.PointerDown(c);
        // The knob travels 90 pixels at most, so a pull of 45 gives 0.5.
        UIInput.PointerMove(c + new Vector2(45, 0));
        Assert.Equal(0.5f, _stick.Horizontal, 3);
        Assert.Equal(0f, _stick.Vertical, 3);
        // A pull of 400 pixels is cut to the rim: the axis stops at 1 and the knob at 90.
        UIInput.PointerMove(c + new Vector2(0, 400));
        Assert.Equal(1f, _stick.Vertical, 3);
        Assert.Equal(new Vector2(0, 90), _stick.handle!.anchoredPosition);
        // The release happens far from the ring, yet it must still recentre the stick that took
        // the press.
        UIInput.PointerUp(c + new Vector2(0, 400));
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.Equal(Vector2.Zero, _stick.handle.anchoredPosition);
    }

    [Fact]
    public void A_floating_stick_appears_where_the_press_starts_and_goes_back_on_release()
    {
        // The resting place is noted before the press, since the ring jumps to the pointer and
        // must come back exactly here.
        var rest = _ring.anchoredPosition;
        var press = new Vector2(300, 300);
        UIInput.PointerDown(press);
        Assert.Equal(press, RingCentre);
        UIInput.PointerMove(press + new Vector2(-90, 0));
        Assert.Equal(-1f, _stick.Horizontal, 3);
        UIInput.PointerUp(press);
        Assert.Equal(rest, _ring.anchoredPosition);
    }

    [Fact]
    public void A_dynamic_stick_follows_a_finger_that_runs_past_its_rim()
    {
        _stick.joystickType = JoystickType.Dynamic;
        var press = new Vector2(300, 300);
        UIInput.PointerDown(press);
        UIInput.PointerMove(press + new Vector2(190, 0));
        // Of the 190 pixels pulled, 90 fit inside the rim. The other 100 drag the ring along, so
        // its centre moves from x 300 to 400 while the axis stays at 1.
        Assert.Equal(press.X + 100, RingCentre.X, 2);
        Assert.Equal(1f, _stick.Horizontal, 3);
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    public void Keys_drive_the_axes_while_nothing_presses_the_stick(KeyCode key, float h, float v)
    {
        Input.SetKey(key, true);
        Assert.Equal(h, _stick.Horizontal, 3);
        Assert.Equal(v, _stick.Vertical, 3);
        Input.SetKey(key, false);
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void Two_keys_together_give_a_unit_diagonal_and_the_override_beats_everything()
    {
        Input.SetKey(KeyCode.W, true);
        Input.SetKey(KeyCode.D, true);
        // W and D add up to (1, 1), of length 1.414. Scaled to length 1, each axis is √0.5, about
        // 0.707, so a diagonal is no faster than a straight push.
        Assert.Equal(1f, _stick.Direction.Length(), 3);
        Assert.Equal(MathF.Sqrt(0.5f), _stick.Horizontal, 3);
        // Both keys are still down here, so the override must replace their value, not add to it.
        Input.joystickOverride = new Vector2(-0.3f, 0.2f);
        Assert.Equal(-0.3f, _stick.Horizontal, 3);
        Assert.Equal(0.2f, _stick.Vertical, 3);
    }

    [Fact]
    public void The_gamepad_stick_counts_beyond_its_own_small_dead_zone()
    {
        // This push is about 0.11 long and counts as nothing. The larger one below comes through
        // unchanged, not rescaled to start at the edge of the dead zone.
        Input.SetGamepadStick(new Vector2(0.1f, 0.05f));
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Input.SetGamepadStick(new Vector2(0.6f, -0.4f));
        Assert.Equal(0.6f, _stick.Horizontal, 3);
        Assert.Equal(-0.4f, _stick.Vertical, 3);
    }

    /// <summary>
    /// The angle of the push decides. (0.9, 0.2) lies about 13° off the horizontal and loses its Y,
    /// while (-0.7, 0.5) lies about 36° off and keeps both axes at full strength.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.2f, 1f, 0f)]
    [InlineData(0.6f, 0.6f, 1f, 1f)]
    [InlineData(0.1f, -0.9f, 0f, -1f)]
    [InlineData(-0.7f, 0.5f, -1f, 1f)]
    public void Snapping_turns_each_axis_into_minus_one_zero_or_one_by_direction(float x, float y, float h, float v)
    {
        _stick.snapX = _stick.snapY = true;
        Input.joystickOverride = new Vector2(x, y);
        Assert.Equal(h, _stick.Horizontal);
        Assert.Equal(v, _stick.Vertical);
    }

    [Fact]
    public void Inside_the_dead_zone_the_axes_are_zero_and_axis_options_drop_the_other_axis()
    {
        _stick.deadZone = 0.2f;
        // The push is about 0.14 long, under the dead zone of 0.2, so both axes read zero.
        Input.joystickOverride = new Vector2(0.1f, 0.1f);
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Input.joystickOverride = new Vector2(0.5f, 0.5f);
        _stick.axisOptions = AxisOptions.Horizontal;
        Assert.Equal(new Vector2(0.5f, 0), _stick.Direction);
    }

    [Fact]
    public void A_button_drawn_over_the_stick_area_takes_its_click_instead()
    {
        var canvas = _stick.transform.parent!.gameObject;
        int clicks = 0;
        // Added to the same canvas after the stick, the button is drawn later and is therefore hit
        // first.
        var b = Widget(canvas, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), typeof(Image), typeof(Button));
        b.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        // Press and release are split so that isHeld can be checked while the pointer is down.
        UIInput.PointerDown(new Vector2(640, 360));
        Assert.False(_stick.isHeld);
        UIInput.PointerUp(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }
}
