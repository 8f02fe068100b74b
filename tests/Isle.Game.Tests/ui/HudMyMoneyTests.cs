/*
 * Checks the text of the money counter as the profile's money changes. Setting the money updates
 * the counter within the same call, and time then drives the rest of a count, so tests read the
 * text once at once and again after some seconds.
 */
namespace Isle.Game.Tests.ui;

/// The money counter: the last ten units of an income count up, a decrease shows at once.
public class HudMyMoneyTests : UiFixture
{
    HudMyMoney Hud(int money)
    {
        Profile.MyMoney = money;
        var hud = HudMyMoney.OnCreate()!;
        Frames(1);
        return hud;
    }

    static string Shown(HudMyMoney hud) => hud.curMoney!.text;

    [Fact]
    public void The_counter_sits_under_the_hud_holder_and_shows_the_profiles_money()
    {
        var hud = Hud(1234567);
        Assert.Same(UiManager.Inst.tmHud, hud.transform.parent);
        Assert.Same(hud, HudMyMoney.Current);
        Assert.Equal("Text (curMoney)", hud.curMoney!.gameObject.name);
        Assert.Equal("1,234,567", Shown(hud));
    }

    [Fact]
    public void An_income_counts_the_last_ten_units_one_every_tenth_of_a_second()
    {
        var hud = Hud(990);
        Profile.MyMoney = 1010;
        // The count starts nine below the goal, 1010 - 9 = 1001. Four steps fit in 0.45 s, giving
        // 1005, and all nine are done after 0.9 s.
        Assert.Equal("1,001", Shown(hud));
        Seconds(0.45f);
        Assert.Equal("1,005", Shown(hud));
        Seconds(0.6f);
        Assert.Equal("1,010", Shown(hud));
        Seconds(1f);
        Assert.Equal("1,010", Shown(hud));
    }

    [Theory]
    [InlineData(500, 250, "250")]
    [InlineData(500, 0, "0")]
    public void A_decrease_shows_at_once(int from, int to, string shown)
    {
        var hud = Hud(from);
        Profile.MyMoney = to;
        Assert.Equal(shown, Shown(hud));
    }

    [Fact]
    public void A_small_income_counts_up_from_ten_below_it()
    {
        var hud = Hud(0);
        hud.OnCount(5, true);
        // The same rule gives 5 - 9 = -4, so a small income passes through negative numbers.
        Assert.Equal("-4", Shown(hud));
        Seconds(1.1f);
        Assert.Equal("5", Shown(hud));
    }

    [Fact]
    public void Spending_during_a_count_leaves_the_counter_on_the_money_left()
    {
        var hud = Hud(100);
        Profile.MyMoney = 200;
        Frames(3);
        Profile.MyMoney = 150;
        // Longer than the 0.9 s a full count takes, so a count towards 200 that was still running
        // would show here.
        Seconds(1.5f);
        Assert.Equal("150", Shown(hud));
    }
}
