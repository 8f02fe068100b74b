/*
 * Runs a headless game and pays in its zones, checking the purse, the zone's label, the profile's
 * text records and the stored preferences together. A test enters a world, puts a plot or building
 * area on offer, sets MyMoney, raises isPaying and starts the payment. The first unit is taken
 * inside the starting call and then one more per frame, so the frame counts below are exact for
 * plots. Profile, Game and World read shared instances, so they are valid only once Enter has
 * started the game. The last tests cover the exit fare and the upgrade zone, which are built by
 * hand.
 */
using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.world;

/// Paying in the zones of a real world: plots, building areas, the exit fare, the upgrade zone.
public class PayZoneTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 11);

    public void Dispose() => _rt.Dispose();

    static UserManager Profile => UserManager.Inst;
    static GameManager Game => GameManager.Inst;
    static World World => Game.World!;

    void Enter(int world = 1)
    {
        // The world number is stored before Start, so that it is in place when the game comes up;
        // the two frames let the scene settle before a test reaches into it.
        PlayerPrefs.SetInt("usr_world", world);
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    /// Plot 1 on offer at the given price, with its pay zone shown.
    LandArea OfferPlotOne(int price)
    {
        Game.OnShowFirstLandArea();
        var land = World.landList[1];
        land.nPrice = price;
        // The price is set first and the amount passed is 0, so the zone opens at the test's price
        // with nothing paid.
        land.OnSpendatLand(0);
        Assert.True(land.landArea!.gameObject.activeInHierarchy);
        return land.landArea;
    }

    static void Leave(LandArea zone)
    {
        // Saving by hand matters here because the caller next reads the stored preference, not the
        // property.
        zone.isPaying = false;
        Profile.OnSave();
    }

    [Fact]
    public void A_plot_is_paid_unit_by_unit_and_bought_at_the_last_unit()
    {
        Enter();
        var zone = OfferPlotOne(100);
        var land = zone.land!;
        Profile.MyMoney = 30;

        zone.isPaying = true;
        zone.OnPayForLand();
        // The purse of 30 runs dry before the 35 frames are over. The payment must then stop by
        // itself, although isPaying is still true, and leave 100 - 30 = 70 on the label. The
        // record "1-30" is the plot's index and the sum paid.
        _rt.RunFrames(35);
        Assert.Equal(0, Profile.MyMoney);
        Assert.Equal(30, land.nPaid);
        Assert.Equal("70", zone.priceText);
        Assert.Contains("1-30", Profile.PaidAtEachLand_CurrentWorld);
        Assert.False(zone.OnPay!.isRunning);
        Leave(zone);
        Assert.Equal(0, PlayerPrefs.GetInt("usr_money", -1));

        Profile.MyMoney = 200;
        zone.isPaying = true;
        zone.OnPayForLand();
        // One unit in the call and 68 in the frames make 69, so 30 + 69 = 99: one short, and the
        // plot must not be released yet. The next frame pays the hundredth.
        _rt.RunFrames(68);
        Assert.Equal(99, land.nPaid);
        Assert.DoesNotContain(1, Profile.ReleasedLand_CurrentWorld);
        _rt.RunFrames(1);
        Assert.Equal(100, land.nPaid);
        Assert.Contains(1, Profile.ReleasedLand_CurrentWorld);
        Assert.False(zone.gameObject.activeSelf);
        Assert.True(land.isActivate);
        // These frames give the purchase time to finish. The purse is 200 - 70 = 130, and it must
        // be in the preferences without a call to Leave.
        _rt.RunFrames(5);
        Assert.Equal(130, Profile.MyMoney);
        Assert.Equal(130, PlayerPrefs.GetInt("usr_money", -1));
        Assert.Contains("1-false", Profile.AreaDisplayOfEachLand_CurrentWorld);
    }

    [Fact]
    public void Paying_plays_the_labels_pulse_and_stops_when_the_player_steps_out()
    {
        Enter();
        var zone = OfferPlotOne(100);
        var animator = zone.transform.Find(PriceLabel.AnimationPath)!.gameObject.GetComponent<Isle.Engine.Animation.Animator>()!;
        Profile.MyMoney = 50;
        zone.isPaying = true;
        zone.OnPayForLand();
        // One unit in the call plus nine in the frames makes ten: 40 left in the purse and 90 on
        // the label.
        _rt.RunFrames(9);
        Assert.Equal(PriceLabel.PayState, animator.GetCurrentStateName());
        // Clearing the flag is what ends the payment; thirty more frames must take nothing, though
        // there is still money and a price to pay.
        zone.isPaying = false;
        _rt.RunFrames(30);
        Assert.Equal(40, Profile.MyMoney);
        Assert.Equal("90", zone.priceText);
        Assert.Equal(PriceLabel.IdleState, animator.GetCurrentStateName());
    }

    [Fact]
    public void A_player_below_the_sea_when_the_plot_is_bought_is_lifted_to_height_zero()
    {
        Enter();
        var zone = OfferPlotOne(1);
        var player = Game.Player!;
        // The controller is off while the position is written, so the player is placed directly at
        // -0.4, below height zero.
        player.Controller!.enabled = false;
        player.transform.position = new Vector3(0.5f, -0.4f, 0.5f);
        player.Controller.enabled = true;
        Profile.MyMoney = 5;
        zone.isPaying = true;
        // At a price of 1 the first unit is also the last, so the purchase and the lift both
        // happen inside this call, with no frame run.
        zone.OnPayForLand();
        Assert.Contains(1, Profile.ReleasedLand_CurrentWorld);
        Assert.True(player.transform.position.Y >= 0f);
        Assert.Equal(0.5f, player.transform.position.X, 3);
    }

    /// Opens building areas in index order up to and including `index`.
    static BuildingArea OfferAreasUpTo(int index)
    {
        while (Profile.CurActiveBldArea_Index <= index) World.OnShowBldArea(true);
        // CurActiveBldArea_Index has just passed index, so this area has been opened. The loop
        // relies on OnShowBldArea(true) moving that number on; for index 2 it stops at 3.
        return World.BldAreaList[index];
    }

    [Fact]
    public void An_area_of_price_zero_builds_on_its_first_frame()
    {
        Enter();
        var port = OfferAreasUpTo(2);
        Assert.Equal(0, port.nPrice);
        Assert.Same(port, Game.AreaPort);
        // No payment is started and isPaying is never set: a price of zero must complete on the
        // area's own frame, which hides it and writes the record.
        _rt.RunFrames(1);
        Assert.False(port.gameObject.activeSelf);
        Assert.Contains(Profile.BuildingInfo_CurrentWorld, r => r.StartsWith("Port_2;1;", StringComparison.Ordinal));
        Assert.Contains("2-false", Profile.BldAreaDisplay_CurrentWorld);
        // The building itself is looked for two frames after its record, and it must stand where
        // the area stood.
        _rt.RunFrames(2);
        var built = World.GetBld_withIndex(2)!;
        Assert.Equal("Port_2", built.Bld_Info.name);
        Assert.Equal(port.transform.position, built.transform.position);
    }

    [Fact]
    public void Paying_the_last_unit_of_a_shop_area_writes_the_shops_record_and_hides_the_area()
    {
        Enter();
        var shop = OfferAreasUpTo(1);
        _rt.RunFrames(1);
        Assert.Equal(shop.nPrice.ToString(), shop.priceText);
        Profile.MyMoney = shop.nPrice + 5;
        shop.isPaying = true;
        shop.OnPayForBuilding();
        // At one unit a frame the price plus three frames covers the whole payment with a few to
        // spare.
        _rt.RunFrames(shop.nPrice + 3);

        Assert.Equal(5, Profile.MyMoney);
        Assert.False(shop.gameObject.activeSelf);
        Assert.False(shop.isPaying);
        var p = shop.transform.position;
        // The shop template's intake capacity and its making and cooking times go into the record.
        var template = shop.goBuilding!;
        var times = template.GetComponent<Bld_Shop>()!;
        // The template's first child has to be the delivery spot, since the capacity is read from
        // there.
        int capacity = template.transform.GetChild(0).GetComponent<DeliverySpot>()!.maxStack;
        // A capacity of zero would let a record with an unfilled value match, so it is ruled out
        // before the comparison.
        Assert.True(capacity > 0);
        // The expected text is built from the template and the area, so it follows changes in
        // their data; the order of the fields and the fixed ones are what this test pins down.
        string expected = string.Format("IcecreamShop_1;1;{0};{1};0/{2};{3};{4};0;0", shop.maxLv, BldInfo.Position(p),
            capacity, ProfileText.Float(times.probMakingTime), ProfileText.Float(times.probCookingTime));
        Assert.Contains(expected, Profile.BuildingInfo_CurrentWorld);
        Assert.Contains(string.Format("1-{0}", shop.nPrice), Profile.PaidAtEachBldArea_CurrentWorld);
        Assert.Contains("1-false", Profile.BldAreaDisplay_CurrentWorld);
        Assert.Equal(5, PlayerPrefs.GetInt("usr_money", -1));
        _rt.RunFrames(2);
        Assert.Equal(Building.eType.Shop, World.GetBld_withIndex(1)!.Type);
    }

    [Fact]
    public void An_area_paid_in_part_shows_what_is_left_on_the_next_visit()
    {
        Enter();
        var dock = OfferAreasUpTo(0);
        _rt.RunFrames(1);
        Profile.MyMoney = 10;
        dock.isPaying = true;
        dock.OnPayForBuilding();
        // Ten units are paid from a purse of ten and the remaining frames find it empty, so the
        // area stays unfinished as long as its price is above ten.
        _rt.RunFrames(20);
        Assert.Equal(10, dock.nPaid);
        Assert.Contains("0-10", Profile.PaidAtEachBldArea_CurrentWorld);

        Game.OnGotoWorld();
        _rt.RunFrames(2);
        // The area is fetched again after the world is entered anew, so the sum paid must have
        // come back from the profile's record "0-10".
        var again = World.BldAreaList[0];
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(10, again.nPaid);
        Assert.Equal((again.nPrice - 10).ToString(), again.priceText);
    }

    /// <summary>
    /// The values fit 200 + 50 × (world / 2) in whole numbers: world 7 gives 7 / 2 = 3, hence 350.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 250)]
    [InlineData(3, 250)]
    [InlineData(4, 300)]
    [InlineData(7, 350)]
    public void The_fare_rises_by_fifty_every_two_worlds(int world, int fare) =>
        Assert.Equal(fare, ExitArea.Fare(world));

    [Fact]
    public void Confirming_the_fare_pays_it_and_reports_the_world_cleared_declining_changes_nothing()
    {
        Enter();
        var exit = new GameObject("Exit", typeof(ExitArea)).GetComponent<ExitArea>()!;
        // The price is read after a frame has run, which gives the new component time to work it
        // out.
        _rt.RunFrames(1);
        Assert.Equal(200, exit.price);
        Profile.MyMoney = 150;
        // Declining comes first, so the counts of fanfares and "complete" events are still zero
        // when the accepted fare of 200 takes 260 down to 60.
        exit.OnChangeWorld(false);
        Assert.Equal(150, Profile.MyMoney);
        var heard = (RecordingAudio)Audio.service;
        Assert.Equal(0, heard.Count(SoundCue.Fanfare));
        Assert.DoesNotContain(_rt.analytics!.events, e => e.status == "complete");

        Profile.MyMoney = 260;
        exit.OnChangeWorld(true);
        Assert.Equal(60, Profile.MyMoney);
        Assert.Equal(1, heard.Count(SoundCue.Fanfare));
        Assert.Contains(_rt.analytics!.events, e => e.status == "complete" && (string)e.parameters["missionClear"] == "1");
    }

    [Fact]
    public void The_exit_zone_asks_for_the_fare_and_a_short_purse_gets_the_warning()
    {
        PlayerPrefs.SetInt("usr_world", 2);
        Enter(2);
        var exit = new GameObject("Exit", typeof(ExitArea)).GetComponent<ExitArea>()!;
        _rt.RunFrames(1);
        Profile.MyMoney = 100;
        exit.OnShowPopup();
        var popup = UICheck.Inst!;
        Assert.Equal(250, popup.price);
        // Accepting with 100 against a fare of 250 must leave the purse untouched and raise the
        // notice instead.
        popup.OnYes();
        Assert.Equal(100, Profile.MyMoney);
        var notice = Notification.Inst!;
        Assert.Equal(Notification.eType.Warnning, notice.type);
        Assert.Equal("not enough money", notice.message);
    }

    [Fact]
    public void An_upgrade_zone_stands_at_its_marker_under_its_building()
    {
        Enter();
        var bld = new GameObject("Shop", typeof(Building)).GetComponent<Building>()!;
        bld.upgrades = new[] { Building.eUpgradeType.MaxStack, Building.eUpgradeType.CookTime };
        var marker = new GameObject("UpgradeZone");
        marker.transform.SetParent(bld.transform, false);
        marker.transform.localPosition = new Vector3(1.5f, 0f, -1f);
        // The zone takes its building and upgrade list from the first argument and its place from
        // the marker, whose offset is local to the building.
        var zone = UpgradeArea.OnCreate(bld.transform, marker.transform)!;
        Assert.Same(bld, zone.building);
        Assert.Equal(bld.upgrades, zone.upgradeTypes);
        Assert.Equal("Area_Upgrade", zone.gameObject.tag);
        Assert.True(zone.GetComponent<Isle.Engine.Physics.BoxCollider>()!.isTrigger);
        Assert.Equal(marker.transform.position, zone.transform.position);
    }
}
