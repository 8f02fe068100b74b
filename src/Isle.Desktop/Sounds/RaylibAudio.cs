using Isle.Engine.Services;
using Isle.Game;
using Raylib_cs;

namespace Isle.Desktop.Sounds;

/// The game's sounds through raylib: every effect and the island tune are made by code when
/// the device opens, each effect with a few copies so quick repeats overlap instead of cutting.
public sealed unsafe class RaylibAudio : IAudioService, IDisposable
{
    // Sounds heard many times in a row: each copy a shade higher or lower, so a run of them
    // sounds played rather than stamped.
    static readonly HashSet<string> Varied = new() { SoundCue.PickUp, SoundCue.Drop, SoundCue.PayTick, SoundCue.Coin, SoundCue.Serve, SoundCue.Chatter };
    // One entry per copy of each effect.
    static readonly float[] CopyPitch = { 1f, 1.04f, 0.96f };

    readonly Dictionary<string, Sound[]> _effects = new();
    readonly Dictionary<string, int> _nextCopy = new();
    readonly Dictionary<string, MusicStream> _tracks = new();
    MusicStream? _playing;

    RaylibAudio() { }

    /// Opens the sound device and makes the sounds; null, quietly, where there is no device
    /// (a server, a container, a desktop without sound).
    public static RaylibAudio? TryOpen(TraceLogLevel hostLogLevel)
    {
        // raylib reports a missing device as a warning; no device is a normal machine here.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Hush();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(hostLogLevel);
        if (!ready) return null;
        var audio = new RaylibAudio();
        audio.MakeSounds();
        return audio;
    }

    public bool isReady => true;

    void MakeSounds()
    {
        foreach (var cue in SoundCue.Effects)
        {
            var samples = SoundSynth.Render(cue);
            if (samples != null) _effects[cue] = Copies(LoadSound(samples));
        }
        _tracks[SoundCue.IslandTheme] = new MusicStream(IslandTheme.Render());
    }

    static Sound LoadSound(float[] samples)
    {
        var pcm = Pcm16.From(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundBuffer.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    static Sound[] Copies(Sound source)
    {
        var copies = new Sound[CopyPitch.Length];
        copies[0] = source;
        for (int i = 1; i < copies.Length; i++) copies[i] = Raylib.LoadSoundAlias(source);
        return copies;
    }

    public void Play(string cue, float volume, float pitch)
    {
        if (!_effects.TryGetValue(cue, out var copies)) return;
        _nextCopy.TryGetValue(cue, out int next);
        _nextCopy[cue] = (next + 1) % copies.Length;
        var sound = copies[next];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, Varied.Contains(cue) ? pitch * CopyPitch[next] : pitch);
        Raylib.PlaySound(sound);
    }

    public void SetMusic(string? track, float volume)
    {
        var wanted = track != null && _tracks.TryGetValue(track, out var found) ? found : null;
        if (_playing != wanted) _playing?.Stop();
        _playing = wanted;
        _playing?.Play(volume);
    }

    public void Update() => _playing?.Update();

    public void Dispose()
    {
        if (Audio.service == this) Audio.service = new RecordingAudio();
        foreach (var track in _tracks.Values) track.Dispose();
        _tracks.Clear();
        foreach (var copies in _effects.Values)
        {
            for (int i = 1; i < copies.Length; i++) Raylib.UnloadSoundAlias(copies[i]);
            Raylib.UnloadSound(copies[0]);
        }
        _effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
