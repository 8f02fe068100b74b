using Isle.Engine.Services;
using Isle.Engine.UI;

namespace Isle.Game;

/// The settings panel behind the HUD's gear: a switch for each setting and volume sliders for
/// sound and music. Every change goes straight to GameSettings; closing (its button or Esc)
/// writes the volumes to disk. The player stands still while it is open.
public class UISettings : KivUIBase<UISettings>
{
    public const string TemplateKey = "Prefabs/UI/Settings";
    public const string CloseName = "Button (close)";
    public const string ClosePath = "Rect/" + CloseName;

    public const string SoundRow = "sound";
    public const string MusicRow = "music";
    public const string VibrationRow = "vibration";
    public const string GuideArrowRow = "guideArrow";
    public const string FullscreenRow = "fullscreen";
    public const string AntiAliasingRow = "antiAliasing";

    /// The rows from top to bottom: name and caption.
    public static readonly (string name, string caption)[] Rows =
    {
        (SoundRow, "Sound"), (MusicRow, "Music"), (VibrationRow, "Vibration"),
        (GuideArrowRow, "Guide arrow"), (FullscreenRow, "Fullscreen"), (AntiAliasingRow, "Anti-aliasing"),
    };

    const float PreviewGap = 0.15f;

    public static string ToggleName(string row) => $"Toggle ({row})";
    public static string SliderName(string row) => $"Slider ({row}Volume)";
    public static string TogglePath(string row) => "Rect/" + ToggleName(row);
    public static string SliderPath(string row) => "Rect/" + SliderName(row);

    /// The open panel, or a new one showing the current settings.
    public static UISettings? OnCreate()
    {
        var open = Inst;
        if (open != null) return open;
        var panel = Create(TemplateKey, UiManager.Inst.tmPopup);
        panel?.OnInit();
        return panel;
    }

    protected override void onActivated()
    {
        base.onActivated();
        OnModalOpen();
    }

    protected override void onFrame()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnClose();
    }

    public void OnInit()
    {
        Bind(SoundRow, GameSettings.sound, v => GameSettings.sound = v);
        Bind(MusicRow, GameSettings.music, v => GameSettings.music = v);
        Bind(VibrationRow, GameSettings.vibration, v => GameSettings.vibration = v);
        Bind(GuideArrowRow, GameSettings.guideArrow, v => GameSettings.guideArrow = v);
        Bind(FullscreenRow, GameSettings.fullscreen, v => GameSettings.fullscreen = v);
        Bind(AntiAliasingRow, GameSettings.antiAliasing, v => GameSettings.antiAliasing = v);
        BindVolume(SoundRow, GameSettings.soundVolume, OnSoundVolume);
        BindVolume(MusicRow, GameSettings.musicVolume, v => GameSettings.musicVolume = v);
        ShowSliders();
        transform.Find(ClosePath)?.gameObject.GetComponent<Button>()?.onClick.AddListener(OnClose);
        GameSettings.changed += OnSettingsChanged;
    }

    public Toggle? ToggleOf(string row) => transform.Find(TogglePath(row))?.gameObject.GetComponent<Toggle>();
    public Slider? SliderOf(string row) => transform.Find(SliderPath(row))?.gameObject.GetComponent<Slider>();

    /// Writes the volumes to disk, then closes.
    public override void OnClose()
    {
        GameSettings.Save();
        base.OnClose();
    }

    protected override void onRemoved()
    {
        GameSettings.changed -= OnSettingsChanged;
        base.onRemoved();
    }

    void Bind(string row, bool value, Action<bool> set)
    {
        var t = ToggleOf(row);
        if (t == null) return;
        t.SetIsOnWithoutNotify(value);
        t.onValueChanged.AddListener(v => set(v));
    }

    void BindVolume(string row, float value, Action<float> set)
    {
        var s = SliderOf(row);
        if (s == null) return;
        s.SetValueWithoutNotify(value);
        s.onValueChanged.AddListener(v => set(v));
    }

    // A coin at the new loudness, so the player hears what the slider does.
    static void OnSoundVolume(float volume)
    {
        GameSettings.soundVolume = volume;
        Audio.Play(SoundCue.Coin, PreviewGap);
    }

    /// Another hand changed a setting (fullscreen from its key): the switches follow.
    void OnSettingsChanged()
    {
        ToggleOf(SoundRow)?.SetIsOnWithoutNotify(GameSettings.sound);
        ToggleOf(MusicRow)?.SetIsOnWithoutNotify(GameSettings.music);
        ToggleOf(FullscreenRow)?.SetIsOnWithoutNotify(GameSettings.fullscreen);
        ToggleOf(AntiAliasingRow)?.SetIsOnWithoutNotify(GameSettings.antiAliasing);
        ToggleOf(GuideArrowRow)?.SetIsOnWithoutNotify(GameSettings.guideArrow);
        ToggleOf(VibrationRow)?.SetIsOnWithoutNotify(GameSettings.vibration);
        ShowSliders();
    }

    // A volume slider is only live while its switch is on.
    void ShowSliders()
    {
        var sound = SliderOf(SoundRow);
        if (sound != null) sound.interactable = GameSettings.sound;
        var music = SliderOf(MusicRow);
        if (music != null) music.interactable = GameSettings.music;
    }
}
