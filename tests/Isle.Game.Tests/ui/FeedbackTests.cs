namespace Isle.Game.Tests.ui;

/// What money and stacks show as they change: the running "−n" while paying, the counter's pop on
/// income, rising words that clear themselves.
public class FeedbackTests : UiFixture
{
    static int Shown(string words) =>
        Object.FindObjectsOfType<FloatingText>().Count(t => t.words == words);

    static FloatingText[] PayNumbers() =>
        Object.FindObjectsOfType<FloatingText>().Where(t => t.words.StartsWith('\u2212')).ToArray();

    [Theory]
    [InlineData(-1, 60, "\u221260")]  // paying one unit a frame for a second: one number counting up
    [InlineData(+1, 60, null)]        // income shows none
    [InlineData(-5, 60, null)]        // a price paid at once is no run of paying
    public void Paying_shows_one_number_counting_the_money_that_went_in(int perFrame, int frames, string? last)
    {
        Profile.MyMoney = 10_000;
        new GameObject("Player").AddComponent<PayTicks>();
        Frames(1);
        for (int f = 0; f < frames; f++)
        {
            Profile.MyMoney += perFrame;
            Frames(1);
            Assert.True(PayNumbers().Length <= 1, "more than one number over the player");
        }
        Assert.Equal(last, PayNumbers().SingleOrDefault()?.words);
    }

    [Fact]
    public void The_number_rises_away_once_the_paying_stops_and_a_new_run_counts_from_one()
    {
        Profile.MyMoney = 10_000;
        var player = new GameObject("Player").AddComponent<PayTicks>();
        Frames(1);
        for (int f = 0; f < 30; f++) { Profile.MyMoney -= 1; Frames(1); }
        var number = PayNumbers().Single();
        float held = number.transform.position.Y;
        // Over the head, not risen while the paying goes on (a frame's rise at most).
        Assert.InRange(held - player.transform.position.Y - player.headHeight, 0f, 0.05f);

        // A pause of a frame or two is still the same run.
        Frames(3);
        Profile.MyMoney -= 1;
        Frames(1);
        Assert.Equal("\u221231", PayNumbers().Single().words);

        Seconds(PayTicks.RunGap + 0.3f);
        Assert.True(number.transform.position.Y > held + 0.2f, "the finished number did not rise");
        Seconds(FloatingText.Life);
        Assert.Empty(PayNumbers());
        Profile.MyMoney -= 1;
        Frames(1);
        Assert.Equal("\u22121", PayNumbers().Single().words);
    }

    [Fact]
    public void Risen_words_clear_away_and_are_shown_again_without_new_objects()
    {
        FloatingText.Show(Vector3.Zero, "+100", Isle.Engine.Rendering.Color.white);
        Frames((int)(FloatingText.Life * 60f) + 5);
        Assert.Equal(0, Shown("+100"));
        int made = Object.FindObjectsOfType<FloatingText>(true).Length;
        FloatingText.Show(Vector3.One, "+40", Isle.Engine.Rendering.Color.white);
        Assert.Equal(1, Shown("+40"));
        Assert.Equal(made, Object.FindObjectsOfType<FloatingText>(true).Length);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]   // three ice creams and two cocktails: five "+20", never the pile's "+100"
    [InlineData(7, 0)]
    public void A_paying_table_shows_one_plus_twenty_for_each_product_sold(int icecreams, int cocktails)
    {
        int products = icecreams + cocktails;
        var table = Object.Instantiate(Isle.Engine.Content.Resources.Load(BuildingTemplates.KeyPrefix + "Table4")!)
            .GetComponent<Bld_Table>()!;
        Frames(2);
        table.order.type = new[] { Goods.eType.Icecream, Goods.eType.Cocktail };
        table.order.orderAmount = new[] { icecreams, cocktails };
        table.order.serveAmount = new[] { icecreams, cocktails };
        table.staticOrderCnt = products;
        new GameObject("Bill").transform.SetParent(table.tmPay!, false);   // the pile lands
        Frames(1);
        Assert.Equal(1, Shown("+20"));   // one sale at a time, not the whole pile at once
        int appeared = 1;
        for (int f = 0; f < 60 * 5; f++)
        {
            int before = Shown("+20");
            Frames(1);
            appeared += Math.Max(0, Shown("+20") - before);
            Assert.Equal(0, Object.FindObjectsOfType<FloatingText>().Count(t => t.words != "+20"));
            Assert.True(Shown("+20") <= 3, "labels piling up on each other");
        }
        Assert.Equal(products, appeared);
        Assert.Equal(0, Shown("+20"));
    }

    [Fact]
    public void The_counter_pops_on_income_and_settles_back()
    {
        Profile.MyMoney = 100;
        var pop = new GameObject("Counter").AddComponent<CounterPop>();
        Frames(2);
        Profile.MyMoney = 120;
        Frames(6);
        Assert.True(pop.scale > 1.05f);
        Frames(30);
        Assert.Equal(1f, pop.scale, 3);
        Profile.MyMoney = 50;
        Frames(6);
        Assert.Equal(1f, pop.scale, 3);
    }

    [Fact]
    public void Income_sends_bills_from_the_player_into_the_counter_which_pops_as_they_land()
    {
        Profile.MyMoney = 100;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Isle.Engine.Cameras.Camera>();
        cam.transform.position = new Vector3(0, 8, -7);
        cam.transform.rotation = MathX.LookRotation(-cam.transform.position, Vector3.UnitY);
        var player = new GameObject("Player").AddComponent<Player>();
        GameManager.Inst.Player = player;
        var hud = HudMyMoney.OnCreate()!;
        var bills = hud.GetComponent<BillsToCounter>()!;
        var pop = hud.GetComponent<CounterPop>()!;
        Frames(2);

        Profile.MyMoney = 200;   // a pile of 100
        Frames(12);
        Assert.InRange(bills.flying, 2, 5);
        Frames(60);
        Assert.Equal(0, bills.flying);
        Assert.Equal(1f, pop.scale, 3);

        Profile.MyMoney = 150;   // spending sends nothing
        Frames(3);
        Assert.Equal(0, bills.flying);
    }
}
