/*
 * Turns each vibration request into one VibrationCall on a single list, so one-shots, patterns and
 * cancels stay in the order they were made.
 */
namespace Isle.Engine.Services;

/// Keeps every vibration call in memory: for tests and headless runs.
public sealed class RecordingVibration : IVibrationService
{
    public bool hasVibrator { get; set; } = true;
    public bool hasAmplitudeControl { get; set; } = true;
    public List<VibrationCall> calls { get; } = new();

    public void Vibrate(long milliseconds, int amplitude, bool cancel = false) =>
        calls.Add(new VibrationCall(VibrationKind.OneShot, milliseconds, amplitude, null, null, -1, cancel));

    /// <summary>
    /// Both arrays are cloned, so a caller that reuses its buffers cannot alter an earlier record;
    /// null amplitudes stay null.
    /// </summary>
    public void Vibrate(long[] pattern, int[]? amplitudes = null, int repeat = -1, bool cancel = false) =>
        calls.Add(new VibrationCall(VibrationKind.Pattern, 0, Vibration.DefaultAmplitude,
            (long[])pattern.Clone(), (int[]?)amplitudes?.Clone(), repeat, cancel));

    public void Cancel() =>
        calls.Add(new VibrationCall(VibrationKind.Cancel, 0, 0, null, null, -1, true));
}
