/*
 * Builds huts, shops and quays from records in a fresh CarryRig for each test and checks how
 * experience, stock and level reach the building, its zone and the stored record. Most tests go
 * through the rig's Place, which runs two frames before returning. After that they change a
 * property or call a method and often assert with no frame between, so those effects must happen
 * inside the call itself.
 */
namespace Isle.Game.Tests.carry;

/// Buildings made from records: set-up, experience, levels and the upgrade zone, in a running game.
public class BuildingTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Selects the building records of world 1, leaving out other profile writes made during the
    /// same level-up.
    /// </summary>
    static string RecordKey => WorldRecord.BuildingInfo.Key(1);

    [Fact]
    public void A_restored_building_at_level_two_with_full_experience_shows_its_upgrade_zone_in_its_first_frame()
    {
        // Calls OnCreate directly because Place would already have run two frames, and the zone
        // has to be seen missing before the first one.
        var bld = Building.OnCreate(CarryRig.Record("TestHut_3", lv: 2, exp: 6))!;
        Assert.Null(bld.upgradeArea);
        _rig.rt.RunFrames(1);
        Assert.Equal(3, bld.index);
        Assert.Equal(6f, bld.maxExp);
        Assert.NotNull(bld.upgradeArea);
        Assert.Same(bld.transform.Find("UpgradeZone"), bld.upgradeArea!.transform.parent);
        Assert.Same(GameManager.Inst.World!.transform, bld.transform.parent);
        Assert.Contains(bld, GameManager.Inst.World!.BldList);
    }

    [Fact]
    public void Experience_below_the_mark_shows_no_zone_and_the_mark_brings_it()
    {
        var bld = _rig.Place(CarryRig.Record("TestHut_1", lv: 2, exp: 5));
        Assert.Null(bld.upgradeArea);
        // At level 2 the mark is 6, so 5 falls one short. The setter itself brings the zone, as no
        // frame runs before the check.
        bld.Exp = 6;
        Assert.NotNull(bld.upgradeArea);
        bld.OnDestroy_UpgradeZone();
        _rig.rt.RunFrames(1);
        Assert.Null(bld.upgradeArea);
    }

    [Fact]
    public void At_the_highest_level_experience_never_changes()
    {
        // The rig's records have maxLv 5, so level 5 is the top and the setter drops the 4.
        var bld = _rig.Place(CarryRig.Record("TestHut_1", lv: 5, exp: 0));
        bld.Exp = 4;
        Assert.Equal(0f, bld.Exp);
    }

    [Theory]
    [InlineData("TestHut_1", 2)]
    [InlineData("TestShop_1", 3)]
    [InlineData("TestQuay_0", 3)]
    public void A_level_up_writes_the_record_twice_and_a_shop_or_the_dock_a_third_time(string name, int writes)
    {
        var bld = _rig.Place(CarryRig.Record(name, exp: 3));
        // Installed after placing, so writes made while the building was set up are not counted.
        var store = RecordingStore.Install();
        bld.OnLevelup();
        var mine = store.writes.Where(w => w.key == RecordKey).ToList();
        Assert.Equal(writes, mine.Count);
        // A record starts with name, level and highest level. The first write still reads
        // "TestHut_1;1;5;" and the last "TestHut_1;2;5;", so only the last holds the new level.
        Assert.Contains(name + ";1;5;", mine[0].value);
        Assert.Contains(name + ";2;5;", mine[^1].value);
        Assert.Equal(6f, bld.maxExp);
        Assert.Equal(0f, bld.Exp);
    }

    [Fact]
    public void A_restored_quay_shows_its_stored_boxes_and_capacity_from_the_first_frame()
    {
        var bld = _rig.Place(CarryRig.Record("TestQuay_0", stack: 4, maxStack: 11));
        var quay = bld.inputSpot!;
        Assert.Equal(4, quay.nStack);
        Assert.Equal(11, quay.maxStack);
        Assert.Equal(4, quay.goodsList.Count);
        Assert.All(quay.goodsList, g => Assert.Equal(Goods.eState.Delivered, g.state));
        Assert.Equal("4/11", quay.transform.Find("Canvas")!.GetComponentInChildren<Isle.Engine.UI.Text>(true)!.text);
        // The place is asked for by count, not index: goodsList[3] is the fourth box, hence the 4.
        var fourth = quay.GetStackPos_OfStack(quay.goodsList[3], 4);
        Assert.True(Vector3.Distance(fourth, quay.goodsList[3].transform.position) < 1e-4f);
    }

    [Fact]
    public void Taking_a_box_writes_the_lowered_stock_into_the_record()
    {
        var bld = _rig.Place(CarryRig.Record("TestQuay_0", stack: 3, maxStack: 11));
        var top = bld.inputSpot!.goodsList[2];
        Assert.Same(top, bld.inputSpot.OnGet_LastIndex());
        Assert.Equal(Goods.eState.Carrying, top.state);
        // The semicolon ends the name, so a longer name with the same beginning cannot match, and
        // Single insists on one record for the quay.
        var stored = UserManager.Inst.BuildingInfo_CurrentWorld.Single(r => r.StartsWith("TestQuay_0;"));
        Assert.True(BldInfo.TryParse(stored, out var info));
        Assert.Equal(2, info.stack);
    }

    [Fact]
    public void A_shop_never_hands_out_its_ingredients()
    {
        var bld = _rig.Place(CarryRig.Record("TestShop_1", stack: 2, maxStack: 5));
        // The same call hands out a box at a dock; here it must return null and leave the count at
        // 2.
        Assert.Null(bld.inputSpot!.OnGet_LastIndex());
        Assert.Equal(2, bld.inputSpot.nStack);
    }

    [Fact]
    public void An_intake_rising_from_empty_starts_production_once()
    {
        var shop = (Bld_Shop)_rig.Place(CarryRig.Record("TestShop_1", stack: 0, maxStack: 5));
        Assert.False(shop.isMakingProb);
        // Raising the count from 0 to 1 is the trigger by itself: no box is added and no frame
        // runs.
        shop.inputSpot!.nStack = 1;
        Assert.True(shop.isMakingProb);
    }

    [Fact]
    public void Every_maxStack_boxes_taken_from_the_dock_give_one_experience_point()
    {
        var dock = (Bld_Shipping)_rig.Place(CarryRig.Record("TestQuay_0", stack: 3, maxStack: 3));
        // With maxStack 3, the first two boxes leave Exp at 0; the third makes it 1 and sets
        // nTakingCount back to 0.
        dock.inputSpot!.OnGet_LastIndex();
        dock.inputSpot.OnGet_LastIndex();
        Assert.Equal(0f, dock.Exp);
        dock.inputSpot.OnGet_LastIndex();
        Assert.Equal(1f, dock.Exp);
        Assert.Equal(0, dock.nTakingCount);
    }
}
