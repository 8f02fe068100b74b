/*
 * Writes damaged text straight into the store, reopens the profile, and checks what the profile
 * reads, what is logged and what is kept. `Reopen` returns the `UserManager` whose properties are
 * asserted, while `Store` and `Stored` show the raw text behind it. Loading replaces bad values in
 * memory only: the stored text stays until that key is next written, and a copy goes under a
 * backup key. Tests therefore save before reopening, and look at the stored text apart from the
 * values read.
 */
using Isle.Engine.Storage;

namespace Isle.Game.Tests.profile;

/// Unreadable stored text never crashes the game or destroys the player's progress.
public class CorruptProfileTests : ProfileFixture
{
    /// <summary>
    /// The land lines each break a different part: no colon, no space after the world, and a number
    /// that does not parse. The cargo entry `1-36x10` lacks the underscore found in readable values
    /// such as `36_10`.
    /// </summary>
    [Theory]
    [InlineData("usr_haptic", "maybe")]
    [InlineData("user_landLvOfWorld1", "world-1 releasedLand0,1")]
    [InlineData("user_landLvOfWorld1", "world-1releasedLand:0,1")]
    [InlineData("user_landLvOfWorld1", "world-1 releasedLand:0,x")]
    [InlineData("user_paymentAtLand_World1", "garbage")]
    [InlineData("user_world_lv", "1-abc")]
    [InlineData("user_ferryActionNeed", "yes")]
    [InlineData("user_cargoInfo", "1-36x10")]
    [InlineData("user_goodsStacked", "None,Pizza")]
    public void Unreadable_text_is_logged_backed_up_and_replaced_by_the_default_in_memory(string key, string text)
    {
        Store.SetString(key, text);
        Store.SetInt("usr_money", 77);
        Store.Save();
        var p = Reopen();

        // The money was stored beside the damaged key and must survive it.
        Assert.Equal(77, p.MyMoney);
        var line = Assert.Single(Log.Entries, e => e.Text.Contains(key) && e.Text.Contains(text));
        Assert.Equal(Isle.Engine.Diagnostics.LogLevel.Error, line.Level);
        Assert.Equal(text, Store.GetString(ProfileCorruption.BackupKey(key)));
        // The same defaults are expected in every case: the damaged key falls back to its default,
        // and the others were never stored.
        Assert.True(p.AvailableHaptic);
        Assert.Equal(new[] { 0 }, p.ReleasedLand_CurrentWorld);
        Assert.Equal(0f, p.CurWorldLv);
        Assert.Equal("36_10", p.CargoInfoOfWorld);
    }

    [Fact]
    public void A_short_building_record_is_skipped_but_kept_with_the_others()
    {
        // The `Dock_0` record has four fields separated by semicolons where its neighbour has
        // nine, so it cannot be read as a building.
        Store.SetString("user_buildingInfoOfWorld1", "world-1 BldInfo:null_0;1;10;0/0/0;0/0;0;0;0;0,Dock_0;1;5;0/0/0");
        Store.Save();
        var p = Reopen();
        Assert.Equal("null_0", p.GetBld_Info(1).name);
        Assert.Equal("world-1 BldInfo:null_0;1;10;0/0/0;0/0;0;0;0;0,Dock_0;1;5;0/0/0", Store.GetString(ProfileCorruption.BackupKey("user_buildingInfoOfWorld1")));
        // Adding a building rewrites the whole list. The short record must be carried into the new
        // text even though it was skipped on loading, or this write would lose it.
        p.OnAddBuildingAtWorld("Shop_1;1;5;0/0/0;0/10;1;2;0;0");
        Assert.Contains("Dock_0;1;5;0/0/0", Store.GetString("user_buildingInfoOfWorld1"));
    }

