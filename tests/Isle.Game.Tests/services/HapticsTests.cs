/*
 * Checks what Haptics sends to the vibration service, read back through the recording device that
 * ServicesFixture installs. The constructor gives the profile an empty store, a test fires
 * impacts, notifications or drags on Haptics.Inst, and the recorded calls and captured log lines
 * are compared with the expected ones. The haptics switch lives in UserManager, so tests turn it
 * there and not on Haptics. Because store, profile and platform are shared statics, set-up and
 * clean-up have to run around each test.
 */
using Isle.Engine.Services;
using Isle.Engine.Storage;

namespace Isle.Game.Tests.services;

public class HapticsTests : ServicesFixture
{
    public HapticsTests()
    {
        // The empty store must be in place before OnLoad, which reads the profile from it;
        // otherwise settings saved by an earlier test could decide whether haptics are on.
        PlayerPrefs.Install(new MemoryKeyValueStore());
        UserManager.Inst.OnLoad();
    }

    public override void Dispose()
    {
        base.Dispose();
        // Leaves an empty store behind, so a switch turned off here can't reach the next test
        // class.
        PlayerPrefs.Install(new MemoryKeyValueStore());
    }

    [Fact]
    public void A_fresh_profile_has_haptics_on()
    {
        Haptics.Inst.Impact();
        Assert.Single(vibration.calls);
    }
    /// <summary>
    /// Amplitude climbs by 20 per step, 30 + 20 × strong, so strength 2 gives 70. The names must
    /// match the log text letter for letter, "Midium" included.
    /// </summary>
    [Theory]
    [InlineData(0, 30, "Light")]
    [InlineData(1, 50, "Midium")]
    [InlineData(2, 70, "Heavy")]
    public void An_impact_taps_ten_milliseconds_at_its_strength(int strong, int amplitude, string name)
    {
        Haptics.Inst.Impact(strong);

        var call = Assert.Single(vibration.calls);
        Assert.Equal(VibrationKind.OneShot, call.kind);
        Assert.Equal(10, call.milliseconds);
        Assert.Equal(amplitude, call.amplitude);
        Assert.False(call.cancel);
        Assert.Contains("Haptic : IMPACT- " + name, log.Lines);
    }

    [Fact]
    public void An_impact_without_a_strength_is_light()
    {
        Haptics.Inst.Impact();
        Assert.Equal(30, Assert.Single(vibration.calls).amplitude);
    }

    [Theory]
    [InlineData(0, new long[] { 50, 50 }, "Success")]
    [InlineData(1, new long[] { 30, 30 }, "Warning")]
    [InlineData(2, new long[] { 50, 10, 30 }, "Error")]
    public void A_notification_plays_its_pattern_once(int type, long[] expected, string name)
    {
        var haptics = Haptics.Inst;
        haptics.Notification(type);

        Assert.Equal(expected, haptics.pattern);
        var call = Assert.Single(vibration.calls);
        Assert.Equal(VibrationKind.Pattern, call.kind);
        Assert.Equal(expected, call.pattern);
        Assert.Null(call.amplitudes);
        // A repeat of -1 is what makes the pattern play once instead of looping.
        Assert.Equal(-1, call.repeat);
        Assert.False(call.cancel);
        Assert.Contains("Haptic : Notification-" + name, log.Lines);
    }

    /// <summary>
    /// Kinds outside 0 to 2 leave the pattern field alone but still vibrate, so the Error pattern
    /// is sent twice here, once for each call.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_unknown_notification_kind_keeps_and_plays_the_previous_pattern(int unknown)
    {
        var haptics = Haptics.Inst;
        haptics.Notification(2);
        haptics.Notification(unknown);

        Assert.Equal(new long[] { 50, 10, 30 }, haptics.pattern);
        Assert.Equal(2, vibration.calls.Count);
        Assert.Equal(new long[] { 50, 10, 30 }, vibration.calls[1].pattern);
    }

    /// <summary>
    /// The pattern starts out empty, and an empty one is not sent to the device. This holds only
    /// while no earlier notification has filled the field.
    /// </summary>
    [Fact]
    public void An_unknown_kind_before_any_pattern_plays_nothing()
    {
        var haptics = Haptics.Inst;
        haptics.Notification(7);

        Assert.Empty(haptics.pattern);
        Assert.Empty(vibration.calls);
    }

    [Fact]
    public void A_later_pattern_is_not_changed_by_editing_an_earlier_one()
    {
        var haptics = Haptics.Inst;
        haptics.Notification(0);
        // Writes into the array that Haptics exposes. If the presets were handed out directly, the
        // 999 would come back in the next Success notification.
        haptics.pattern[0] = 999;
        haptics.Notification(0);

        Assert.Equal(new long[] { 50, 50 }, haptics.pattern);
    }

    [Fact]
    public void A_drag_taps_lightly()
    {
        Haptics.Inst.OnDrag();

        var call = Assert.Single(vibration.calls);
        Assert.Equal((10L, 30), (call.milliseconds, call.amplitude));
    }

    [Fact]
    public void The_device_counts_as_android() => Assert.True(Haptics.Inst.isAndroid());

    [Fact]
    public void With_haptics_switched_off_nothing_vibrates_but_the_pattern_is_still_built()
    {
        UserManager.Inst.AvailableHaptic = false;
        var haptics = Haptics.Inst;

        haptics.Impact(2);
        haptics.Notification(2);
        haptics.OnDrag();

        Assert.Empty(vibration.calls);
        // The switch stops the vibration and the log line but not the choice of pattern, so
        // Error's three values are in the field although nothing played.
        Assert.Equal(new long[] { 50, 10, 30 }, haptics.pattern);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Haptic"));
    }

    [Fact]
    public void Switching_haptics_back_on_takes_effect_at_the_next_event()
    {
        UserManager.Inst.AvailableHaptic = false;
        Haptics.Inst.Impact();
        UserManager.Inst.AvailableHaptic = true;
        Haptics.Inst.Impact();

        Assert.Single(vibration.calls);
    }
}
