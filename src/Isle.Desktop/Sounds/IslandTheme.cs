namespace Isle.Desktop.Sounds;

/// The light tune that loops under the game: eight bars of a sunny four-chord round, a
/// marimba rolling over soft bass and shaker, and a whistled line in the second half.
public static class IslandTheme
{
    public const float BeatsPerMinute = 104f;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    static readonly float Beat = 60f / BeatsPerMinute;

    // F, C, D minor, B flat: root note and chord tones (as note numbers) of each bar, twice.
    static readonly int[][] Chords = { new[] { 53, 65, 69, 72 }, new[] { 48, 64, 67, 72 }, new[] { 50, 65, 69, 74 }, new[] { 46, 62, 65, 70 } };
    static readonly int[] Rolling = { 1, 2, 3, 2, 1, 3, 2, 3 };

    // Second-half tune, one bar a row: (beat, note, beats held).
    static readonly (float beat, int note, float held)[][] Tune =
    {
        new[] { (0f, 77, 1.5f), (1.5f, 79, 0.5f), (2f, 81, 2f) },
        new[] { (0f, 79, 1f), (1f, 76, 1f), (2f, 72, 2f) },
        new[] { (0f, 74, 1f), (1f, 77, 1f), (2f, 81, 1.5f), (3.5f, 79, 0.5f) },
        new[] { (0f, 77, 3f), (3f, 74, 1f) },
    };

    public static float seconds => Bars * BeatsPerBar * Beat;

    public static float[] Render()
    {
        var b = new SoundBuffer(seconds, loops: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            float start = bar * BeatsPerBar * Beat;
            Bass(b, start, chord[0]);
            Marimba(b, start, chord);
            Shaker(b, start);
            if (bar >= Bars / 2) Whistle(b, start, Tune[bar % Tune.Length]);
        }
        return b.Finish(0.5f);
    }

    static void Bass(SoundBuffer b, float start, int root)
    {
        b.Add(new Voice { at = start, length = Beat * 1.9f, hz = Pitch.Hz(root - 12), wave = Waveform.Triangle, gain = 0.5f, attack = 0.01f, decay = 1.5f });
        b.Add(new Voice { at = start + 2 * Beat, length = Beat * 1.9f, hz = Pitch.Hz(root - 5), wave = Waveform.Triangle, gain = 0.45f, attack = 0.01f, decay = 1.5f });
    }

    static void Marimba(SoundBuffer b, float start, int[] chord)
    {
        for (int step = 0; step < Rolling.Length; step++)
        {
            int note = chord[Rolling[step]] + (step == 4 ? 12 : 0);
            float at = start + step * Beat * 0.5f;
            b.Add(new Voice { at = at, length = 0.35f, hz = Pitch.Hz(note), gain = 0.28f, attack = 0.002f, decay = 9f });
            b.Add(new Voice { at = at, length = 0.08f, hz = Pitch.Hz(note) * 4f, gain = 0.05f, attack = 0.001f, decay = 40f });
        }
    }

    static void Shaker(SoundBuffer b, float start)
    {
        for (int step = 0; step < BeatsPerBar; step++)
            b.Add(new Voice { at = start + (step + 0.5f) * Beat, length = 0.07f, wave = Waveform.Noise, gain = 0.06f, smoothing = 0.2f, attack = 0.01f, decay = 30f });
    }

    static void Whistle(SoundBuffer b, float start, (float beat, int note, float held)[] bar)
    {
        foreach (var (beat, note, held) in bar)
            b.Add(new Voice { at = start + beat * Beat, length = held * Beat * 0.95f, hz = Pitch.Hz(note), gain = 0.16f, attack = 0.04f, vibrato = 0.008f, decay = 0.8f });
    }
}
