/*
 * Pins down the text in which UserManager keeps its records for each world: a head such as
 * "world-1 paidInfo:", then records parted by commas, each starting with its own key. Tests add or
 * replace records through the profile's On methods, then compare the whole line in the file
 * through Stored, or restart with Reopen and read the lists back. Order is part of what is
 * checked, since a replaced record must keep its place and a new one goes to the end. After a
 * restart a test goes on with the profile that Reopen returns.
 */
using System.Globalization;

namespace Isle.Game.Tests.profile;

/// <summary>
/// The fixture gives each test an empty file, so play is on world 1 unless the test stores
/// usr_world or sets the world itself.
/// </summary>
public class WorldRecordTests : ProfileFixture
{
    /// <summary>
    /// Each list starts with one record for place 0, so the first record a test adds stands at
    /// index 1.
    /// </summary>
    [Fact]
    public void A_first_run_holds_the_default_records_of_world_one()
    {
        var p = Load();
        Assert.Equal(new[] { 0 }, p.ReleasedLand_CurrentWorld);
        Assert.Equal(new[] { "0-0" }, p.PaidAtEachLand_CurrentWorld);
        Assert.Equal(new[] { "0-false" }, p.AreaDisplayOfEachLand_CurrentWorld);
        Assert.Equal(new[] { "0-0" }, p.PaidAtEachBldArea_CurrentWorld);
        Assert.Equal(new[] { "0-false" }, p.BldAreaDisplay_CurrentWorld);
        Assert.Equal("null_0", p.GetBld_Info(0).name);
        Assert.Equal(0, p.BldAreaDisplay_Paid(0));
    }

    /// <summary>
    /// The part before the dash is the key. "1-55" takes the place of "1-40", while "10-5" is
    /// appended, because 10 is another key although it begins with 1.
    /// </summary>
    [Fact]
    public void Payments_are_replaced_in_place_and_keys_compare_as_whole_texts()
    {
        Load().OnPay_atLand("1-40");
        Assert.Equal("world-1 paidInfo:0-0,1-40", Stored("user_paymentAtLand_World1"));
        var p = Reopen();
        p.OnPay_atLand("1-55");
        p.OnPay_atLand("10-5");
        Reopen();
        Assert.Equal("world-1 paidInfo:0-0,1-55,10-5", Stored("user_paymentAtLand_World1"));
    }

    /// <summary>
    /// Shop_3 is the start of Shop_30, so a match on the beginning of the name would overwrite the
    /// wrong record. The replaced one also keeps its place ahead of Shop_30.
    /// </summary>
    [Fact]
    public void A_building_record_replaces_only_the_one_with_exactly_its_name()
    {
        var p = Load();
        p.OnAddBuildingAtWorld("Shop_3;1;5;0/0/0;0/10;1;2;0;0");
        p.OnAddBuildingAtWorld("Shop_30;1;5;0/0/0;0/10;1;2;0;0");
        p = Reopen();
        p.OnAddBuildingAtWorld("Shop_3;2;5;0/0/0;4/10;1;2;3;1.5");
        Reopen();
        Assert.Equal("world-1 BldInfo:null_0;1;10;0/0/0;0/0;0;0;0;0,Shop_3;2;5;0/0/0;4/10;1;2;3;1.5,Shop_30;1;5;0/0/0;0/10;1;2;0;0",
            Stored("user_buildingInfoOfWorld1"));
        // The argument is a position in the list, not the number in the name: Shop_3 is at 1,
        // after null_0. Its "4/10" reads as stack 4 of at most 10.
        var record = UserManager.Inst.GetBld_Info(1);
        Assert.Equal((2, 4, 10, 3, 1.5f), (record.lv, record.stack, record.maxStack, record.outputStack, record.Exp));
    }

    [Fact]
    public void Records_saved_as_characters_reach_the_file_at_once_and_the_list_when_read_around_other_writes()
    {
        const string key = "user_buildingInfoOfWorld1", head = "world-1 BldInfo:null_0;1;10;0/0/0;0/0;0;0;0;0,";
        var p = Load();
        p.OnAddBuildingAtWorld("Dock_0;1;5;0/0/0;0/20;0;0;0;0");
        // The full stack of 20/20 must be in the file straight away, with no restart or further
        // save.
        p.OnSaveBuildingRecord("Dock_0;1;5;0/0/0;20/20;0;0;0;0");
        Assert.Equal(head + "Dock_0;1;5;0/0/0;20/20;0;0;0;0", Stored(key));

        // A new building between two saves of the dock: the first save is not lost, nor the second.
        p.OnAddBuildingAtWorld("Shop_1;1;5;0/0/0;0/10;1;2;0;0");
        p.OnSaveBuildingRecord("Dock_0;1;5;0/0/0;7/20;0;0;0;1");
        p.OnSaveBuildingRecord("Shop_1;1;5;0/0/0;3/10;1;2;0;0");
        p.OnSaveBuildingRecord("Shop_1;1;5;0/0/0;4/10;1;2;0;0");
        string both = "Dock_0;1;5;0/0/0;7/20;0;0;0;1,Shop_1;1;5;0/0/0;4/10;1;2;0;0";
        Assert.Equal(head + both, Stored(key));
        // Taking the part after the colon drops the head; this works because no record contains a
        // colon. The list in memory must hold the same records in the same order as the file.
        Assert.Equal((head + both).Split(':')[1].Split(','), p.BuildingInfo_CurrentWorld);

        p = Reopen();
        Assert.Equal((7, 1f), (p.GetBld_Info(1).stack, p.GetBld_Info(1).Exp));
        p.OnSaveBuildingRecord("Dock_0;2;5;0/0/0;0/30;0;0;0;0");
        p.OnSaveBuildingRecord("Cafe_2;1;5;0/0/0;0/10;1;2;0;0"); // a name not in the list yet is appended
        Assert.Equal(head + "Dock_0;2;5;0/0/0;0/30;0;0;0;0,Shop_1;1;5;0/0/0;4/10;1;2;0;0,Cafe_2;1;5;0/0/0;0/10;1;2;0;0", Stored(key));
        Assert.Equal(30, Reopen().GetBld_Info(1).maxStack);
    }

