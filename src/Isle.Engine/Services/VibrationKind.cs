namespace Isle.Engine.Services;

/// Which vibration call was made.
public enum VibrationKind
{
    OneShot,
    Pattern,
    Cancel,
}
