/*
 * Checks how DesktopVibration turns vibration calls into a shake of the view. The static
 * CurrentShake reports the shake of the service installed in Platform, so the constructor installs
 * the one under test. Time moves only through Advance, in seconds, while durations and patterns
 * are given in milliseconds. As a shake takes a while to settle, tests advance a full second when
 * they need a still view.
 */
using Isle.Desktop.Services;
using Isle.Engine.Loop;
using Isle.Engine.Services;

namespace Isle.Desktop.Tests.Services;

public class DesktopVibrationTests : IDisposable
{
    readonly DesktopVibration _vibration = new(rumbleGamepad: false);

    public DesktopVibrationTests()
    {
        EngineLoop.Reset();
        Platform.Reset();
        // Must come after Platform.Reset, which would otherwise take the service out again.
        Platform.vibration = _vibration;
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Platform.Reset();
    }

    [Fact]
    public void A_tap_shakes_the_view_at_once_by_its_amplitude_and_settles()
    {
        _vibration.Vibrate(10, 255);
        // Full amplitude gives the largest shake, and does so before any Advance.
        Assert.Equal(DesktopVibration.MaxShakeMetres, DesktopVibration.CurrentShake, 5);

        _vibration.Advance(1f / 60f);
        Assert.InRange(DesktopVibration.CurrentShake, 0.001f, DesktopVibration.MaxShakeMetres);

        _vibration.Advance(1f);
        Assert.Equal(0f, DesktopVibration.CurrentShake);
    }

    [Fact]
    public void A_stronger_amplitude_shakes_more()
    {
        _vibration.Vibrate(10, 30);
        float light = DesktopVibration.CurrentShake;
        // Lets the first shake die away, so the second reading owes nothing to it.
        _vibration.Advance(1f);
        _vibration.Vibrate(10, 70);

        Assert.True(DesktopVibration.CurrentShake > light);
    }

    [Fact]
    public void A_pattern_starts_with_its_pause_and_shakes_in_its_vibration()
    {
        // Pauses and vibrations alternate, pause first: 50 ms still, 10 ms shaking, 30 ms still.
        // At 20 ms it is still waiting; 35 ms later it is at 55, inside the vibration.
        _vibration.Vibrate(new long[] { 50, 10, 30 });
        _vibration.Advance(0.02f);
        Assert.Equal(0f, DesktopVibration.CurrentShake);

        _vibration.Advance(0.035f);
        Assert.True(DesktopVibration.CurrentShake > 0f);

        _vibration.Advance(1f);
        _vibration.Advance(1f);
        Assert.Equal(0f, DesktopVibration.CurrentShake);
    }

    [Fact]
    public void A_short_vibration_between_two_frames_is_still_felt()
    {
        _vibration.Vibrate(new long[] { 50, 10, 30 });
        // From 45 ms the next step lands on 65, past the whole vibration between 50 and 60, which
        // must be felt all the same.
        _vibration.Advance(0.045f);
        Assert.Equal(0f, DesktopVibration.CurrentShake);

        _vibration.Advance(0.02f);
        Assert.True(DesktopVibration.CurrentShake > 0f);
    }

    [Fact]
    public void A_repeating_pattern_keeps_shaking_until_cancelled()
    {
        // No pause, 100 ms on, 100 ms off, then again from index 0. The 120 frames make two
        // seconds, or ten rounds, and 90 ms more ends inside a vibration.
        _vibration.Vibrate(new long[] { 0, 100, 100 }, repeat: 0);
        for (int i = 0; i < 120; i++) _vibration.Advance(1f / 60f);
        _vibration.Advance(0.09f);
        Assert.True(DesktopVibration.CurrentShake > 0f);

        _vibration.Cancel();
        _vibration.Advance(1f);
        Assert.Equal(0f, DesktopVibration.CurrentShake);
    }

    [Fact]
    public void A_service_that_is_not_installed_leaves_the_view_alone()
    {
        var other = new DesktopVibration(rumbleGamepad: false);
        other.Vibrate(100, 255);

        // The second service shakes by its own count, but the view follows the installed one.
        Assert.Equal(0f, DesktopVibration.CurrentShake);
        Assert.True(other.shake > 0f);
    }

    [Fact]
    public void Each_call_is_counted_and_the_history_stays_short()
    {
        for (int i = 0; i < 100; i++) _vibration.Vibrate(10, 30);
        _vibration.Cancel();

        // Cancel counts as a call too, making 101, and the history keeps the newest 32 with the
        // latest at the end.
        Assert.Equal(101, _vibration.vibrationCount);
        Assert.Equal(32, _vibration.recent.Count);
        Assert.Equal(VibrationKind.Cancel, _vibration.recent.Last().kind);
    }

    [Fact]
    public void A_reset_world_stills_the_view()
    {
        _vibration.Vibrate(1000, 255);
        EngineLoop.Reset();
        Assert.Equal(0f, DesktopVibration.CurrentShake);
        // More than half of the one-second vibration would still be due here, so this shows that
        // the reset ended it and did not just hide it.
        _vibration.Advance(0.5f);
        Assert.Equal(0f, DesktopVibration.CurrentShake);
    }
}
