namespace Isle.Engine.Services;

/// The game's one way to make a sound: effects by cue name, the music track, and the player's
/// switches and volumes, which every call honours. The host installs the real service.
public static class Audio
{
    static readonly Dictionary<string, float> _lastPlayed = new();
    static IAudioService _service = new RecordingAudio();
    static string? _music;
    static bool _musicOn = true;
    static float _musicVolume = 0.5f;

    public static IAudioService service
    {
        get => _service;
        set { _service = value ?? new RecordingAudio(); TellMusic(); }
    }

    /// Effects are heard at all (the player's sound switch).
    public static bool soundOn { get; set; } = true;

    /// Loudness of effects, 0 to 1.
    public static float soundVolume { get; set; } = 0.8f;

    /// The music is heard at all (the player's music switch).
    public static bool musicOn
    {
        get => _musicOn;
        set { if (_musicOn == value) return; _musicOn = value; TellMusic(); }
    }

    /// Loudness of the music, 0 to 1.
    public static float musicVolume
    {
        get => _musicVolume;
        set { value = Clamp01(value); if (_musicVolume == value) return; _musicVolume = value; TellMusic(); }
    }

    /// The cue buttons and switches play when pressed; null for none.
    public static string? uiClick { get; set; }

    /// The track the game wants under it; null for quiet.
    public static string? music
    {
        get => _music;
        set { if (_music == value) return; _music = value; TellMusic(); }
    }

    /// Plays a cue unless sound is off; a cue heard less than minGap seconds ago stays quiet,
    /// so events that come every frame (paying) tick at a pleasant pace.
    public static void Play(string cue, float minGap = 0f, float pitch = 1f)
    {
        if (!soundOn || soundVolume <= 0f) return;
        float now = Time.realtimeSinceStartup;
        if (minGap > 0f && _lastPlayed.TryGetValue(cue, out float last) && now >= last && now - last < minGap) return;
        _lastPlayed[cue] = now;
        _service.Play(cue, Clamp01(soundVolume), pitch);
    }

    /// A button or switch was pressed.
    public static void PlayUiClick()
    {
        if (uiClick != null) Play(uiClick);
    }

    /// Back to a quiet recording service and the first-run switches.
    public static void Reset()
    {
        _lastPlayed.Clear();
        _service = new RecordingAudio();
        _music = null;
        uiClick = null;
        _musicOn = true;
        _musicVolume = 0.5f;
        soundOn = true;
        soundVolume = 0.8f;
    }

    static void TellMusic()
    {
        bool audible = _musicOn && _musicVolume > 0f && _music != null;
        _service.SetMusic(audible ? _music : null, _musicVolume);
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
