namespace Isle.Engine.Services;

/// One call that reached the vibration service, as made.
public sealed record VibrationCall(
    VibrationKind kind,
    long milliseconds,
    int amplitude,
    long[]? pattern,
    int[]? amplitudes,
    int repeat,
    bool cancel);
