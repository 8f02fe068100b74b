/*
 * Checks that RecordingVibration keeps its calls in order, with arguments a test can read back,
 * and that a stored pattern no longer depends on the caller's array.
 */
using Isle.Engine.Services;

namespace Isle.Engine.Tests.Services;

public class RecordingVibrationTests
{
    [Fact]
    public void Every_call_is_kept_in_order_with_its_arguments()
    {
        var vibration = new RecordingVibration();
        vibration.Vibrate(10, 30);
        vibration.Vibrate(new long[] { 50, 10, 30 }, new[] { 0, 200, 0 }, repeat: 1, cancel: true);
        vibration.Cancel();

        Assert.Equal(new[] { VibrationKind.OneShot, VibrationKind.Pattern, VibrationKind.Cancel },
            vibration.calls.ConvertAll(c => c.kind));
        // The first call leaves out cancel, so the record must show the default, false.
        Assert.Equal((10L, 30, false), (vibration.calls[0].milliseconds, vibration.calls[0].amplitude, vibration.calls[0].cancel));
        var pattern = vibration.calls[1];
        Assert.Equal(new long[] { 50, 10, 30 }, pattern.pattern);
        Assert.Equal(new[] { 0, 200, 0 }, pattern.amplitudes);
        Assert.Equal((1, true), (pattern.repeat, pattern.cancel));
    }

    [Fact]
    public void A_recorded_pattern_does_not_change_when_the_caller_reuses_its_array()
    {
        var vibration = new RecordingVibration();
        var pattern = new long[] { 50, 50 };
        vibration.Vibrate(pattern);
        // Changes the array after the call: a recorder that kept only the reference would now show
        // 1, 50.
        pattern[0] = 1;

        Assert.Equal(new long[] { 50, 50 }, vibration.calls[0].pattern);
    }
}
