/*
 * Drives the settings panel through clicks, drags and keys, and checks the settings, the stored
 * values and the sounds that follow. The constructor puts a recording audio service in place,
 * loads the settings and builds the HUD, so that the gear is there to be clicked. Most tests open
 * the panel by the gear, act on a row's toggle or slider, and compare it with GameSettings or
 * PlayerPrefs. Opening makes a click sound itself, so tests on sound take their count after the
 * panel is up.
 */
using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Engine.UI;

namespace Isle.Game.Tests.ui;

/// The settings panel as the player uses it: the HUD's gear opens it, its switches and sliders
/// change the settings, and Esc or its close button shut it.
public class SettingsPanelTests : UiFixture
{
    readonly RecordingAudio _heard = new();

    /// <summary>
    /// The fixture's own constructor has already run, so the UI holders exist when the HUD is
    /// created. Audio is reset before the recorder goes in, which starts each test from the same
    /// state.
    /// </summary>
    public SettingsPanelTests()
    {
        Audio.Reset();
        Audio.service = _heard;
        Audio.uiClick = SoundCue.Click;
        GameSettings.Load();
        HudSettings.OnCreate();
        Frames(1);
    }

    public override void Dispose()
    {
        // Input and Audio are static, so both are tidied here to keep one test's keys and sounds
        // out of the next.
        Input.BeginFrame();
        base.Dispose();
        Audio.Reset();
    }

    /// <summary>
    /// Goes through a real click on the gear and not OnCreate, so the button's wiring and its click
    /// sound are part of each test that uses it.
    /// </summary>
    static UISettings OpenByGear()
    {
        var gear = HudSettings.Inst!.transform.Find(HudSettings.ButtonName)!.gameObject.GetComponent<Button>()!;
        ClickOn(gear);
        Frames(1);
        return UISettings.Inst!;
    }

    [Fact]
    public void The_gear_opens_one_modal_panel_that_shows_the_current_settings()
    {
        GameSettings.fullscreen = true;
        GameSettings.musicVolume = 0.2f;
        var panel = OpenByGear();
        Assert.NotNull(panel);
        Assert.True(UiManager.Inst.enableUI);
        Assert.Same(UiManager.Inst.tmPopup, panel.transform.parent);
        Assert.Equal(1, _heard.Count(SoundCue.Click));

        // Every switch is on: fullscreen as just set, the others by default.
        foreach (var (row, _) in UISettings.Rows) Assert.True(panel.ToggleOf(row)!.isOn, row);
        Assert.Equal(0.2f, panel.SliderOf(UISettings.MusicRow)!.value);
        // Asking for the panel while it is open gives the same one back, so a second never stacks
        // on top.
        Assert.Same(panel, UISettings.OnCreate());
    }

    /// <summary>
    /// Pairs each switch's row with the key it is stored under; a new switch needs a line here and
    /// an arm in Setting.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { UISettings.SoundRow, GameSettings.SoundKey },
        { UISettings.MusicRow, GameSettings.MusicKey },
        { UISettings.VibrationRow, GameSettings.VibrationKey },
        { UISettings.GuideArrowRow, GameSettings.GuideArrowKey },
        { UISettings.FullscreenRow, GameSettings.FullscreenKey },
        { UISettings.AntiAliasingRow, GameSettings.AntiAliasingKey },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Clicking_a_switch_flips_its_setting_and_stores_it(string row, string key)
    {
        var panel = OpenByGear();
        var toggle = panel.ToggleOf(row)!;
        bool before = toggle.isOn;
        ClickOn(toggle);
        Assert.Equal(!before, toggle.isOn);
        // The stored word is the flipped state: a switch that was on must now read "False".
        Assert.Equal(before ? "False" : "True", PlayerPrefs.GetString(key));
        Assert.Equal(!before, Setting(row));
    }

    /// <summary>
    /// The last arm catches any row not named above it, so a row added without its own arm would be
    /// compared with antiAliasing.
    /// </summary>
    static bool Setting(string row) => row switch
    {
        UISettings.SoundRow => GameSettings.sound,
        UISettings.MusicRow => GameSettings.music,
        UISettings.VibrationRow => GameSettings.vibration,
        UISettings.GuideArrowRow => GameSettings.guideArrow,
        UISettings.FullscreenRow => GameSettings.fullscreen,
        _ => GameSettings.antiAliasing,
    };

