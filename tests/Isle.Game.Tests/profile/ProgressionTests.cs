/*
 * Checks the progress that UserManager keeps per world (seed money, level, active area, ferry flag
 * and cargo) and the list of carried goods. Each sits in one comma-separated text; levels, for
 * example, carry their world number, as in "1-0,2-1.3", while ferry flags are found by position.
 * GameManager's curWorld picks the entry, and Load and Reopen set it after loading the profile.
 * Changes go to the store without OnSave, so a test can look at Stored straight away or after a
 * Reopen.
 */
namespace Isle.Game.Tests.profile;

public class ProgressionTests : ProfileFixture
{
    [Fact]
    public void A_first_run_has_the_start_values_of_a_world()
    {
        var p = Load();
        Assert.False(p.recievedSeedMoney_curWorld);
        Assert.Equal(0f, p.CurWorldLv);
        Assert.Equal(0, p.CurActiveBldArea_Index);
        Assert.True(p.FerryAction);
        Assert.Equal("36_10", p.CargoInfoOfWorld);
        Assert.Equal(new[] { "None" }, p.GoodsStackList);
    }

    [Fact]
    public void Collecting_the_seed_money_stores_true_for_the_world()
    {
        Load().OnSaveList_SeedMoneyGet(1, true);
        Assert.True(Reopen().recievedSeedMoney_curWorld);
        Assert.Equal("1-True", Stored("user_seedMoneyGet_world"));
    }

    [Fact]
    public void A_new_world_gains_its_level_entry_and_keeps_one_decimal()
    {
        Store.SetInt("usr_world", 2);
        Store.Save();
        var p = Reopen(curWorld: 2);
        // Reading has an effect on disk: once the level has been read, the missing entry for world
        // 2 must be in the file.
        Assert.Equal(0f, p.CurWorldLv);
        Assert.Equal("1-0,2-0", Stored("user_world_lv"));
        p.CurWorldLv = 1.26f;
        Reopen();
        Assert.Equal("1-0,2-1.3", Stored("user_world_lv"));
    }

    [Fact]
    public void Setting_the_level_it_already_has_writes_nothing()
    {
        var p = Load();
        p.CurWorldLv = 3f;
        // The marker replaces the stored text behind the setter's back; a write for the unchanged
        // level 3 would overwrite it.
        Store.SetString("user_world_lv", "marker");
        p.CurWorldLv = 3f;
        Assert.Equal("marker", Store.GetString("user_world_lv"));
    }

    [Fact]
    public void The_cargo_entry_of_a_world_is_replaced_in_place()
    {
        Store.SetInt("usr_world", 3);
        Store.SetString("user_cargoInfo", "1-36_10,2-36_9,3-36_10");
        Store.Save();
        var p = Reopen(curWorld: 3);
        p.CargoInfoOfWorld = "36_8.5";
        Reopen();
        Assert.Equal("1-36_10,2-36_9,3-36_8.5", Stored("user_cargoInfo"));
    }

    [Fact]
    public void Carried_goods_are_appended_by_name_and_removed_by_position()
    {
        var p = Load();
        p.OnSaveList_GoodsStacked(Goods.eType.Icecream);
        Assert.Equal("None,Icecream", Stored("user_goodsStacked"));
        p.OnSaveList_GoodsStacked(Goods.eType.Ingredient);
        p.isChanged = false;
        // Position 0 is the "None" entry, so 1 is Icecream. isChanged stays false because the
        // removal reaches the store itself and does not wait for OnSave.
        p.OnRemove_GoodsStackedList(1);
        Assert.False(p.isChanged);
        Assert.Equal(new[] { "None", "Ingredient" }, Reopen().GoodsStackList);
    }

    [Fact]
    public void The_ferry_flag_is_kept_by_position()
    {
        var p = Load();
        Assert.True(p.FerryAction);
        p.FerryAction = false;
        // The text holds no world number: the first place belongs to world 1, the second to world
        // 2.
        Assert.Equal("False", Stored("user_ferryActionNeed"));
        Assert.False(Reopen().FerryAction);
    }

