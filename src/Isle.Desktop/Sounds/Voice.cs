namespace Isle.Desktop.Sounds;

/// One note of a synthesised sound: when it starts, how long it rings, its pitch and its shape.
/// It fades in over `attack`, dies away by `decay` (per second) and always ends at silence.
public readonly record struct Voice
{
    public float at { get; init; }
    public float length { get; init; }
    public float hz { get; init; }

    /// Pitch at the end of the note; 0 keeps the pitch.
    public float glideTo { get; init; }
    public Waveform wave { get; init; }
    public float gain { get; init; }
    public float attack { get; init; }

    /// Exponential fall per second after the attack; 0 holds the level.
    public float decay { get; init; }

    /// One-pole low-pass, 0 (open) to just under 1 (dull): softens square, saw and noise.
    public float smoothing { get; init; }

    /// Pitch wobble as a fraction of the pitch, at 5.5 wobbles a second.
    public float vibrato { get; init; }

    /// Loudness wobble from 0 to 1 at `tremoloHz`: babble and flutter.
    public float tremolo { get; init; }
    public float tremoloHz { get; init; }

    public Voice()
    {
        gain = 0.5f;
        attack = 0.004f;
    }
}
