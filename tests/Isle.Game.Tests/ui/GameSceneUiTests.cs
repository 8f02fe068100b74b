/*
 * Runs each test against a live headless game: xUnit builds a new instance of the class per test,
 * so the constructor starts a fresh scene and Dispose takes it down. The tests act through keys,
 * pointer events, the joystick or direct calls on panels, run some frames, then read transforms,
 * texts and flags back. The scene is reached through the static managers, whose state belongs to
 * the running runtime, so nothing here is looked up before the constructor has finished.
 */
using Isle.Engine.Cameras;
using Isle.Engine.UI;
using Isle.Game.Hosting;
using Isle.Game.Tests.core;

namespace Isle.Game.Tests.ui;

/// The UI of the real game scene: holders in drawing order, the counter and joystick in
/// place, popups above the joystick's touch area, and the level panels' world rebuild.
public class GameSceneUiTests : IDisposable
{
    /// <summary>
    /// Stands before the runtime because field initialisers run in textual order: the culture is
    /// already set when the runtime is created, and Dispose undoes the two in reverse.
    /// </summary>
    readonly CultureScope _culture = new("en-US");
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 3);

    public GameSceneUiTests()
    {
        _rt.Start("InGame");
        // The world is entered at the first frame after Start, so without these frames the tests
        // would find no player or world.
        _rt.RunFrames(2);
    }

    public void Dispose()
    {
        _rt.Dispose();
        _culture.Dispose();
    }

    static UiManager Ui => UiManager.Inst;
    static Camera Blur => GameManager.Inst.blurCam!;

    [Fact]
    public void The_canvas_holds_joystick_hud_and_popup_in_that_order_with_the_transition_mask_on_top()
    {
        var canvas = Ui.tmCanvas!;
        var names = new List<string>();
        for (int i = 0; i < canvas.childCount; i++) names.Add(canvas.GetChild(i).gameObject.name);
        Assert.Equal(new[] { "Joystick", "HUD", "Popup", "SceneTransition" }, names);
        var mask = canvas.Find("SceneTransition")!.gameObject.GetComponent<Image>()!;
        Assert.True(mask.material!.isScreenMask);
        Assert.Equal(1f, mask.material.GetFloat("Radius"));
        // The mask is drawn over all the other holders, so if it took raycasts it would catch the
        // clicks meant for them.
        Assert.False(mask.raycastTarget);
    }

    [Fact]
    public void The_money_counter_and_the_joystick_are_in_their_holders()
    {
        var hud = HudMyMoney.Current!;
        Assert.Same(Ui.tmHud, hud.transform.parent);
        Assert.Equal("0", hud.curMoney!.text);
        Assert.Same(Ui.tmJoystic, GameManager.Inst.joystick!.transform.parent);
        UserManager.Inst.MyMoney = 40;
        _rt.RunSeconds(1.2f);
        Assert.Equal("40", hud.curMoney.text);
    }

    [Fact]
    public void The_stick_shows_its_ring_only_while_a_drag_steers()
    {
        var stick = GameManager.Inst.joystick!;
        var ring = stick.background!.gameObject;
        var player = GameManager.Inst.Player!;
        Assert.False(ring.activeInHierarchy);

        // Keys walk the player without the ring.
        var start = player.transform.position;
        Input.SetKey(KeyCode.D, true);
        _rt.RunFrames(20);
        Input.SetKey(KeyCode.D, false);
        Assert.True(player.transform.position.X > start.X + 0.1f);
        Assert.False(ring.activeInHierarchy);

        var press = new Vector2(Screen.width * 0.3f, Screen.height * 0.4f);
        UIInput.PointerDown(press);
        UIInput.PointerMove(press + new Vector2(60, 0));
        _rt.RunFrames(2);
        Assert.True(ring.activeInHierarchy);
        // The ring is centred where the pointer went down, not 60 pixels to the right where the
        // drag has taken it.
        Assert.Equal(press, stick.background.screenRect.center);
        UIInput.PointerUp(press + new Vector2(60, 0));
        _rt.RunFrames(2);
        Assert.False(ring.activeInHierarchy);
    }

    [Fact]
    public void A_confirm_popup_takes_the_clicks_over_the_joystick_and_holds_the_player()
    {
        var middle = new Vector2(640, 360);
        // The same point hits the joystick before the popup opens, which shows that the later hit
        // comes from the popup lying over it.
        Assert.Same(GameManager.Inst.joystick!.gameObject, UIInput.Raycast(middle)!.gameObject);
        var popup = UICheck.OnCreate(_ => { }, 10)!;
        _rt.RunFrames(1);
        Assert.True(UIInput.Raycast(middle)!.transform.IsChildOf(popup.transform));

        var start = GameManager.Inst.Player!.transform.position;
        _rt.SetJoystick(1f, 0f);
        _rt.RunFrames(20);
        // Exact equality is meant: twenty frames of full push to the right must not move the
        // player at all.
        Assert.Equal(start, GameManager.Inst.Player!.transform.position);
    }

    [Fact]
    public void Level_clear_blurs_the_world_until_next_and_can_hide_the_background()
    {
        var clear = UILevelClear.OnCreate()!;
        Assert.True(Blur.enabled);
        Assert.True(Ui.enableUI);
        clear.OnBackgroundHide(false);
        Assert.False(Blur.enabled);
        clear.OnBackgroundHide(true);
        Assert.True(Blur.enabled);
        clear.OnNextLv();
        _rt.RunFrames(1);
        Assert.False(Blur.enabled);
        Assert.False(Ui.enableUI);
        Assert.Null(UILevelClear.Inst);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_fail_skip_and_reset_rebuild_the_world_and_close_with_the_blur_off(bool skip)
    {
        var panel = UILevelFail.OnCreate()!;
        // While one fail panel is up, a second request gives null instead of stacking another.
        Assert.Null(UILevelFail.OnCreate());
        Assert.True(Blur.enabled);
        var world = GameManager.Inst.World;
        var button = panel.transform.Find(skip ? UILevelFail.SkipPath : UILevelFail.ResetPath)!;
        UIInput.Click(button.gameObject.GetComponent<RectTransform>()!.screenRect.center);
        _rt.RunFrames(1);
        // The rebuild is seen by identity: the manager must hold a different World object from the
        // one kept before the click, and a living one.
        Assert.NotSame(world, GameManager.Inst.World);
        Assert.True(Object.IsAlive(GameManager.Inst.World));
        Assert.False(Blur.enabled);
        Assert.False(Ui.enableUI);
        Assert.False(Object.IsAlive(panel));
    }

    [Fact]
    public void A_failed_reward_leaves_the_level_fail_panel_up()
    {
        var panel = UILevelFail.OnCreate()!;
        var world = GameManager.Inst.World;
        // True stands for the failed reward here: the world stays the same object and the panel
        // stays open.
        panel.rewardCallBack(true);
        _rt.RunFrames(1);
        Assert.Same(world, GameManager.Inst.World);
        Assert.True(Object.IsAlive(panel));
    }
}
