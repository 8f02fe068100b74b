/*
 * Checks GameSettings against a real SQLite profile: a test sets a property or puts a raw value in
 * Store, then looks at the file through Stored or restarts with Reopen. Reopen itself calls only
 * UserManager.OnLoad, so a test that wants the settings as the file holds them calls
 * GameSettings.Load after it. The settings, Audio and GameWindow are static and outlive a test,
 * which is why the constructor and Dispose put them back. Errors are looked up in Log, which keeps
 * its entries across a Reopen until it is cleared.
 */
using Isle.Engine.Diagnostics;
using Isle.Engine.Services;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.profile;

/// The player's settings in the profile: defaults on a first run, each change on disk under its
/// own key in the profile's text form, unreadable values replaced by defaults, and the
/// profile's existing values untouched.
public class GameSettingsTests : ProfileFixture
{
    /// <summary>
    /// The base constructor has already run and installed the store, so Load and GameSettings.Load
    /// read this test's own file. Audio is reset before them because loading the settings passes
    /// their values on to it.
    /// </summary>
    public GameSettingsTests()
    {
        Audio.Reset();
        Load();
        GameSettings.Load();
    }

    /// <summary>
    /// Resetting GameWindow drops the delegates that the fullscreen test installs, which would
    /// otherwise still answer in a later test with that test's captured variables.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Audio.Reset();
        GameWindow.Reset();
    }

    /// A switch by name: reads and writes the setting.
    static bool Switch(string name) => name switch
    {
        "sound" => GameSettings.sound,
        "music" => GameSettings.music,
        "guideArrow" => GameSettings.guideArrow,
        "fullscreen" => GameSettings.fullscreen,
        "antiAliasing" => GameSettings.antiAliasing,
        _ => GameSettings.vibration,
    };

    /// <summary>
    /// The names must match those in Switch. In both methods the last arm takes any other name as
    /// vibration, so a new switch needs its own case in each before it gets a row in Switches.
    /// </summary>
    static void SetSwitch(string name, bool value)
    {
        switch (name)
        {
            case "sound": GameSettings.sound = value; break;
            case "music": GameSettings.music = value; break;
            case "guideArrow": GameSettings.guideArrow = value; break;
            case "fullscreen": GameSettings.fullscreen = value; break;
            case "antiAliasing": GameSettings.antiAliasing = value; break;
            default: GameSettings.vibration = value; break;
        }
    }

    /// <summary>
    /// Each row holds the name, the key in the store and the default. The key does not always
    /// follow the name: vibration is stored under usr_haptic.
    /// </summary>
    public static TheoryData<string, string, bool> Switches => new()
    {
        { "sound", "usr_sound", true },
        { "music", "usr_music", true },
        { "guideArrow", "usr_guideArrow", true },
        { "fullscreen", "usr_fullscreen", false },
        { "antiAliasing", "usr_antiAliasing", true },
        { "vibration", "usr_haptic", true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_starts_at_its_default_and_a_flip_is_on_disk_at_once_and_read_after_a_restart(string name, string key, bool byDefault)
    {
        Assert.Equal(byDefault, Switch(name));
        // Loading a default does not write it: the key stays absent until the first change.
        Assert.Null(Stored(key));

        SetSwitch(name, !byDefault);
        // Nothing has called GameSettings.Save, and Stored reads through a separate connection, so
        // the setter itself must have flushed the value.
        Assert.Equal(byDefault ? "False" : "True", Stored(key));

        Reopen();
        GameSettings.Load();
        Assert.Equal(!byDefault, Switch(name));
    }

    /// <summary>
    /// Volumes differ from switches: setting one changes memory only, so the key is still absent
    /// from the file until GameSettings.Save.
    /// </summary>
    [Fact]
    public void Volumes_are_kept_in_range_and_reach_the_disk_when_the_settings_are_saved()
    {
        Assert.Equal((0.8f, 0.5f), (GameSettings.soundVolume, GameSettings.musicVolume));
        GameSettings.soundVolume = 0.25f;
        GameSettings.musicVolume = 3f;
        Assert.Equal(1f, GameSettings.musicVolume);
        // NaN leaves the 1 from the line before; it does not fall back to the default of 0.5.
        GameSettings.musicVolume = float.NaN;
        Assert.Equal(1f, GameSettings.musicVolume);
        Assert.Null(Stored("usr_soundVolume"));

        GameSettings.Save();
        Reopen();
        GameSettings.Load();
        Assert.Equal((0.25f, 1f), (GameSettings.soundVolume, GameSettings.musicVolume));
    }

    [Fact]
    public void The_sound_facade_follows_the_settings()
    {
        GameSettings.sound = false;
        GameSettings.musicVolume = 0.3f;
        Assert.False(Audio.soundOn);
        Assert.Equal(0.3f, Audio.musicVolume);
        GameSettings.music = false;
        Assert.False(Audio.musicOn);

        Reopen();
        // Clearing Audio after the restart makes sure that the values asserted below come from
        // GameSettings.Load and are not left over from the setters above.
        Audio.Reset();
        GameSettings.Load();
        Assert.Equal((false, false, 0.3f), (Audio.soundOn, Audio.musicOn, Audio.musicVolume));
    }

    [Fact]
    public void Turning_vibration_off_silences_the_haptics_and_writes_only_its_own_key()
    {
        Store.SetInt("usr_money", 50);
        Store.Save();
        Reopen();
        // The file holds 50 and memory 80, which tells the two ways of saving apart: a save of the
        // whole profile would put 80 in usr_money and create usr_world, while a write of the one
        // key leaves 50 and no world.
        UserManager.Inst.MyMoney = 80; // not yet saved by the game
        Platform.Reset();

        GameSettings.vibration = false;
        Haptics.Inst.Impact(0);
        Assert.Empty(((RecordingVibration)Platform.vibration).calls);
        Assert.Equal("False", Stored("usr_haptic"));
        Assert.Equal("50", Stored("usr_money"));
        Assert.Null(Stored("usr_world"));
    }

    /// <summary>
    /// The "1" row shows that a number is not taken for true: fullscreen reads as false, its
    /// default, and the text is reported like any other unreadable one.
    /// </summary>
    [Theory]
    [InlineData("usr_sound", "maybe", true)]
    [InlineData("usr_fullscreen", "1", false)]
    [InlineData("usr_antiAliasing", "", true)]
    public void An_unreadable_switch_is_reported_kept_aside_and_read_as_its_default(string key, string text, bool expected)
    {
        Store.SetString(key, text);
        Store.Save();
        Reopen();
        GameSettings.Load();

        bool value = key == "usr_sound" ? GameSettings.sound : key == "usr_fullscreen" ? GameSettings.fullscreen : GameSettings.antiAliasing;
        Assert.Equal(expected, value);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(key));
        // The rejected text is kept unchanged under the backup key.
        Assert.Equal(text, Store.GetString(ProfileCorruption.BackupKey(key)));
    }

    /// <summary>
    /// Infinity and 9 come down to 1 and -2 comes up to 0. NaN has no nearest end of the range, so
    /// it becomes the default, 0.8. Each case is also logged as an error.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.8f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(9f, 1f)]
    public void A_stored_volume_out_of_range_is_brought_into_it(float stored, float expected)
    {
        Store.SetFloat("usr_soundVolume", stored);
        Store.Save();
        Reopen();
        GameSettings.Load();
        Assert.Equal(expected, GameSettings.soundVolume);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("usr_soundVolume"));
    }

    /// <summary>
    /// The value is typed as object so that one table can hold text, whole numbers and floats. A
    /// whole number must be written as a long, such as 7L: the switch in the test has no case for
    /// int and would store nothing.
    /// </summary>
    public static TheoryData<string, object> HostileSettings => new()
    {
        { "usr_sound", "maybe" },
        { "usr_guideArrow", 7L },
        { "usr_soundVolume", "loud" },
        { "usr_musicVolume", 40f },
        { "usr_soundVolume", float.NaN },
    };

    [Theory]
    [MemberData(nameof(HostileSettings))]
    public void A_repaired_setting_is_written_back_so_the_next_start_does_not_report_it_again(string key, object hostile)
    {
        switch (hostile)
        {
            case string text: Store.SetString(key, text); break;
            case long n: Store.SetInt(key, (int)n); break;
            case float f: Store.SetFloat(key, f); break;
        }
        Store.Save();
        Reopen();
        GameSettings.Load();
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(key));

        // The sink still holds the error from the first start, so without this the check after the
        // second start would find it again.
        Log.Clear();
        Reopen();
        GameSettings.Load();
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Store.HasKey(ProfileCorruption.BackupKey(key)), "the original is kept aside");
    }

    /// <summary>
    /// The stored 0 is not read as "off": a switch is kept as text, so a number in its place counts
    /// as unreadable and music stays on.
    /// </summary>
    [Fact]
    public void A_switch_stored_in_the_wrong_kind_of_slot_reads_as_its_default()
    {
        Store.SetInt("usr_music", 0);
        Store.Save();
        Reopen();
        GameSettings.Load();
        Assert.True(GameSettings.music);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("usr_music"));
    }

    [Fact]
    public void With_a_window_fullscreen_is_the_window_s_own_state_and_switching_it_switches_the_window()
    {
        bool window = true;
        int toggles = 0;
        // Both delegates are set before Load, so the true read below can only come from the
        // window; with nothing stored, the default would be false.
        GameWindow.isFullscreen = () => window;
        GameWindow.toggleFullscreen = () => { window = !window; toggles++; };
        GameSettings.Load();
        Assert.True(GameSettings.fullscreen);

        GameSettings.fullscreen = false;
        Assert.Equal((false, 1), (window, toggles));
        Assert.Equal("False", Stored("usr_fullscreen"));
        // The window is already out of fullscreen, so setting the same value again must not toggle
        // it back: the count stays at 1.
        GameSettings.fullscreen = false;
        Assert.Equal(1, toggles);

        // F11: the window switches itself, then tells the settings.
        window = true;
        int heard = 0;
        GameSettings.changed += Count;
        // The handler is removed even when the setter throws, because the event is static and
        // would keep calling Count after this test.
        try { GameSettings.fullscreen = true; }
        finally { GameSettings.changed -= Count; }
        // The window already matches, so toggles stays at 1, yet the change is still announced
        // once and stored.
        Assert.Equal((1, 1), (toggles, heard));
        Assert.Equal("True", Stored("usr_fullscreen"));

        void Count() => heard++;
    }

    /// <summary>
    /// The null row stores nothing and covers a missing key. Lower-case "false" is accepted, and
    /// both a missing and an unreadable value give true.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("False", false)]
    [InlineData("false", false)]
    [InlineData("True", true)]
    [InlineData("maybe", true)]
    public void The_window_reads_anti_aliasing_from_the_profile_before_the_game_runs(string? stored, bool expected)
    {
        if (stored != null) Store.SetString("usr_antiAliasing", stored);
        Assert.Equal(expected, GameSettings.StoredAntiAliasing(Store));
    }
}