    [Fact]
    public void Sound_off_silences_the_clicks_and_locks_the_sound_slider()
    {
        var panel = OpenByGear();
        var slider = panel.SliderOf(UISettings.SoundRow)!;
        Assert.True(slider.interactable);
        ClickOn(panel.ToggleOf(UISettings.SoundRow)!);
        // Counted after the sound switch was clicked, so whatever that click played is left out of
        // the comparison.
        int heard = _heard.calls.Count;
        Assert.False(slider.interactable);

        ClickOn(panel.ToggleOf(UISettings.FullscreenRow)!);
        // Compares all recorded calls, not just clicks, so no other sound may slip through either.
        Assert.Equal(heard, _heard.calls.Count);
        // Only the slider of the row that was switched off is locked.
        Assert.True(panel.SliderOf(UISettings.MusicRow)!.interactable);
    }

    [Fact]
    public void Dragging_the_sound_slider_sets_the_volume_plays_a_sample_and_the_close_button_writes_it()
    {
        var dir = Directory.CreateTempSubdirectory("isle-settings-").FullName;
        var path = Path.Combine(dir, "profile.db");
        try
        {
            using (var store = new SqliteKeyValueStore(path))
            {
                // A store on disk replaces the one in use, so the test can see what closing the
                // panel really writes.
                PlayerPrefs.Install(store);
                var panel = OpenByGear();
                var slider = panel.SliderOf(UISettings.SoundRow)!;
                var rect = slider.gameObject.GetComponent<RectTransform>()!.screenRect;
                // The drag ends a quarter of the way along the slider, so the volume should be
                // 0.25; two decimals leave room for rounding to pixels.
                UIInput.Drag(rect.center, new Vector2(rect.x + rect.width * 0.25f, rect.center.Y));
                Assert.Equal(0.25f, GameSettings.soundVolume, 2);
                Assert.Equal(0.25f, Audio.soundVolume, 2);
                // A coin sound is played as a sample, so the player hears the new volume.
                Assert.Contains(_heard.calls, c => c.cue == SoundCue.Coin);

                ClickOn(panel.transform.Find(UISettings.ClosePath)!.gameObject.GetComponent<Button>()!);
                Frames(1);
                Assert.False(IsOpen());
                // A second store opened on the same file, while the first is still open, sees only
                // what has been written out. The default of -1 lies outside the volume's range, so
                // a missing key can't pass.
                using var peek = new SqliteKeyValueStore(path);
                Assert.Equal(GameSettings.soundVolume, peek.GetFloat(GameSettings.SoundVolumeKey, -1f));
                // PlayerPrefs must let go of the file store before the using block disposes it, or
                // later calls would reach a closed store.
                PlayerPrefs.Install(new MemoryKeyValueStore());
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Esc_closes_the_panel_and_lets_the_player_walk_again()
    {
        OpenByGear();
        // Each key change follows a BeginFrame, so the press and the release fall in separate
        // frames, as they would from a keyboard.
        Input.BeginFrame();
        Input.SetKey(KeyCode.Escape, true);
        Frames(1);
        Input.BeginFrame();
        Input.SetKey(KeyCode.Escape, false);
        Frames(1);
        Assert.False(IsOpen());
        Assert.False(UiManager.Inst.enableUI);
    }

    [Fact]
    public void A_panel_s_sound_mute_silences_its_own_buttons_and_switches_only()
    {
        var panel = OpenByGear();
        panel.sfxMute = true;
        // The gear's click is already in this count, so the two clicks that follow must add
        // nothing.
        int heard = _heard.Count(SoundCue.Click);
        ClickOn(panel.ToggleOf(UISettings.FullscreenRow)!);
        ClickOn(panel.transform.Find(UISettings.ClosePath)!.gameObject.GetComponent<Button>()!);
        Frames(1);
        Assert.Equal(heard, _heard.Count(SoundCue.Click));

        OpenByGear().sfxMute = false;
        // The gear is outside the panel and is heard in spite of the mute, which adds one; the
        // unmuted switch below adds the second.
        Assert.Equal(heard + 1, _heard.Count(SoundCue.Click));
        ClickOn(UISettings.Inst!.ToggleOf(UISettings.FullscreenRow)!);
        Assert.Equal(heard + 2, _heard.Count(SoundCue.Click));
    }

    [Fact]
    public void A_setting_changed_elsewhere_shows_on_the_open_panel()
    {
        var panel = OpenByGear();
        // The settings are changed directly and no frame is run, so the open panel has to follow
        // the change at once.
        GameSettings.fullscreen = true;
        GameSettings.music = false;
        Assert.True(panel.ToggleOf(UISettings.FullscreenRow)!.isOn);
        Assert.False(panel.ToggleOf(UISettings.MusicRow)!.isOn);
        Assert.False(panel.SliderOf(UISettings.MusicRow)!.interactable);
    }

    /// <summary>
    /// Relies on the accessor finding a live panel without making one, so asking never opens it.
    /// </summary>
    static bool IsOpen() => UISettings.Inst != null;
}
