/*
 * Runs the settings in the real scene, from stored values through the game's start to the sound,
 * the guide arrow and the pause menu. Tests that need stored settings write them to PlayerPrefs
 * first and only then call Start, because the game picks them up as it starts. The headless
 * runtime's audio service records its calls, which is how the tests know what was heard.
 */
using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.ui;

/// The settings in the real game scene: the gear stands in the HUD, the pause menu opens the
/// panel over itself, and the stored settings reach the sound from the first frame.
public class SettingsInGameTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 5);

    public void Dispose()
    {
        _rt.Dispose();
        // This switch is static and outlives the runtime, so a test that turned it off would hide
        // the guide in later tests.
        GuideArrow.enabledSetting = true;
    }

    /// <summary>
    /// Kept out of the constructor so that a test can store settings before the scene starts.
    /// </summary>
    void Start()
    {
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    static RecordingAudio Heard => (RecordingAudio)Audio.service;

    [Fact]
    public void The_gear_is_in_the_hud_and_the_pause_menu_opens_the_panel_over_itself()
    {
        Start();
        Assert.Same(UiManager.Inst.tmHud, HudSettings.Inst!.transform.parent);

        var menu = UIPause.OnCreate()!;
        _rt.RunFrames(1);
        var settings = menu.transform.Find(UIPause.SettingsPath)!;
        Assert.True(settings.gameObject.activeSelf);
        settings.gameObject.GetComponent<Button>()!.Press();
        var panel = UISettings.Inst!;
        // A later sibling is drawn over an earlier one, so the panel covers the menu that opened
        // it.
        Assert.True(panel.transform.GetSiblingIndex() > menu.transform.GetSiblingIndex());

        panel.OnClose();
        _rt.RunFrames(1);
        Assert.Null(UISettings.Inst);
        // The menu is still up beneath, so closing the settings alone must not let the player
        // walk.
        Assert.True(UiManager.Inst.enableUI);
        Assert.True(menu.isOpen);
    }

    [Fact]
    public void Stored_settings_reach_the_sound_when_the_game_starts()
    {
        // Switches are stored as the words "True" and "False", volumes as floats.
        PlayerPrefs.SetString(GameSettings.SoundKey, "False");
        PlayerPrefs.SetFloat(GameSettings.MusicVolumeKey, 0.3f);
        Start();
        Assert.Equal((SoundCue.IslandTheme, 0.3f), (Heard.music, Heard.musicVolume));

        UIPause.OnCreate()!.OnResume();
        // Sound is stored as off, so no click has been heard; once it is switched on, the gear's
        // click is the first.
        Assert.Equal(0, Heard.Count(SoundCue.Click));
        GameSettings.sound = true;
        HudSettings.Inst!.transform.Find(HudSettings.ButtonName)!.gameObject.GetComponent<Button>()!.Press();
        Assert.Equal(1, Heard.Count(SoundCue.Click));
    }

    [Fact]
    public void The_guide_arrow_switch_hides_the_guide_and_a_stored_off_starts_without_it()
    {
        PlayerPrefs.SetString(GameSettings.GuideArrowKey, "False");
        Start();
        var guide = Object.FindObjectOfType<GuideArrow>()!;
        _rt.RunFrames(30);
        // Thirty frames give the guide time to choose a target, so null means it is switched off
        // and not merely late.
        Assert.Null(guide.target);

        var panel = UISettings.OnCreate()!;
        var toggle = panel.ToggleOf(UISettings.GuideArrowRow)!;
        Assert.False(toggle.isOn);
        // Setting the toggle from code has the effect of a click: the guide finds a target again
        // and "True" is stored.
        toggle.isOn = true;
        panel.OnClose();
        _rt.RunFrames(30);
        Assert.NotNull(guide.target);
        Assert.Equal("True", PlayerPrefs.GetString(GameSettings.GuideArrowKey));
    }
}
