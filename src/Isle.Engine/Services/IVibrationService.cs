namespace Isle.Engine.Services;

/// The device's vibration motor. Calls return at once; the motor runs on its own.
public interface IVibrationService
{
    bool hasVibrator { get; }

    /// Whether amplitudes are honoured; without it they are ignored.
    bool hasAmplitudeControl { get; }

    /// Vibrates for a duration at an amplitude from 1 to 255 (or DefaultAmplitude);
    /// with cancel false a running vibration is not stopped first.
    void Vibrate(long milliseconds, int amplitude, bool cancel = false);

    /// Plays durations that alternate pause and vibration, starting with a pause. Amplitudes,
    /// when given, go one per entry; repeat is the index to loop from, -1 to play once.
    void Vibrate(long[] pattern, int[]? amplitudes = null, int repeat = -1, bool cancel = false);

    void Cancel();
}
