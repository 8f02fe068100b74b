using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game;

/// The player's settings, kept in the profile beside the game's own values: sound and music
/// with their volumes, vibration (the profile's haptic switch), the guide arrow, fullscreen and
/// anti-aliasing. Switches are stored the moment they change; volumes, which a slider changes
/// many times a second, are flushed when the settings panel closes. Whoever acts on a setting
/// reads it here and hears of changes through `changed`.
public static class GameSettings
{
    public const string SoundKey = "usr_sound";
    public const string MusicKey = "usr_music";
    public const string SoundVolumeKey = "usr_soundVolume";
    public const string MusicVolumeKey = "usr_musicVolume";
    public const string GuideArrowKey = "usr_guideArrow";
    public const string FullscreenKey = "usr_fullscreen";
    public const string AntiAliasingKey = "usr_antiAliasing";

    /// The profile's own haptic switch, written in its own text form.
    public const string VibrationKey = "usr_haptic";

    public const float DefaultSoundVolume = 0.8f;
    public const float DefaultMusicVolume = 0.5f;

    static bool _sound = true, _music = true, _guideArrow = true, _fullscreen, _antiAliasing = true;
    static float _soundVolume = DefaultSoundVolume, _musicVolume = DefaultMusicVolume;

    /// Some setting changed; read the ones you act on.
    public static event Action? changed;

    public static bool sound { get => _sound; set => SetSwitch(ref _sound, value, SoundKey); }
    public static bool music { get => _music; set => SetSwitch(ref _music, value, MusicKey); }
    public static bool guideArrow { get => _guideArrow; set => SetSwitch(ref _guideArrow, value, GuideArrowKey); }
    public static bool antiAliasing { get => _antiAliasing; set => SetSwitch(ref _antiAliasing, value, AntiAliasingKey); }

    /// The window's own state where there is a window (F11 changes it too); the stored choice
    /// elsewhere. Setting it switches the window.
    public static bool fullscreen
    {
        get => GameWindow.isFullscreen?.Invoke() ?? _fullscreen;
        set
        {
            if (GameWindow.isFullscreen?.Invoke() is bool now && now != value) GameWindow.toggleFullscreen?.Invoke();
            SetSwitch(ref _fullscreen, value, FullscreenKey);
        }
    }

    public static float soundVolume { get => _soundVolume; set => SetVolume(ref _soundVolume, value, SoundVolumeKey); }
    public static float musicVolume { get => _musicVolume; set => SetVolume(ref _musicVolume, value, MusicVolumeKey); }

    /// The profile's haptic switch: the same value the haptics read.
    public static bool vibration
    {
        get => UserManager.Inst.AvailableHaptic;
        set
        {
            if (UserManager.Inst.AvailableHaptic == value) return;
            UserManager.Inst.AvailableHaptic = value;
            PlayerPrefs.SetString(VibrationKey, ProfileText.Bool(value));
            PlayerPrefs.Save();
            Changed();
        }
    }

    /// Reads every setting from the profile; a missing one is its default, an unreadable one
    /// is reported and kept aside, and its default used.
    public static void Load()
    {
        _sound = ReadSwitch(SoundKey, true);
        _music = ReadSwitch(MusicKey, true);
        _guideArrow = ReadSwitch(GuideArrowKey, true);
        // The window opens as the player left it; the stored choice follows the window.
        _fullscreen = GameWindow.isFullscreen?.Invoke() ?? ReadSwitch(FullscreenKey, false);
        _antiAliasing = ReadSwitch(AntiAliasingKey, true);
        _soundVolume = ReadVolume(SoundVolumeKey, DefaultSoundVolume);
        _musicVolume = ReadVolume(MusicVolumeKey, DefaultMusicVolume);
        Changed();
    }

    /// The anti-aliasing switch as a profile holds it, read before the game runs: the window
    /// needs it when it opens. Anything unreadable counts as on; the game reports it later.
    public static bool StoredAntiAliasing(IKeyValueStore profile) =>
        !ProfileText.TryBool(profile.GetString(AntiAliasingKey, "True"), out bool on) || on;

    /// Writes volumes still held in memory to disk.
    public static void Save() => PlayerPrefs.Save();

    static void SetSwitch(ref bool field, bool value, string key)
    {
        if (field == value) return;
        field = value;
        PlayerPrefs.SetString(key, ProfileText.Bool(value));
        PlayerPrefs.Save();
        Changed();
    }

    static void SetVolume(ref float field, float value, string key)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : field;
        if (field == value) return;
        field = value;
        PlayerPrefs.SetFloat(key, value);
        Changed();
    }

    /// A switch that is not true or false is reported once and the default written in its place
    /// (the original stays under its backup key), so the next start finds a sound value.
    static bool ReadSwitch(string key, bool fallback)
    {
        var kind = PlayerPrefs.Current.KindOf(key);
        if (kind == StoreValueKind.Absent) return fallback;
        if (kind == StoreValueKind.Text && ProfileText.TryBool(PlayerPrefs.GetString(key), out bool value)) return value;
        ProfileCorruption.ReportStored(key, "not true or false");
        PlayerPrefs.SetString(key, ProfileText.Bool(fallback));
        PlayerPrefs.Save();
        return fallback;
    }

    /// A volume outside 0 to 1 is brought to the nearer end; one that is no number is the default.
    /// Either way the repaired volume is written back, as a switch is.
    static float ReadVolume(string key, float fallback)
    {
        float volume = StoredValue.ReadFraction(key, fallback, 0f, 1f);
        var store = PlayerPrefs.Current;
        bool sound = store.KindOf(key) is StoreValueKind.Absent
                     || (store.KindOf(key) == StoreValueKind.Float && store.GetFloat(key, -1f) == volume);
        if (sound) return volume;
        PlayerPrefs.SetFloat(key, volume);
        PlayerPrefs.Save();
        return volume;
    }

    /// Hands the settings to the parts of the game that act on them, then tells the listeners.
    static void Changed()
    {
        Audio.soundOn = _sound;
        Audio.soundVolume = _soundVolume;
        Audio.musicOn = _music;
        Audio.musicVolume = _musicVolume;
        GuideArrow.enabledSetting = _guideArrow;
        changed?.Invoke();
    }
}
