namespace Isle.Desktop.Sounds;

/// The shapes a synthesised voice can take.
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
