/*
 * Checks what the panel base does when a panel opens and closes: the objects it hides, the
 * accessor to the live panel, and the flag that holds the player. A bare panel covers the hide
 * list and the accessor, while real panels cover the shared flag and the canvas holders.
 */
namespace Isle.Game.Tests.ui;

/// The panel base: an accessor that only finds, and the hide list kept while a panel is up.
public class KivUIBaseTests : UiFixture
{
    /// A bare panel whose hide list the test fills before it opens.
    public class TestPanel : KivUIBase<TestPanel>
    {
        /// <summary>
        /// Opens the inherited hide list to the test, which both fills it and reads what is left in
        /// it.
        /// </summary>
        public List<GameObject> hidden => m_listHide;
    }

    static TestPanel ClosedPanel(params GameObject[] hide)
    {
        var go = new GameObject("panel");
        // The object is inactive before the panel is added, so opening happens only at the later
        // SetActive(true), when the hide list is already filled.
        go.SetActive(false);
        var panel = go.AddComponent<TestPanel>();
        panel.hidden.AddRange(hide);
        return panel;
    }

    [Fact]
    public void Opening_hides_the_active_entries_and_closing_shows_exactly_those_again()
    {
        GameObject a = new("a"), b = new("b"), off = new("off"), gone = new("gone");
        off.SetActive(false);
        var panel = ClosedPanel(a, off, b, gone);
        Object.DestroyImmediate(gone);

        panel.gameObject.SetActive(true);
        // Opening drops the entries that were already inactive or destroyed. That is how closing
        // can show the whole list without switching on "off", which was hidden before.
        Assert.Equal(new[] { a, b }, panel.hidden);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);

        panel.OnClose();
        Frames(1);
        Assert.True(a.activeSelf);
        Assert.True(b.activeSelf);
        Assert.False(off.activeSelf);
        Assert.Empty(panel.hidden);
    }

    [Fact]
    public void The_accessor_finds_the_live_panel_and_never_makes_one()
    {
        Assert.Null(TestPanel.Inst);
        // Inactive objects are searched as well, so a panel made by the accessor but left closed
        // would be found.
        Assert.Null(Object.FindObjectOfType<TestPanel>(true));
        var panel = ClosedPanel();
        panel.gameObject.SetActive(true);
        Assert.Same(panel, TestPanel.Inst);
        panel.OnClose();
        Frames(1);
        Assert.Null(TestPanel.Inst);
    }

    [Fact]
    public void Modal_panels_hold_the_player_until_the_last_one_closes()
    {
        var clear = UILevelClear.OnCreate()!;
        var check = UICheck.OnCreate(_ => { }, 1)!;
        Assert.True(UiManager.Inst.enableUI);
        // Two modal panels are up, so closing one must not clear the flag; only the second close
        // does.
        check.OnClose();
        Assert.True(UiManager.Inst.enableUI);
        clear.OnNextLv();
        Assert.False(UiManager.Inst.enableUI);
    }

    [Fact]
    public void Panels_need_the_canvas_holders()
    {
        // Without the canvas there is no holder to put a panel in: OnCreate gives null, and the
        // player must not be left held by a panel that never opened.
        Object.DestroyImmediate(UiManager.Inst.tmCanvas!.gameObject);
        Assert.Null(UICheck.OnCreate(_ => { }, 1));
        Assert.Null(HudMyMoney.OnCreate());
        Assert.False(UiManager.Inst.enableUI);
    }
}
