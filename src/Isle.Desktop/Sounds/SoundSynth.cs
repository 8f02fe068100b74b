using Isle.Game;

namespace Isle.Desktop.Sounds;

/// Makes every sound effect of the game by code: a few voices per cue, mixed and scaled to a
/// peak that sits the cue in the mix (ticks and clicks quiet, fanfares bold).
public static class SoundSynth
{
    /// The effect's samples at SoundBuffer.SampleRate, or null for a cue it does not know.
    public static float[]? Render(string cue) => cue switch
    {
        SoundCue.PickUp => PickUp(),
        SoundCue.Drop => Drop(),
        SoundCue.PayTick => PayTick(),
        SoundCue.Purchase => Purchase(),
        SoundCue.Build => Build(),
        SoundCue.Coin => Coin(),
        SoundCue.Serve => Serve(),
        SoundCue.Chatter => Chatter(),
        SoundCue.ShipHorn => ShipHorn(),
        SoundCue.Click => Click(),
        SoundCue.Fanfare => Fanfare(),
        _ => null,
    };

    // A quick upward blip: the box leaves the pile.
    static float[] PickUp()
    {
        var b = new SoundBuffer(0.12f);
        b.Add(new Voice { length = 0.12f, hz = 520, glideTo = 900, wave = Waveform.Triangle, decay = 18 });
        b.Add(new Voice { length = 0.08f, hz = 1040, glideTo = 1800, gain = 0.15f, decay = 30 });
        return b.Finish(0.55f);
    }

    // A soft falling thud with a tap of wood.
    static float[] Drop()
    {
        var b = new SoundBuffer(0.16f);
        b.Add(new Voice { length = 0.16f, hz = 320, glideTo = 120, gain = 0.7f, decay = 22 });
        b.Add(new Voice { length = 0.04f, wave = Waveform.Noise, gain = 0.25f, smoothing = 0.6f, decay = 60 });
        return b.Finish(0.6f);
    }

    // A tiny bright tick, heard many times a second while paying.
    static float[] PayTick()
    {
        var b = new SoundBuffer(0.05f);
        b.Add(new Voice { length = 0.05f, hz = 1760, wave = Waveform.Square, gain = 0.4f, smoothing = 0.5f, decay = 70 });
        return b.Finish(0.3f);
    }

    // A till's ring: a rattle of the drawer, then two bells.
    static float[] Purchase()
    {
        var b = new SoundBuffer(0.5f);
        b.Add(new Voice { length = 0.06f, wave = Waveform.Noise, gain = 0.3f, smoothing = 0.3f, decay = 40 });
        b.Add(new Voice { at = 0.05f, length = 0.45f, hz = Pitch.Hz(88), gain = 0.5f, decay = 7 });
        b.Add(new Voice { at = 0.12f, length = 0.38f, hz = Pitch.Hz(93), gain = 0.5f, decay = 6 });
        b.Add(new Voice { at = 0.12f, length = 0.38f, hz = Pitch.Hz(105), gain = 0.12f, decay = 10 });
        return b.Finish(0.7f);
    }

    // A whoosh, a thump as the building lands, and a bright rising chord.
    static float[] Build()
    {
        var b = new SoundBuffer(0.7f);
        b.Add(new Voice { length = 0.25f, wave = Waveform.Noise, gain = 0.35f, smoothing = 0.85f, attack = 0.2f });
        b.Add(new Voice { at = 0.2f, length = 0.2f, hz = 150, glideTo = 60, gain = 0.8f, decay = 14 });
        int[] chord = { 72, 76, 79, 84 };
        for (int i = 0; i < chord.Length; i++)
            b.Add(new Voice { at = 0.25f + i * 0.06f, length = 0.45f - i * 0.06f, hz = Pitch.Hz(chord[i]), wave = Waveform.Triangle, gain = 0.35f, decay = 5 });
        return b.Finish(0.7f);
    }

    // The classic two-step coin.
    static float[] Coin()
    {
        var b = new SoundBuffer(0.2f);
        b.Add(new Voice { length = 0.06f, hz = Pitch.Hz(83), wave = Waveform.Square, gain = 0.3f, smoothing = 0.4f });
        b.Add(new Voice { at = 0.05f, length = 0.15f, hz = Pitch.Hz(88), wave = Waveform.Square, gain = 0.3f, smoothing = 0.4f, decay = 14 });
        return b.Finish(0.45f);
    }

    // A friendly ding-dong upward: the order is on the table.
    static float[] Serve()
    {
        var b = new SoundBuffer(0.3f);
        b.Add(new Voice { length = 0.14f, hz = Pitch.Hz(79), gain = 0.5f, decay = 12 });
        b.Add(new Voice { at = 0.09f, length = 0.21f, hz = Pitch.Hz(84), gain = 0.5f, decay = 9 });
        b.Add(new Voice { at = 0.09f, length = 0.21f, hz = Pitch.Hz(96), gain = 0.08f, decay = 14 });
        return b.Finish(0.55f);
    }

    // Murmured syllables: dull buzzing voices that rise and fall like talk, too soft to follow.
    static float[] Chatter()
    {
        var b = new SoundBuffer(0.8f);
        float[] pitches = { 210, 260, 190, 240, 300, 220 };
        for (int i = 0; i < pitches.Length; i++)
            b.Add(new Voice
            {
                at = i * 0.12f, length = 0.12f + (i % 2) * 0.04f, hz = pitches[i], glideTo = pitches[i] * (i % 2 == 0 ? 1.15f : 0.85f),
                wave = Waveform.Saw, gain = 0.4f, smoothing = 0.9f, attack = 0.02f, tremolo = 0.6f, tremoloHz = 11f,
            });
        return b.Finish(0.35f);
    }

    // A deep two-note horn that swells and fades over the water.
    static float[] ShipHorn()
    {
        var b = new SoundBuffer(1.5f);
        b.Add(new Voice { length = 1.5f, hz = 110, wave = Waveform.Saw, gain = 0.5f, smoothing = 0.93f, attack = 0.12f, vibrato = 0.004f });
        b.Add(new Voice { length = 1.5f, hz = 165, wave = Waveform.Saw, gain = 0.35f, smoothing = 0.93f, attack = 0.15f, vibrato = 0.004f });
        b.Add(new Voice { length = 1.5f, hz = 55, gain = 0.3f, attack = 0.2f });
        return b.Finish(0.7f);
    }

    // A short soft tap under the finger.
    static float[] Click()
    {
        var b = new SoundBuffer(0.05f);
        b.Add(new Voice { length = 0.05f, hz = 1300, glideTo = 900, gain = 0.5f, decay = 80 });
        b.Add(new Voice { length = 0.015f, wave = Waveform.Noise, gain = 0.15f, smoothing = 0.5f });
        return b.Finish(0.35f);
    }

    // Brassy steps up to a held chord: on to the next island.
    static float[] Fanfare()
    {
        var b = new SoundBuffer(1.7f);
        int[] steps = { 67, 72, 76 };
        for (int i = 0; i < steps.Length; i++) Brass(b, i * 0.15f, 0.16f, steps[i], 0f);
        int[] chord = { 72, 76, 79, 84 };
        foreach (var note in chord) Brass(b, 0.48f, 1.2f, note, 0.006f);
        return b.Finish(0.75f);
    }

    static void Brass(SoundBuffer b, float at, float length, int note, float vibrato) =>
        b.Add(new Voice { at = at, length = length, hz = Pitch.Hz(note), wave = Waveform.Saw, gain = 0.3f, smoothing = 0.75f, attack = 0.02f, vibrato = vibrato, decay = length > 0.5f ? 1.2f : 0f });
}