    [Fact]
    public void A_line_naming_another_world_gives_that_world_its_defaults_instead_of_a_crash()
    {
        Store.SetInt("usr_world", 2);
        Store.SetString("user_landLvOfWorld2", "world-5 releasedLand:0,1");
        Store.SetString("user_paymentAtLand_World2", "world-1 paidInfo:0-0,1-30");
        Store.Save();
        var p = Reopen();

        // World 5, named inside the text, must not become a key: the keys come from the worlds the
        // profile has reached, here 1 and 2.
        Assert.Equal(new[] { 1, 2 }, p.dicReleasedLand_atWorld.Keys.Order());
        Assert.Equal(new[] { 0 }, p.ReleasedLand_CurrentWorld);
        Assert.Equal(new[] { "0-0" }, p.PaidAtEachLand_CurrentWorld);
        Assert.Equal("world-5 releasedLand:0,1", Store.GetString(ProfileCorruption.BackupKey("user_landLvOfWorld2")));
        // Two damaged keys give two errors, one each.
        Assert.Equal(2, Log.Entries.Count(e => e.Level == Isle.Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// A bad entry falls back in a way that depends on its list. Per-world values take that key's
    /// default: 0 for the level, `True` for the ferry action, `36_10` for cargo. Indexed lists keep
    /// the slot, so `1-abc` becomes `1-0`, and position supplies an index that cannot be read:
    /// `one-true` in second place becomes `1-false`. Plain lists drop the entry: `0,1,x,3` reads 0,
    /// 1, 3. In the goods list the second `None` is absent from the result as well as `Pizza`.
    /// </summary>
    public static TheoryData<string, string, string[]> UnreadableEntries => new()
    {
        // key, stored text, then what worlds 1, 2, 3 read (progression) or world 1's list holds
        { "user_world_lv", "1-2.5,2-abc,3-4", new[] { "2.5", "0", "4" } },
        { "user_world_activeBldArea_index", "1-3,2-1.5,3-2", new[] { "3", "0", "2" } },
        { "user_seedMoneyGet_world", "1-True,2-nah,3-True", new[] { "True", "False", "True" } },
        { "user_ferryActionNeed", "False,maybe,False", new[] { "False", "True", "False" } },
        { "user_cargoInfo", "1-40_9,x-36_10,3-36_8.5", new[] { "40_9", "36_10", "36_8.5" } },
        { "user_goodsStacked", "None,Icecream,Pizza,None,Cocktail", new[] { "None", "Icecream", "Cocktail" } },
        { "user_landLvOfWorld1", "world-1 releasedLand:0,1,x,3", new[] { "0", "1", "3" } },
        { "user_paymentAtLand_World1", "world-1 paidInfo:0-50,1-abc,2-7", new[] { "0-50", "1-0", "2-7" } },
        { "user_areaDisplayOfWorld1", "world-1 areaDisplay:0-true,1-maybe,2-false", new[] { "0-true", "1-false", "2-false" } },
        { "user_paymentAtBldArea_World1", "world-1 paidInfo:0-5,1,2-9", new[] { "0-5", "1-0", "2-9" } },
        { "user_bldAreaDisplayOfWorld1", "world-1 bldAreaDisplay:0-true,one-true,2-true", new[] { "0-true", "1-false", "2-true" } },
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void One_unreadable_entry_costs_only_that_entry(string key, string text, string[] expected)
    {
        // Reaching world 3 lets the per-world cases be read for all three worlds, while `curWorld:
        // 1` selects the world whose lists the other cases return.
        Store.SetInt("usr_world", 3);
        Store.SetString(key, text);
        Store.Save();
        var p = Reopen(curWorld: 1);

        Assert.Equal(expected, Read(p, key));
        var line = Assert.Single(Log.Entries, e => e.Level == Isle.Engine.Diagnostics.LogLevel.Error);
        Assert.Contains(key, line.Text);
        Assert.Contains(text, line.Text);
        Assert.Equal(text, Store.GetString(ProfileCorruption.BackupKey(key)));
        Assert.Equal(text, Store.GetString(key));   // the original stays until the list is next written
    }

    /// <summary>
    /// Turns either kind of key into strings that can be compared with the table. World 1's lists
    /// and the goods stack are returned whole; the other keys are read once per world.
    /// </summary>
    static string[] Read(UserManager p, string key)
    {
        switch (key)
        {
            case "user_goodsStacked": return p.GoodsStackList.ToArray();
            case "user_landLvOfWorld1": return p.ReleasedLand_CurrentWorld.ConvertAll(n => n.ToString()).ToArray();
            case "user_paymentAtLand_World1": return p.PaidAtEachLand_CurrentWorld.ToArray();
            case "user_areaDisplayOfWorld1": return p.AreaDisplayOfEachLand_CurrentWorld.ToArray();
            case "user_paymentAtBldArea_World1": return p.PaidAtEachBldArea_CurrentWorld.ToArray();
            case "user_bldAreaDisplayOfWorld1": return p.BldAreaDisplay_CurrentWorld.ToArray();
        }
        var values = new string[3];
        for (int w = 1; w <= 3; w++)
        {
            // The per-world properties follow `GameManager.Inst.curWorld`, so the loop moves it
            // before each read. It is left at 3 afterwards, so anything read later would see world
            // 3.
            GameManager.Inst.curWorld = w;
            // Values go through `ProfileText` so that they match the stored spelling, such as
            // `2.5` or `True`. The default arm serves `user_cargoInfo`, which is text already.
            values[w - 1] = key switch
            {
                "user_world_lv" => ProfileText.Float(p.CurWorldLv),
                "user_world_activeBldArea_index" => ProfileText.Int(p.CurActiveBldArea_Index),
                "user_seedMoneyGet_world" => ProfileText.Bool(p.recievedSeedMoney_curWorld),
                "user_ferryActionNeed" => ProfileText.Bool(p.FerryAction),
                _ => p.CargoInfoOfWorld,
            };
        }
        return values;
    }

    [Fact]
    public void A_later_different_corruption_keeps_the_first_backup()
    {
        Store.SetString("usr_haptic", "maybe");
        Store.Save();
        Reopen();
        // The second damage differs from the first, so it needs a backup of its own: `maybe` stays
        // under `.unreadable` and `perhaps` goes under `.unreadable2`. Overwriting the first would
        // lose the earliest copy of the player's data.
        Store.SetString("usr_haptic", "perhaps");
        Store.Save();
        Reopen();
        Reopen();   // the same text again adds no third copy

        Assert.Equal("maybe", Store.GetString("usr_haptic.unreadable"));
        Assert.Equal("perhaps", Store.GetString("usr_haptic.unreadable2"));
        Assert.False(Store.HasKey("usr_haptic.unreadable3"));
    }

    [Fact]
    public void A_repaired_list_is_written_in_full_at_its_next_change()
    {
        Store.SetString("user_world_lv", "1-abc");
        Store.Save();
        var p = Reopen();
        // Setting the level is the first write after loading, so only now does `1-abc` give way to
        // `1-1.5` in the store. The backup must outlive that write, as it is then the one
        // remaining copy of the damaged text.
        p.CurWorldLv = 1.5f;
        Assert.Equal("1-1.5", Stored("user_world_lv"));
        Assert.Equal("1-abc", Stored("user_world_lv.unreadable"));
    }
}
