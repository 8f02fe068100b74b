/*
 * Registers a small workshop template, places a building from it, opens the upgrade panel on it
 * and clicks rows or buttons as a player would. Results are read from several places that must
 * agree: the live building, its stored record in the profile, the cargo record and the balance.
 * Balance and cargo record are set before the panel opens, because the rows take prices, colours
 * and effects from them. Only one panel can be open at a time, so each test opens its own through
 * Open or Row.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;
using Isle.Game.Tests.core;
using Up = Isle.Game.Building.eUpgradeType;

namespace Isle.Game.Tests.ui;

/// The upgrade panel over a small workshop with an intake: what each row offers and costs, what
/// buying does to the record, the cargo interval and the money, putting off, and one panel only.
public class UpgradePanelTests : UiFixture
{
    const string Workshop = "TestWorkshop";
    /// <summary>
    /// Rows appear in this order, so index 0 is the stack and index 1 the delivery interval
    /// wherever a test clicks by index.
    /// </summary>
    static readonly Up[] All = { Up.MaxStack, Up.ShippingTime, Up.CookTime };

    public UpgradePanelTests()
    {
        GameManager.Inst.curWorld = 1;
        // The template must be registered under the prefixed name before Place runs, since
        // Building.OnCreate builds the workshop from it. The input spot is there so that a stack
        // upgrade can be seen to reach it.
        Resources.RegisterTemplate(BuildingTemplates.KeyPrefix + Workshop, () =>
            SpotBuildingTemplate.Create<Building>(Workshop, Building.eType.Office, All,
                ("Intake", DeliverySpot.eType.Input, Vector3.Zero, new Vector2(3, 2))));
    }

    static Building Place(int lv = 1, int maxStack = 12, float cook = 5f, float exp = 0f)
    {
        // The record's name is the template name plus an index, and the same string opens the
        // stored entry that Stored looks for.
        var bld = Building.OnCreate(new BldInfo
        {
            name = Workshop + "_1", lv = lv, maxLv = 20, maxStack = maxStack,
            prob_MakingTime = 1f, prob_CookingTime = cook, Exp = exp,
        })!;
        Frames(1);
        return bld;
    }

    static UIUpgrade Open(Building bld, params Up[] types)
    {
        var panel = UIUpgrade.OnCreate(types, bld)!;
        Frames(1);
        return panel;
    }

    static UpgradeNode[] Rows(UIUpgrade panel) => panel.grid!.gameObject.GetComponentsInChildren<UpgradeNode>(true);

    /// <summary>
    /// Works only while no other panel is open: a second OnCreate would return the open panel with
    /// its old rows.
    /// </summary>
    static UpgradeNode Row(Building bld, Up type) => Rows(Open(bld, type)).Single();

    static Button ButtonAt(UIUpgrade panel, string path) => panel.transform.Find(path)!.gameObject.GetComponent<Button>()!;

    /// The workshop's record as the profile holds it.
    static BldInfo Stored()
    {
        // Entries are text with the name first and a semicolon after it; matching the semicolon
        // too keeps a name such as one ending in _10 from being taken for _1.
        var entry = Profile.BuildingInfo_CurrentWorld.Single(e => e.StartsWith(Workshop + "_1;"));
        Assert.True(BldInfo.TryParse(entry, out var info));
        return info;
    }

    /// <summary>
    /// An unreadable record gives NaN, which equals none of the expected intervals, so the test
    /// fails instead of comparing against a default.
    /// </summary>
    static float Interval => CargoInfo.TryParse(Profile.CargoInfoOfWorld, out var c) ? c.interval : float.NaN;

    /// <summary>
    /// The cargo text carries the interval after the underscore. Prices depend on the level: the
    /// interval costs 120 at level 1 and 240 at level 2. The third row is at the lower limit of one
    /// second, where the effect shows no gain.
    /// </summary>
    [Theory]
    [InlineData(Up.MaxStack, 1, 12, 5f, "36_10", "max stack", "12 > 15", 225)]
    [InlineData(Up.ShippingTime, 2, 12, 5f, "36_10", "delivery interval", "10s > 8s", 240)]
    [InlineData(Up.ShippingTime, 1, 12, 5f, "36_1", "delivery interval", "1s > 1s", 120)]
    [InlineData(Up.CookTime, 3, 12, 5f, "36_10", "cook time", "5s > 4.5s", 450)]
    public void A_row_shows_its_title_effect_and_price_in_point_decimals_whatever_the_language(
        Up type, int lv, int maxStack, float cook, string cargo, string title, string effect, int price)
    {
        // German writes a decimal comma, so 4.5s would turn into 4,5s if the text followed the
        // current culture.
        using var german = new CultureScope("de-DE");
        Profile.OnSaveList_CargoInfo(cargo);
        var row = Row(Place(lv, maxStack, cook), type);
        Assert.Equal(title, row.titleText!.text);
        Assert.Equal(effect, row.upgradeText!.text);
        Assert.Equal(price, row.price);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.priceText!.text);
        if (type == Up.ShippingTime) Assert.Equal(24, row.titleText.fontSize);
    }

    /// <summary>
    /// The price here is 225, so the rows test the exact amount and one less.
    /// </summary>
    [Theory]
    [InlineData(225, 0x00, 0x73, 0xCC, true)]
    [InlineData(224, 0x7D, 0x8D, 0xA7, false)]
    public void The_price_takes_the_colour_and_face_of_what_the_player_can_afford(int money, byte r, byte g, byte b, bool active)
    {
        Profile.MyMoney = money;
        var row = Row(Place(maxStack: 12), Up.MaxStack);
        Assert.Equal(Color.FromBytes(r, g, b), row.priceText!.color);
        var face = row.button!.gameObject.GetComponent<Image>()!.sprite;
        Assert.NotNull(face);
        Assert.Same(active ? row.spriteActiveBtn : row.spriteDeActiveBtn, face);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_money_raises_the_stack_and_levels_up()
    {
        Profile.MyMoney = 225;
        // Experience of 3 at level 1 is enough for the upgrade zone to exist, which the purchase
        // must then remove.
        var bld = Place(lv: 1, maxStack: 12, exp: 3);
        Assert.NotNull(bld.upgradeArea);
        var panel = Open(bld, All);
        ClickOn(Rows(panel)[0].button!);
        Frames(1);

        Assert.Equal(0, Profile.MyMoney);
        Assert.Equal(15, bld.Bld_Info.maxStack);
        // The limit is held by the intake as well as by the record, and both have to move from 12
        // to 15.
        Assert.Equal(15, bld.inputSpot!.maxStack);
        Assert.Equal(2, bld.Bld_Info.lv);
        Assert.Equal(0f, bld.Exp);
        Assert.Null(bld.upgradeArea);
        Assert.False(Object.IsAlive(panel));
        Assert.False(UiManager.Inst.enableUI);
        // The profile's text record is parsed again, so an upgrade that changed only the live
        // building would fail here.
        var stored = Stored();
        Assert.Equal(15, stored.maxStack);
        Assert.Equal(2, stored.lv);
    }

    [Fact]
    public void Buying_a_shorter_interval_rewrites_the_cargo_record_and_the_game_reads_it_again()
    {
        Profile.MyMoney = 1000;
        Profile.OnSaveList_CargoInfo("36_10");
        // Loads the interval of 10 into the game first, so the later 8 shows that the purchase
        // made it read the record again.
        GameManager.Inst.OnChangeDeliveryTime();
        var bld = Place(lv: 2, maxStack: 12, cook: 5f);
        var before = bld.Bld_Info;
        var panel = Open(bld, All);
        ClickOn(Rows(panel)[1].button!);

        Assert.Equal("36_8", Profile.CargoInfoOfWorld);
        Assert.Equal(8f, GameManager.Inst._deliveryTime_ingredient);
        // 1000 less the level 2 price of 240.
        Assert.Equal(760, Profile.MyMoney);
        Assert.Equal(3, bld.Bld_Info.lv);
        Assert.Equal(before.maxStack, bld.Bld_Info.maxStack);
        Assert.Equal(before.prob_CookingTime, bld.Bld_Info.prob_CookingTime);
    }

    [Fact]
    public void An_interval_already_at_one_second_is_still_sold_and_stays_at_one()
    {
        // Exactly the level 1 price: the purchase goes through, empties the balance and raises the
        // level although the interval cannot drop below one second.
        Profile.MyMoney = 120;
        Profile.OnSaveList_CargoInfo("36_1");
        var bld = Place(lv: 1);
        ClickOn(Row(bld, Up.ShippingTime).button!);
        Assert.Equal("36_1", Profile.CargoInfoOfWorld);
        Assert.Equal(0, Profile.MyMoney);
        Assert.Equal(2, bld.Bld_Info.lv);
    }

    // Each purchase of a building on a high level cap; what the next purchase starts from.
    [Theory]
    [InlineData(10f, 8f)] [InlineData(8f, 6.4f)] [InlineData(6.4f, 5.1f)] [InlineData(5.1f, 4f)]
    [InlineData(4f, 3.2f)] [InlineData(3.2f, 2.5f)] [InlineData(2.5f, 2f)] [InlineData(2f, 1.6f)]
    [InlineData(1.6f, 1.2f)] [InlineData(1.2f, 1f)] [InlineData(1f, 1f)]
    public void Each_interval_purchase_takes_a_fifth_off_to_a_tenth_of_a_second(float now, float next)
    {
        // Each result is 0.8 of the current interval, cut down to a tenth and not rounded: 5.1 ×
        // 0.8 = 4.08 gives 4, and 3.2 × 0.8 = 2.56 gives 2.5. Below one second the limit takes
        // over, as 1.2 × 0.8 = 0.96 gives 1.
        Profile.MyMoney = 100000;
        Profile.OnSaveList_CargoInfo("36_" + ProfileText.Float(now));
        ClickOn(Row(Place(), Up.ShippingTime).button!);
        Assert.Equal(next, Interval);
    }

    [Theory]
    [InlineData(5f, 4.5f)] [InlineData(4.5f, 4f)] [InlineData(4f, 3.6f)] [InlineData(3.6f, 3.2f)]
    [InlineData(3.2f, 2.8f)] [InlineData(2.8f, 2.5f)] [InlineData(2.5f, 2.2f)] [InlineData(2.2f, 1.9f)]
    public void Each_cook_time_purchase_takes_a_tenth_off_to_a_tenth_of_a_second(float now, float next)
    {
        // Cook time becomes 0.9 of itself, again cut down to a tenth: 4.5 × 0.9 = 4.05 gives 4,
        // and 2.2 × 0.9 = 1.98 gives 1.9. The live value and the stored one must match exactly, so
        // the text form may lose nothing.
        Profile.MyMoney = 100000;
        var bld = Place(cook: now);
        ClickOn(Row(bld, Up.CookTime).button!);
        Assert.Equal(next, bld.Bld_Info.prob_CookingTime);
        Assert.Equal(next, Stored().prob_CookingTime);
    }

    [Fact]
    public void Short_by_one_the_notice_warns_and_the_panel_keeps_the_player_still()
    {
        // One less than the price of 225, so nothing about the building or the balance may change.
        Profile.MyMoney = 224;
        var bld = Place(maxStack: 12);
        var panel = Open(bld, Up.MaxStack);
        ClickOn(Rows(panel)[0].button!);
        Frames(1);

        var notice = UiManager.Inst.tmPopup!.gameObject.GetComponentInChildren<Notification>()!;
        Assert.Equal("not enough money", notice.message);
        Assert.Equal(Notification.eType.Warnning, notice.type);
        Assert.True(Object.IsAlive(panel));
        Assert.Equal(224, Profile.MyMoney);
        Assert.Equal(1, bld.Bld_Info.lv);
        Assert.Equal(12, bld.Bld_Info.maxStack);

        // Half a second beyond the display time lets the notice expire; the panel must survive it
        // and still hold the player.
        Seconds(Notification.DisplaySeconds + 0.5f);
        Assert.False(Object.IsAlive(notice));
        Assert.True(Object.IsAlive(panel));
        Assert.True(UiManager.Inst.enableUI);
    }

    [Fact]
    public void Putting_off_halves_the_experience_and_removes_the_zone()
    {
        Profile.MyMoney = 5000;
        var bld = Place(lv: 2, exp: 7);
        Assert.NotNull(bld.upgradeArea);
        var panel = Open(bld, All);
        Assert.True(UiManager.Inst.enableUI);
        ClickOn(ButtonAt(panel, UIUpgrade.RemindPath));
        Frames(1);

        // Half of 7. The level and the balance stay, so putting off costs only experience, and the
        // halved value is also stored.
        Assert.Equal(3.5f, bld.Exp);
        Assert.Null(bld.upgradeArea);
        Assert.Equal(2, bld.Bld_Info.lv);
        Assert.Equal(5000, Profile.MyMoney);
        Assert.False(Object.IsAlive(panel));
        Assert.False(UiManager.Inst.enableUI);
        Assert.Equal(3.5f, Stored().Exp);
    }

    [Fact]
    public void The_close_button_only_closes()
    {
        Profile.MyMoney = 5000;
        var bld = Place(lv: 2, exp: 7);
        var panel = Open(bld, All);
        ClickOn(ButtonAt(panel, UIUpgrade.ClosePath));
        Frames(1);
        Assert.False(Object.IsAlive(panel));
        Assert.False(UiManager.Inst.enableUI);
        // Unlike putting off, closing leaves the experience and the zone untouched.
        Assert.Equal(7f, bld.Exp);
        Assert.NotNull(bld.upgradeArea);
        Assert.Equal(5000, Profile.MyMoney);
    }

    [Fact]
    public void A_second_panel_is_the_open_one_with_its_rows_as_they_were()
    {
        var first = Place();
        var panel = Open(first, Up.MaxStack, Up.CookTime);
        // The different type list is ignored while a panel is open, so the rows must still be the
        // stack and the cook time.
        var again = UIUpgrade.OnCreate(new[] { Up.ShippingTime }, first);
        Frames(1);
        Assert.Same(panel, again);
        Assert.Equal(new[] { Up.MaxStack, Up.CookTime }, Rows(panel).Select(r => r.type));
        Assert.Single(UiManager.Inst.tmPopup!.gameObject.GetComponentsInChildren<UIUpgrade>(true));
    }

    [Fact]
    public void The_rows_follow_the_list_and_a_none_row_levels_up_for_nothing()
    {
        Profile.MyMoney = 50;
        Profile.OnSaveList_CargoInfo("36_10");
        var bld = Place(maxStack: 12, cook: 5f);
        // None stands between two real upgrades to show that the rows keep the order of the list
        // and that nothing is sorted or dropped.
        var panel = Open(bld, Up.CookTime, Up.None, Up.MaxStack);
        var rows = Rows(panel);
        Assert.Equal(new[] { Up.CookTime, Up.None, Up.MaxStack }, rows.Select(r => r.type));
        Assert.Equal(0, rows[1].price);
        Assert.Equal(Color.FromBytes(0x00, 0x73, 0xCC), rows[1].priceText!.color);

        // Price 0 is always covered, so the click raises the level from 1 to 2 while the stack,
        // cook time, cargo record and the 50 coins stay as they were.
        ClickOn(rows[1].button!);
        Assert.Equal(2, bld.Bld_Info.lv);
        Assert.Equal(12, bld.Bld_Info.maxStack);
        Assert.Equal(5f, bld.Bld_Info.prob_CookingTime);
        Assert.Equal(50, Profile.MyMoney);
        Assert.Equal("36_10", Profile.CargoInfoOfWorld);
    }

    [Fact]
    public void Stepping_into_the_zone_opens_the_panel_for_its_building()
    {
        var bld = Place(lv: 1, exp: 3);
        // Calls the zone's handler directly, without moving a player; the panel must then offer
        // the types given in the template.
        bld.upgradeArea!.OnUpgrade();
        Frames(1);
        var panel = UIUpgrade.Inst!;
        Assert.Same(bld, panel.target);
        Assert.Same(UiManager.Inst.tmPopup, panel.transform.parent);
        Assert.Equal(All, Rows(panel).Select(r => r.type));
        Assert.True(UiManager.Inst.enableUI);
    }

    [Fact]
    public void The_icon_is_the_upgrade_own_sprite_at_its_size_and_a_missing_one_keeps_the_face()
    {
        var sprite = new Sprite { width = 72, height = 70 };
        Resources.RegisterSprite("Atlas/UI/itemicon MaxStack", () => sprite);
        // A factory that returns null plays the missing icon, which must leave the image without a
        // sprite and not break the row.
        Resources.RegisterSprite("Atlas/UI/itemicon CookTime", () => null!);
        var panel = Open(Place(), Up.MaxStack, Up.CookTime);
        var rows = Rows(panel);
        Assert.Same(sprite, rows[0].icon!.sprite);
        Assert.Equal(new Vector2(72, 70), rows[0].icon!.rectTransform!.sizeDelta);
        Assert.Null(rows[1].icon!.sprite);
    }
}
