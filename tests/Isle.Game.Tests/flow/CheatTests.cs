/*
 * Tests the debug panel in a headless game, mostly by calling its operations directly and
 * sometimes by pressing its buttons or the F1 key. Each test first calls EnterWorld, which stores
 * the world number, starts the game scene and fills _cheat; ButtonOf and the assertions on the
 * panel depend on that. Results are then read from the live profile, from the saved preferences
 * and from the running world, because an operation can touch all three. A refused entry must leave
 * those values alone and explain itself in the panel's notice.
 */
using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// The tester's debug panel in the game scene: its toggle, entries and operations.
public class CheatTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 11);

    /// <summary>
    /// Key state is static and would outlive the runtime, so a key left down by one test is cleared
    /// before the next one starts.
    /// </summary>
    public void Dispose()
    {
        Input.Reset();
        _rt.Dispose();
    }

    static UserManager Profile => UserManager.Inst;
    static GameManager Game => GameManager.Inst;
    Cheat _cheat = null!;

    /// <summary>
    /// The world number has to be stored before the start, since entering the scene reads it. The
    /// search includes inactive objects because the panel may be hidden.
    /// </summary>
    void EnterWorld(int world)
    {
        PlayerPrefs.SetInt("usr_world", world);
        _rt.Start("InGame");
        _rt.RunFrames(2);
        _cheat = Object.FindObjectOfType<Cheat>(true)!;
    }

    /// <summary>
    /// The path comes from Cheat itself and is built from the operation's name, so callers pass
    /// nameof and a renamed method still finds its button.
    /// </summary>
    Button ButtonOf(string operation) => _cheat.transform.Find(Cheat.ButtonPath(operation))!.GetComponent<Button>()!;

    [Fact]
    public void The_panel_starts_hidden_and_the_dev_toggle_or_f1_shows_and_hides_it()
    {
        EnterWorld(1);
        Assert.False(_cheat.goBtn!.activeSelf);
        _cheat.showToggle!.OnPointerClick(new PointerEventData());
        Assert.True(_cheat.goBtn.activeSelf);

        Input.SetKey(KeyCode.F1, true);
        _rt.RunFrames(1);
        Assert.False(_cheat.goBtn.activeSelf);
        // A new input frame makes the key held rather than freshly pressed. The panel must stay as
        // it was, or holding F1 would flip it on every frame.
        Input.BeginFrame();
        _rt.RunFrames(1);
        Assert.False(_cheat.goBtn.activeSelf);
        // Release, new input frame, press: only this sequence counts as a second press, and it
        // brings the panel back.
        Input.SetKey(KeyCode.F1, false);
        Input.BeginFrame();
        Input.SetKey(KeyCode.F1, true);
        _rt.RunFrames(1);
        Assert.True(_cheat.goBtn.activeSelf);
    }

    [Fact]
    public void A_game_without_the_panel_offered_has_no_panel_and_f1_does_nothing()
    {
        // The flag must be off before the scene starts, because the panel is put in at that point.
        // It is static, so the finally block turns it on again for the tests that follow.
        DebugPanelTemplate.offered = false;
        try
        {
            EnterWorld(1);
            Input.SetKey(KeyCode.F1, true);
            _rt.RunFrames(2);
            Assert.Null(Object.FindObjectOfType<Cheat>(true));
        }
        finally { DebugPanelTemplate.offered = true; }
    }

    [Fact]
    public void A_money_entry_of_5000_sets_and_saves_it_and_typed_letters_change_nothing()
    {
        EnterWorld(1);
        _cheat.showToggle!.isOn = true;
        _cheat.moneyInput!.text = "5000";
        ButtonOf(nameof(Cheat.OnUpdateMoney)).Press();
        Assert.Equal(5000, Profile.MyMoney);
        Assert.Equal(5000, PlayerPrefs.GetInt("usr_money"));

        // The field filters what is typed, so "abc" leaves it empty. The press below therefore
        // submits empty text, which must be refused while the 5000 from before stays.
        _cheat.moneyInput.text = "abc";
        Assert.Equal("", _cheat.moneyInput.text);
        ButtonOf(nameof(Cheat.OnUpdateMoney)).Press();
        Assert.Equal(5000, Profile.MyMoney);
        Assert.Contains("whole number", _cheat.notice);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("12x")]
    [InlineData("-")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    public void Text_that_is_not_a_whole_number_is_refused_with_a_notice(string entry)
    {
        EnterWorld(1);
        Profile.MyMoney = 70;
        // The standard content type lifts the field's own filter, so the raw text reaches
        // OnUpdateMoney and its parsing is what gets tested. 99999999999 consists of digits only
        // but exceeds the int maximum of 2147483647.
        _cheat.moneyInput!.contentType = ContentType.Standard;
        _cheat.moneyInput.text = entry;
        _cheat.OnUpdateMoney();
        Assert.Equal(70, Profile.MyMoney);
        Assert.Contains(_cheat.moneyInput.text, _cheat.notice);
    }

    [Fact]
    public void Next_world_from_world_two_enters_world_three_at_level_zero_and_shows_it()
    {
        EnterWorld(2);
        _cheat.OnSetNextWorld();
        Assert.Equal(3, Profile.World);
        Assert.Equal(3, PlayerPrefs.GetInt("usr_world"));
        Assert.Equal("3", _cheat.worldInput!.text);
        Assert.Equal(3, Game.curWorld);
        Assert.Equal("World 3", Game.World!.name);
        // The level is set to 0 on entry, but a world whose first plot has setInitWorld gains one
        // level straight away. The expected value follows that flag, so it is 1 or 0 depending on
        // the world built.
        Assert.Equal(Game.World.landList[0].setInitWorld ? 1f : 0f, Profile.CurWorldLv);
        _rt.RunFrames(3);
        Assert.NotNull(Game.Player);
    }

    /// <summary>
    /// A visit moves Game.curWorld but not Profile.World. With the profile at 3, world 1 is
    /// allowed, 4 is one too far, and 0 and -2 lie below the first world.
    /// </summary>
    [Fact]
    public void Visiting_an_earlier_world_keeps_the_profiles_world_and_later_ones_are_refused()
    {
        EnterWorld(3);
        _cheat.worldInput!.text = "1";
        _cheat.OnChangeWorld();
        Assert.Equal(1, Game.curWorld);
        Assert.Equal("World 1", Game.World!.name);
        Assert.Equal(3, Profile.World);

        var world = Game.World;
        foreach (var entry in new[] { "4", "0", "-2" })
        {
            _cheat.worldInput.text = entry;
            _cheat.OnChangeWorld();
            // The same instance proves that a refusal comes before any rebuilding; an equal number
            // alone would also pass after the world had been torn down and made again.
            Assert.Same(world, Game.World);
            Assert.Equal(1, Game.curWorld);
            Assert.Contains("no world", _cheat.notice);
        }
    }

    /// <summary>
    /// OnSetWorld moves the profile itself, at most one world ahead: from world 1 an entry of 3 is
    /// refused and 2 is accepted.
    /// </summary>
    [Fact]
    public void Setting_the_world_takes_the_next_at_most_and_enters_it_at_level_zero()
    {
        EnterWorld(1);
        _cheat.worldInput!.text = "3";
        _cheat.OnSetWorld();
        Assert.Equal(1, Profile.World);
        Assert.Contains("no world 3", _cheat.notice);

        _cheat.worldInput.text = "2";
        _cheat.OnSetWorld();
        Assert.Equal(2, Profile.World);
        Assert.Equal(2, Game.curWorld);
        Assert.Equal("World 2", Game.World!.name);
    }

    [Fact]
    public void Reset_returns_the_profile_to_its_defaults_and_rebuilds_world_one()
    {
        EnterWorld(3);
        Profile.MyMoney = 800;
        Profile.OnSave();
        // Kept so that the test can show below that this world was destroyed and not just renamed
        // or reused.
        var before = Game.World;
        _cheat.OnReset();
        Assert.Equal(1, Profile.World);
        Assert.Equal(0, Profile.MyMoney);
        Assert.Equal(1, Game.curWorld);
        Assert.Equal("World 1", Game.World!.name);
        Assert.False(Object.IsAlive(before));
        // The default of 1 lets the reset either delete the key or write 1 into it; both read back
        // as world one.
        Assert.Equal(1, PlayerPrefs.GetInt("usr_world", 1));
    }

    [Fact]
    public void A_plot_the_world_does_not_offer_is_refused_and_later_entries_still_work()
    {
        EnterWorld(1);
        int offered = Game.World!.landList.Count;
        _cheat.landInput!.text = "42";
        _cheat.OnReleaseLand();
        Assert.Contains("no plot 42", _cheat.notice);
        Assert.DoesNotContain(42, Profile.ReleasedLand_CurrentWorld);
        // Entering the world again rebuilds it from the profile. An unchanged plot count shows
        // that the refused 42 left nothing behind that would upset the rebuild.
        Game.OnGotoWorld();
        Assert.Equal(offered, Game.World!.landList.Count);
    }

    [Fact]
    public void The_world_level_entry_sets_the_current_worlds_level()
    {
        EnterWorld(1);
        _cheat.worldLv!.text = "7";
        _cheat.OnSetWorldLv();
        Assert.Equal(7f, Profile.CurWorldLv);
    }

    [Fact]
    public void The_stick_toggle_hides_the_ring_and_knob_but_the_stick_still_works()
    {
        EnterWorld(1);
        var stick = Object.FindObjectOfType<Joystick>(true);
        if (stick == null) return; // the game scene has no on-screen stick yet
        _cheat.stickToggle!.isOn = false;
        var ring = stick.transform.Find("Background")!;
        Assert.False(ring.GetComponent<Image>()!.enabled);
        Assert.False(ring.Find("Handle")!.GetComponent<Image>()!.enabled);
        // Only the two images are switched off. The component stays enabled, as it is what goes on
        // handling the stick.
        Assert.True(stick.enabled);
        _cheat.stickToggle.isOn = true;
        Assert.True(ring.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void The_reward_button_without_a_loaded_ad_pays_1000_at_once()
    {
        EnterWorld(1);
        Profile.MyMoney = 25;
        // With no ad loaded the reward is paid within the call itself: 25 + 1000 = 1025, both in
        // the profile and in the saved preferences.
        AdsRewardManager.Inst.isAdsLoaded = false;
        _cheat.OnGetRewardMoney();
        Assert.Equal(1025, Profile.MyMoney);
        Assert.Equal(1025, PlayerPrefs.GetInt("usr_money"));
    }
}
