/*
 * Drives the pause menu through its static hooks: GameWindow supplies the version, the profile
 * path and the quit action, and UIPause.openSettings supplies the settings action. A test sets the
 * hooks first and then calls Open, which creates the menu and runs one frame. Parts are looked up
 * by the path constants of UIPause, and buttons are clicked through the screen input.
 */
using Isle.Engine.UI;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.ui;

/// The pause menu: holds the player, shows the version and the profile's place, offers Settings
/// and Quit only where the window can do them, and its buttons do what they say.
public class UIPauseTests : UiFixture
{
    /// <summary>
    /// The hooks are static and would outlive the test, so they are cleared here before the base
    /// fixture is torn down; a leftover quit action would make the Quit button appear in a later
    /// test.
    /// </summary>
    public override void Dispose()
    {
        GameWindow.Reset();
        UIPause.openSettings = null;
        base.Dispose();
    }

    static UIPause Open()
    {
        var menu = UIPause.OnCreate()!;
        Frames(1);
        return menu;
    }

    static GameObject Part(UIPause menu, string path) => menu.transform.Find(path)!.gameObject;

    static string TextOf(UIPause menu, string path) => Part(menu, path).GetComponent<Text>()!.text;

    [Fact]
    public void The_menu_holds_the_player_and_tells_the_version_and_profile()
    {
        GameWindow.version = "1.0.0 (abc1234)";
        GameWindow.profilePath = "/home/ana/.local/share/isle-tycoon/profile.db";
        var menu = Open();
        Assert.True(UiManager.Inst.enableUI);
        Assert.True(menu.isOpen);
        Assert.Equal("Isle Tycoon 1.0.0 (abc1234)", TextOf(menu, UIPause.VersionPath));
        Assert.Equal("Profile: /home/ana/.local/share/isle-tycoon/profile.db", TextOf(menu, UIPause.ProfilePath));
        // Asking for the menu again while it is open hands back the same instance.
        Assert.Same(menu, UIPause.OnCreate());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Settings_and_Quit_show_only_where_the_window_offers_them(bool settings, bool quit)
    {
        // A null hook means the window cannot do the action, so an empty action is enough to make
        // the button appear.
        if (settings) UIPause.openSettings = () => { };
        if (quit) GameWindow.quit = () => { };
        var menu = Open();
        Assert.Equal(settings, Part(menu, UIPause.SettingsPath).activeSelf);
        Assert.Equal(quit, Part(menu, UIPause.QuitPath).activeSelf);
        // Positions are compared even when a button is hidden: without Settings, Quit takes its
        // exact place, and with Settings the two must differ.
        var settingsAt = Part(menu, UIPause.SettingsPath).GetComponent<RectTransform>()!.anchoredPosition;
        var quitAt = Part(menu, UIPause.QuitPath).GetComponent<RectTransform>()!.anchoredPosition;
        Assert.Equal(!settings, settingsAt == quitAt); // no gap where Settings is missing
    }

    [Fact]
    public void Each_button_does_what_it_says()
    {
        var heard = new List<string>();
        UIPause.openSettings = () => heard.Add("settings");
        GameWindow.quit = () => heard.Add("quit");

        var menu = Open();
        ClickOn(Part(menu, UIPause.SettingsPath).GetComponent<Button>()!);
        Assert.True(menu.isOpen, "the menu stays under the settings panel");
        ClickOn(Part(menu, UIPause.ResumePath).GetComponent<Button>()!);
        Frames(1);
        Assert.False(Object.IsAlive(menu));
        Assert.False(UiManager.Inst.enableUI);

        // Resume destroyed the first menu, so Quit needs a new one; the order in heard also proves
        // that Resume triggered neither hook.
        menu = Open();
        ClickOn(Part(menu, UIPause.QuitPath).GetComponent<Button>()!);
        Frames(1);
        Assert.False(Object.IsAlive(menu));
        Assert.Equal(new[] { "settings", "quit" }, heard);
    }
}
