/*
 * Opens the confirm popup with a chosen balance and price, clicks its buttons through the screen
 * input and checks the colours, the callback and the popup's lifetime. Each callback result lands
 * in _answers, so a test can tell true, false and no call apart. UiManager.enableUI is read beside
 * the popup itself, since the flag must be raised while the popup is up and lowered once it has
 * closed.
 */
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game.Tests.ui;

/// The confirm popup: colours by affordability, the yes button reports and closes when the
/// money covers the price, the no button only closes, and only one popup is up at a time.
public class UICheckTests : UiFixture
{
    readonly List<bool> _answers = new();

    /// <summary>
    /// The balance has to be set before OnCreate so that the popup is built against it; the one
    /// frame afterwards lets it settle before anything is read.
    /// </summary>
    UICheck Open(int money, int price)
    {
        Profile.MyMoney = money;
        var popup = UICheck.OnCreate(_answers.Add, price)!;
        Frames(1);
        return popup;
    }

    static Button Yes(UICheck popup) => popup.transform.Find(UICheck.YesPath)!.gameObject.GetComponent<Button>()!;
    static Button No(UICheck popup) => popup.transform.Find(UICheck.NoPath)!.gameObject.GetComponent<Button>()!;
    static Text Price(UICheck popup) => Yes(popup).gameObject.GetComponentInChildren<Text>()!;

    /// <summary>
    /// The two balances sit on either side of the limit for a price of 1500: exactly 1500 counts as
    /// affordable, 1499 does not.
    /// </summary>
    [Theory]
    [InlineData(1500, 0xE1, 0x22, 0x0C, true)]
    [InlineData(1499, 0x7D, 0x8D, 0xA7, false)]
    public void The_price_shows_in_the_colour_and_face_of_what_the_player_can_afford(int money, byte r, byte g, byte b, bool active)
    {
        var popup = Open(money, 1500);
        Assert.Equal(Color.FromBytes(r, g, b), Price(popup).color);
        Assert.Equal("1,500", Price(popup).text);
        Assert.Same(active ? popup.spriteActiveBtn : popup.spriteDeActiveBtn, Yes(popup).gameObject.GetComponent<Image>()!.sprite);
        Assert.True(UiManager.Inst.enableUI);
    }

    [Fact]
    public void Yes_with_enough_money_reports_true_and_closes_without_taking_money()
    {
        var popup = Open(1500, 1500);
        ClickOn(Yes(popup));
        Frames(1);
        Assert.Equal(new[] { true }, _answers);
        Assert.False(Object.IsAlive(popup));
        Assert.False(UiManager.Inst.enableUI);
        // The popup only reports the decision; the balance is still 1500 because paying is left to
        // the callback.
        Assert.Equal(1500, Profile.MyMoney);
    }

    [Fact]
    public void Yes_short_of_money_reports_false_and_the_popup_stays()
    {
        var popup = Open(1499, 1500);
        ClickOn(Yes(popup));
        Frames(1);
        Assert.Equal(new[] { false }, _answers);
        Assert.True(Object.IsAlive(popup));
        Assert.True(UiManager.Inst.enableUI);
    }

    [Fact]
    public void No_closes_without_calling_back()
    {
        var popup = Open(5000, 1500);
        ClickOn(No(popup));
        Frames(1);
        Assert.Empty(_answers);
        Assert.False(Object.IsAlive(popup));
        Assert.False(UiManager.Inst.enableUI);
    }

    [Fact]
    public void A_second_popup_returns_the_first_with_its_price_and_callback()
    {
        var first = Open(100000, 25000);
        var calledSecond = false;
        var second = UICheck.OnCreate(_ => calledSecond = true, 10);
        Assert.Same(first, second);
        Assert.Equal("25,000", Price(first).text);
        Assert.Single(UiManager.Inst.tmPopup!.gameObject.GetComponentsInChildren<UICheck>(true));
        // OnYes is called directly; with 100000 against 25000 it must answer through the first
        // callback, and the rejected second one stays silent.
        first.OnYes();
        Assert.Equal(new[] { true }, _answers);
        Assert.False(calledSecond);
    }
}
