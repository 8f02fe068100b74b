namespace Isle.Engine.Services;

/// Amplitude limits shared by every vibration service.
public static class Vibration
{
    /// Lets the device pick its own strength.
    public const int DefaultAmplitude = -1;
    public const int MinAmplitude = 1;
    public const int MaxAmplitude = 255;
}
