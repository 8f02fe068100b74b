/*
 * Checks that a notice lands in the popup holder, lives for two seconds by its own clock, and
 * treats the player-holding flag rightly when it goes. Time is advanced by the fixture, so the
 * checks sit just before and just after the two-second mark.
 */
namespace Isle.Game.Tests.ui;

/// Notices show their message under the popup holder and close two seconds after they open.
public class NotificationTests : UiFixture
{
    [Fact]
    public void Each_notice_closes_two_seconds_after_its_own_creation()
    {
        var first = Notification.OnCreate(Notification.eType.Warnning, "not enough money")!;
        Assert.Same(UiManager.Inst.tmPopup, first.transform.parent);
        Assert.Equal("not enough money", first.message);
        Assert.Equal(Notification.eType.Warnning, first.type);
        Seconds(1f);
        var second = Notification.OnCreate(Notification.eType.Notice, "hello")!;
        Seconds(0.95f);
        // The first notice is 1.95 s old here and 2.05 s old after the next step, when the second
        // is only 1.05 s old.
        Assert.True(Object.IsAlive(first));
        Seconds(0.1f);
        Assert.False(Object.IsAlive(first));
        Assert.True(Object.IsAlive(second));
        Seconds(1f);
        Assert.False(Object.IsAlive(second));
    }

    [Fact]
    public void A_closing_notice_frees_the_player_when_no_modal_panel_is_up()
    {
        // The flag is raised by hand with no panel behind it, so the closing notice is what clears
        // it.
        UiManager.Inst.enableUI = true;
        Notification.OnCreate(Notification.eType.Warnning, "not enough money");
        Seconds(2.1f);
        Assert.False(UiManager.Inst.enableUI);
    }

    [Fact]
    public void A_closing_notice_keeps_the_player_still_while_a_modal_panel_stays_up()
    {
        var popup = UICheck.OnCreate(_ => { }, 100)!;
        Notification.OnCreate(Notification.eType.Warnning, "not enough money");
        Seconds(2.1f);
        // The notice has closed by now, but the open popup still holds the player until its own
        // OnClose.
        Assert.True(UiManager.Inst.enableUI);
        popup.OnClose();
        Assert.False(UiManager.Inst.enableUI);
    }
}
