namespace Isle.Desktop.Sounds;

/// Note numbers to frequencies: 60 is middle C, 69 the A at 440 Hz, one step a semitone.
public static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