    [Fact]
    public void A_world_entered_past_missing_ones_gets_its_entries_at_its_own_position()
    {
        // A jump from world 1 to world 3 (the debug panel allows it) must not put world 3's entry
        // at world 2's place, where every later read would miss it and write the default over it.
        Store.SetInt("usr_world", 3);
        Store.Save();
        var p = Reopen();

        // Each flag, cargo and area value is read before it is set, since a read fills in missing
        // entries and could itself put one in the wrong place.
        Assert.False(p.recievedSeedMoney_curWorld);
        p.OnSaveList_SeedMoneyGet(3, true);
        Assert.True(p.FerryAction);
        p.FerryAction = false;
        Assert.Equal("36_10", p.CargoInfoOfWorld);
        p.CargoInfoOfWorld = "36_8.5";
        Assert.Equal(0, p.CurActiveBldArea_Index);
        p.CurActiveBldArea_Index = 2;
        p.CurWorldLv = 2f;

        p = Reopen();
        // World 1 keeps its lower-case start text, world 2 is the filled gap and world 3 holds the
        // value set above.
        Assert.Equal("1-false,2-False,3-True", Stored("user_seedMoneyGet_world"));
        Assert.Equal("True,True,False", Stored("user_ferryActionNeed"));
        Assert.Equal("1-36_10,2-36_10,3-36_8.5", Stored("user_cargoInfo"));
        Assert.Equal("1-0,2-0,3-2", Stored("user_world_activeBldArea_index"));
        Assert.Equal("1-0,2-0,3-2", Stored("user_world_lv"));
        Assert.Equal((true, false, "36_8.5", 2, 2f),
            (p.recievedSeedMoney_curWorld, p.FerryAction, p.CargoInfoOfWorld, p.CurActiveBldArea_Index, p.CurWorldLv));
    }

    [Fact]
    public void The_level_is_stored_with_a_point_under_a_decimal_comma_culture()
    {
        using var _ = new Isle.Game.Tests.core.CultureScope("de-DE");
        Assert.Equal("2,44", 2.44f.ToString());   // the culture really writes a comma
        var p = Load();
        // Rounded to one decimal, 2.44 becomes 2.4. Commas part the entries, so a
        // culture-formatted "1-2,4" would read as two of them.
        p.CurWorldLv = 2.44f;
        Assert.Equal("1-2.4", Stored("user_world_lv"));
        Assert.Equal(2.4f, Reopen().CurWorldLv);
    }

    [Fact]
    public void Per_world_entries_follow_the_game_controllers_current_world()
    {
        Store.SetInt("usr_world", 3);
        Store.SetString("user_world_lv", "1-4,2-6.5,3-1");
        Store.Save();
        // The profile says world 3 but the game plays world 2, so 6.5 is read and the payment goes
        // under World2.
        var p = Reopen(curWorld: 2);

        Assert.Equal(6.5f, p.CurWorldLv);
        p.OnPay_atLand("1-9");
        p.CargoInfoOfWorld = p.CargoInfoOfWorld;   // reading creates world 2's entry only
        Assert.Equal("world-2 paidInfo:0-0,1-9", Stored("user_paymentAtLand_World2"));
        Assert.Null(Stored("user_paymentAtLand_World3"));
        Assert.Equal("1-36_10,2-36_10", Stored("user_cargoInfo"));
    }

    [Fact]
    public void The_world_being_played_gets_the_unrounded_level()
    {
        StoreLevels("1-0,2-1");
        var p = Reopen(curWorld: 2);
        var world = new GameObject("World 2").AddComponent<World>();
        world.worldReadyLv = 100;   // no plot or area is offered in this bare world
        GameManager.Inst.World = world;

        // World gets 1.26 as set, while the profile rounds it to 1.3 for reading and for storage.
        p.CurWorldLv = 1.26f;

        Assert.Equal(1.26f, world.Level);
        Assert.Equal(1.3f, p.CurWorldLv);
        Assert.Equal("1-0,2-1.3", Stored("user_world_lv"));
    }

    /// <summary>
    /// Takes effect only at the next Reopen, since the profile loaded by then has already read its
    /// texts.
    /// </summary>
    void StoreLevels(string text)
    {
        Store.SetInt("usr_world", 2);
        Store.SetString("user_world_lv", text);
        Store.Save();
    }
}