    /// <summary>
    /// Releasing land 4 extends the stored list under the same world-2 head, so the stored lands 0,
    /// 1 and 3 survive.
    /// </summary>
    [Fact]
    public void A_stored_world_two_line_loads_under_world_two()
    {
        Store.SetInt("usr_world", 2);
        Store.SetString("user_landLvOfWorld2", "world-2 releasedLand:0,1,3");
        Store.Save();
        var p = Reopen(curWorld: 2);
        Assert.Equal(new[] { 0, 1, 3 }, p.ReleasedLand_CurrentWorld);
        p.OnReleaseLand(4);
        Reopen();
        Assert.Equal("world-2 releasedLand:0,1,3,4", Stored("user_landLvOfWorld2"));
    }

    /// <summary>
    /// Only the world number is stored, so the entries for worlds 1 to 3 must be made by loading,
    /// without any record lines in the file.
    /// </summary>
    [Fact]
    public void A_profile_at_world_three_holds_records_for_worlds_one_to_three()
    {
        Store.SetInt("usr_world", 3);
        Store.Save();
        var p = Reopen();
        foreach (var dic in new[] { p.dicPaidAtEachLand_atWorld, p.dicAreaDisplayOfEachLand_atWorld, p.dicBuildingInfo_ofWorld })
            Assert.Equal(new[] { 1, 2, 3 }, dic.Keys.OrderBy(k => k));
        // Checked apart from the others because its lists hold int, not string, so it cannot share
        // their array.
        Assert.Equal(new[] { 1, 2, 3 }, p.dicReleasedLand_atWorld.Keys.OrderBy(k => k));
    }

    [Fact]
    public void A_building_position_round_trips_under_a_decimal_comma_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes -3.5 as "-3,5", and a comma parts records, so a number formatted by the
        // current culture would break the line. The old culture is restored in the finally block,
        // since later tests may run on the same thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var info = BldInfo.Placeholder;
            info.name = "Dock_0";
            info.buildPosition = new Vector3(-3.5f, 0f, 12.25f);
            info.prob_CookingTime = 2.5f;
            Load().OnAddBuildingAtWorld(info.ToRecord());
            Assert.Contains("Dock_0;1;10;-3.5/0/12.25;0/0;0;2.5;0;0", Stored("user_buildingInfoOfWorld1"));
            var back = Reopen().GetBld_Info(1);
            Assert.Equal(new Vector3(-3.5f, 0f, 12.25f), back.buildPosition);
            Assert.Equal(2.5f, back.prob_CookingTime);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_world_switch_reads_its_records_under_the_four_debug_lines_in_order()
    {
        var p = Load();
        // Clears what loading logged, so that the exact comparison sees only the lines written by
        // setting World.
        Log.Clear();
        p.World = 2;
        Assert.Equal(new[] { "-- building info --", "-- character info --", "-- cargo info --", " -- world init--" }, Log.Lines);
    }

    /// <summary>
    /// World 2 has a stored line for its lands but none for payments, so its payment list shows the
    /// default "0-0". The second argument only becomes the tag in brackets.
    /// </summary>
    [Fact]
    public void The_lists_of_each_world_are_logged_one_line_per_world()
    {
        Store.SetInt("usr_world", 2);
        Store.SetString("user_landLvOfWorld2", "world-2 releasedLand:0,1");
        Store.Save();
        var p = Reopen();
        Log.Clear();
        p.dicToString(p.dicReleasedLand_atWorld, "OnInit_LandOfWorld");
        p.dicToString(p.dicPaidAtEachLand_atWorld, "paid");
        Assert.Equal(new[]
        {
            "[OnInit_LandOfWorld] List of world-1 >> 0", "[OnInit_LandOfWorld] List of world-2 >> 0,1",
            "[paid] List of world-1 >> 0-0", "[paid] List of world-2 >> 0-0",
        }, Log.Lines);
    }
}
