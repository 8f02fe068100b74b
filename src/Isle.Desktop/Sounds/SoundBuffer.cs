/*
 * Turns voices into one float waveform. Add walks a voice sample by sample, taking its pitch from
 * PitchAt and its wave from Shape, then filters and fades the value before Mix sums it into the
 * shared array. Sums may pass 1 while voices pile up, so Finish comes last and returns a scaled
 * copy, leaving the buffer untouched.
 */
namespace Isle.Desktop.Sounds;

/// A mono sample buffer that voices are mixed into, then scaled to a chosen peak.
/// A looping buffer wraps notes that ring past its end round to its start, so it loops seamlessly.
public sealed class SoundBuffer
{
    public const int SampleRate = 22050;
    const float VibratoHz = 5.5f;

    readonly float[] _samples;
    readonly bool _loops;
    /// <summary>
    /// Carried on from voice to voice, so the order of Add calls decides which noise each one gets.
    /// It must not start at zero, since the shifts would then yield zero forever.
    /// </summary>
    uint _noise = 0x9E3779B9u;

    public SoundBuffer(float seconds, bool loops = false)
    {
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _loops = loops;
    }

    public float seconds => _samples.Length / (float)SampleRate;

    public void Add(Voice v)
    {
        int start = (int)MathF.Round(v.at * SampleRate);
        int count = (int)MathF.Round(v.length * SampleRate);
        // Fade-out time: a 0.05 s voice gets 0.015 s, and from 0.1 s up it stays at 0.03 s.
        float release = MathF.Min(0.03f, v.length * 0.3f);
        // At least one sample long, so a zero attack does not divide by zero below.
        float attack = MathF.Max(v.attack, 1f / SampleRate);
        double phase = 0;
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            // Summing steps keeps the wave unbroken while glide or vibrato changes the pitch.
            phase += PitchAt(v, t) / SampleRate;
            float raw = Shape(v.wave, (float)(phase - Math.Floor(phase)));
            low = v.smoothing > 0f ? low + (raw - low) * (1f - v.smoothing) : raw;
            float envelope = MathF.Min(1f, t / attack) * MathF.Min(1f, (v.length - t) / release);
            if (v.decay > 0f) envelope *= MathF.Exp(-v.decay * MathF.Max(0f, t - attack));
            if (v.tremolo > 0f) envelope *= 1f - v.tremolo * (0.5f + 0.5f * MathF.Sin(MathF.Tau * v.tremoloHz * t));
            Mix(start + i, low * envelope * v.gain);
        }
    }

    /// The samples scaled so the loudest reaches `peak` (a silent buffer stays silent).
    public float[] Finish(float peak)
    {
        float loudest = 0f;
        foreach (var s in _samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        var result = (float[])_samples.Clone();
        if (loudest <= 0f) return result;
        float scale = peak / loudest;
        for (int i = 0; i < result.Length; i++) result[i] *= scale;
        return result;
    }

    void Mix(int index, float value)
    {
        if (_loops) index %= _samples.Length;
        else if (index >= _samples.Length) return;
        _samples[index] += value;
    }

    static float PitchAt(Voice v, float t)
    {
        // Glides by equal ratios: 520 to 900 Hz passes about 684 Hz halfway.
        float hz = v.glideTo > 0f && v.length > 0f ? v.hz * MathF.Pow(v.glideTo / v.hz, t / v.length) : v.hz;
        return v.vibrato > 0f ? hz * (1f + v.vibrato * MathF.Sin(MathF.Tau * VibratoHz * t)) : hz;
    }

    float Shape(Waveform wave, float p) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * p),
        Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        Waveform.Square => p < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * p - 1f,
        _ => NextNoise(),
    };

    // Xorshift: the same sound on every start.
    float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
