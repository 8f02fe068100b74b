/*
 * Drives the pause control with hand-made window signals against a real headless game on a
 * temporary profile. Each call to Frame hands the control one set of signals and a callback that
 * advances the game by one frame; the returned bool tells whether the game ran. A standstill is
 * proved by an unchanged Time.time, and in one test by the player's position too. The window
 * settings, the settings hook and the current panels are static, so Dispose clears the first two
 * before it ends the runtime.
 */
using Isle.Desktop.Hosting;
using Isle.Desktop.Services;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game;
using Isle.Game.Hosting;
using System.Numerics;

namespace Isle.Desktop.Tests.Hosting;

/// The window's pause: Esc opens and closes the pause menu, the game stands still while the
/// menu is up or the window is minimised or out of focus, and stopping saves the profile.
public class PauseControlTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "isle-pause-" + Guid.NewGuid().ToString("N"));
    readonly string _profile;
    readonly GameRuntime _rt;
    readonly PauseControl _pause = new();

    /// <summary>
    /// One frame with Esc pressed in a window otherwise running; following it with Running makes
    /// the next Esc a separate press.
    /// </summary>
    static readonly WindowSignals Esc = WindowSignals.Running with { escape = true };

    public PauseControlTests()
    {
        Directory.CreateDirectory(_folder);
        _profile = Path.Combine(_folder, "p.db");
        _rt = GameRuntime.CreateHeadless(_profile, 5);
        _rt.Start("InGame");
        // PlayerAt dereferences the player, so the scene gets a few frames to spawn one before any
        // test reads it.
        _rt.RunFrames(5);
    }

    public void Dispose()
    {
        GameWindow.Reset();
        UIPause.openSettings = null;
        // The runtime goes first because its profile database lies in the folder deleted next.
        _rt.Dispose();
        Directory.Delete(_folder, true);
    }

    /// One window frame as the host runs it.
    bool Frame(WindowSignals signals) => _pause.RunFrame(signals, () => _rt.RunFrames(1));

    static Vector3 PlayerAt => GameManager.Inst.Player!.transform.position;

    /// <summary>
    /// Clicks the middle of a menu button through the UI input, so the menu must be open: a missing
    /// menu or path throws here.
    /// </summary>
    static void ClickOn(string path)
    {
        var button = UIPause.Inst!.transform.Find(path)!.gameObject.GetComponent<RectTransform>()!;
        UIInput.Click(button.screenRect.center);
    }

    [Fact]
    public void Esc_opens_the_menu_the_game_stands_still_and_Esc_again_goes_on()
    {
        Assert.True(Frame(Esc), "the frame Esc is pressed in still runs");
        var menu = UIPause.Inst;
        Assert.NotNull(menu);
        Assert.True(UiManager.Inst.enableUI);

        // Taken after the Esc frame, which still advances the clock; taken earlier, the equality
        // below would fail.
        float time = Time.time;
        var at = PlayerAt;
        // The stick stays pushed through the whole pause, so the player would move if any game
        // frame slipped through, and does move once the game goes on.
        _rt.SetJoystick(1f, 0f);
        for (int i = 0; i < 30; i++) Assert.False(Frame(WindowSignals.Running));
        Assert.Equal(time, Time.time);
        Assert.Equal(at, PlayerAt);

        Assert.True(Frame(Esc));
        Assert.False(Isle.Engine.Object.IsAlive(menu));
        Assert.True(Frame(WindowSignals.Running));
        Assert.Null(UIPause.Inst);
        Assert.True(Time.time > time);
        Frame(WindowSignals.Running);
        Assert.NotEqual(at, PlayerAt);
    }

    [Fact]
    public void Resume_and_Quit_are_clicked_while_the_game_stands_still()
    {
        int quits = 0;
        // A counter takes the place of quitting, which lets the test assert that one click quits
        // exactly once.
        GameWindow.quit = () => quits++;
        Frame(Esc);
        Frame(WindowSignals.Running);
        float time = Time.time;

        ClickOn(UIPause.ResumePath);
        Assert.True(Frame(WindowSignals.Running), "the game runs on in the frame after Resume");
        Assert.Null(UIPause.Inst);
        Assert.True(Time.time > time);

        Frame(Esc);
        Frame(WindowSignals.Running);
        ClickOn(UIPause.QuitPath);
        Frame(WindowSignals.Running);
        Assert.Equal(1, quits);
        Assert.Null(UIPause.Inst);
    }

    [Fact]
    public void A_panel_closed_over_the_menu_goes_at_once_while_the_game_stands_still()
    {
        // Replaces what the Settings button opens, so that a different panel lies over the menu.
        UIPause.openSettings = () => UICheck.OnCreate(_ => { }, 10);
        Frame(Esc);
        ClickOn(UIPause.SettingsPath);
        Assert.False(Frame(WindowSignals.Running));
        var over = UICheck.Inst!;
        // Closed while no game frame runs: the panel must be gone after a frame that returns
        // false, so its removal cannot wait for the game to go on.
        over.OnClose();
        Assert.False(Frame(WindowSignals.Running));
        Assert.False(Isle.Engine.Object.IsAlive(over));
        Assert.NotNull(UIPause.Inst);
    }

    [Fact]
    public void Esc_closes_the_settings_opened_from_the_menu_first_and_the_game_stays_still()
    {
        Frame(Esc);
        ClickOn(UIPause.SettingsPath);
        Assert.False(Frame(WindowSignals.Running));
        var settings = UISettings.Inst;
        Assert.NotNull(settings);
        float time = Time.time;

        // The first Esc takes only the top panel, so this frame still returns false; the second
        // closes the menu and its frame runs the game.
        Assert.False(Frame(Esc));
        Assert.False(Isle.Engine.Object.IsAlive(settings));
        Assert.True(UIPause.Inst!.isOpen);
        Assert.Equal(time, Time.time);

        Assert.True(Frame(Esc));
        Assert.Null(UIPause.Inst);
        Assert.Null(UISettings.Inst);
    }

    /// <summary>
    /// The expected value follows minimised || (pauseWhenUnfocused &amp;&amp; !focused). For the
    /// third row that is true || (false &amp;&amp; false), so the game stands.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]   // in focus: runs
    [InlineData(true, true, true, true)]     // minimised
    [InlineData(true, true, false, true)]    // minimised stops even when focus does not matter
    [InlineData(false, false, true, true)]   // out of focus
    [InlineData(false, false, false, false)] // out of focus, but the player wants it to go on
    public void The_game_stands_still_while_the_window_is_minimised_or_out_of_focus(bool minimised, bool focused, bool pauseWhenUnfocused, bool stands)
    {
        GameWindow.pauseWhenUnfocused = pauseWhenUnfocused;
        float time = Time.time;
        for (int i = 0; i < 3; i++) Assert.Equal(!stands, Frame(new WindowSignals(false, minimised, focused)));
        Assert.Equal(stands, time == Time.time);
        // Normal signals alone set the game going again in the same frame, and no menu was opened
        // by the standstill.
        Assert.True(Frame(WindowSignals.Running));
        Assert.Null(UIPause.Inst);
    }

    [Theory]
    [InlineData("minimised")]
    [InlineData("menu")]
    public void Stopping_saves_the_profile_to_disk(string how)
    {
        UserManager.Inst.MyMoney = 77; // changed in memory only, as between two save points
        // The menu case needs a second frame, because the game still runs in the one where Esc is
        // pressed; minimising stops it in its first frame.
        if (how == "menu") { Frame(Esc); Frame(WindowSignals.Running); }
        else Frame(WindowSignals.Running with { minimised = true });

        // A second store on the same file reads what reached the disk, not the value held in
        // memory, while the runtime is still open.
        using var reader = new SqliteKeyValueStore(_profile);
        Assert.Equal(77, reader.GetInt("usr_money"));
    }

    [Theory]
    [InlineData("stays")]
    [InlineData("closed before the game's frame")]
    [InlineData("closed in the game's frame")]
    public void Esc_on_an_open_panel_is_the_panel_s_whoever_closes_it(string what)
    {
        var popup = UICheck.OnCreate(_ => { }, 10)!;
        Frame(WindowSignals.Running);
        if (what == "closed before the game's frame") popup.OnClose();
        // Calls RunFrame directly so the popup can be closed inside the callback, after the
        // control has received Esc but before the game's own frame.
        _pause.RunFrame(Esc, () =>
        {
            if (what == "closed in the game's frame") popup.OnClose();
            _rt.RunFrames(1);
        });
        Assert.Null(UIPause.Inst);
        Assert.Equal(what == "stays", UiManager.Inst.enableUI);

        // Only the cases with the popup gone press Esc again, so the menu is expected in those two
        // and not in "stays".
        if (what != "stays") Frame(Esc);
        Assert.Equal(what != "stays", UIPause.Inst != null); // the next Esc is the menu's
    }

    [Fact]
    public void Esc_during_an_ad_is_the_ad_s_skip()
    {

        var ads = new DesktopRewardedAds(adSeconds: 3f);
        var heard = new SilentAdListener();
        Platform.rewardedAds = ads;
        ads.Initialize(new RewardedAdSettings(), heard);
        ads.Load("Rewarded_Android", heard);
        ads.Advance(0f);
        ads.Show("Rewarded_Android", heard);
        // Esc comes in the first frame after Show, well inside the three seconds of the ad, and
        // must not open the menu.
        Frame(Esc);
        Assert.Null(UIPause.Inst);
    }
}
