/*
 * Starts the game on real SQLite files whose entries contradict each other or were never written
 * by a game, and checks what the loaded profile holds. Start writes the texts through the store,
 * closes it and only then opens the runtime on the same file; the last test inserts its row with
 * plain SQL instead. Prices are read from the terrain prefab, so a payment written as full matches
 * the content. The log sink gathers the error lines, which must name the damaged key.
 */
using Isle.Engine.Content;
using Isle.Engine.Diagnostics;
using Isle.Engine.Storage;
using Isle.Game.Hosting;
using Microsoft.Data.Sqlite;

namespace Isle.Game.Tests.robustness;

/// A damaged profile never makes the player pay twice or the level rise twice: a plot paid in
/// full stays bought when its purchase entry is lost, and an area paid in full gets its building
/// without taking more money.
public class IslandFitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder, profile
    /// file and log.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("isle-fit-").FullName;
    readonly MemoryLogSink _log = new();

    public IslandFitTests() => Debug.AddSink(_log);

    public void Dispose()
    {
        // Sinks are registered on the static Debug, so one left behind would go on collecting
        // lines from later tests.
        Debug.RemoveSink(_log);
        // The runtime is a using local of the test method and is therefore disposed before its
        // file is deleted here.
        Directory.Delete(_dir, true);
    }

    string ProfilePath => Path.Combine(_dir, "profile.db");

    /// <summary>
    /// Registers the content itself because the tests read prices before a runtime exists.
    /// </summary>
    static Transform Terrain() { GameContent.RegisterAll(); return Resources.Load("Prefabs/World/Terrain 1")!.transform; }
    static int PlotPrice(int k) => Terrain().GetChild(0).GetChild(k).GetComponent<Land>()!.nPrice;
    static int AreaPrice(int k) => Terrain().Find("Building_Area")!.GetChild(k).GetComponent<BuildingArea>()!.nPrice;

    GameRuntime Start(Dictionary<string, string> texts)
    {
        using (var store = new SqliteKeyValueStore(ProfilePath))
        {
            store.SetInt("usr_money", 777);
            foreach (var (key, text) in texts) store.SetString(key, text);
            store.Save();
        }
        var rt = GameRuntime.CreateHeadless(ProfilePath, 1);
        rt.Start("InGame");
        rt.RunFrames(5);
        return rt;
    }

    [Fact]
    public void A_plot_paid_in_full_whose_purchase_entry_is_unreadable_stays_bought_and_the_level_stays()
    {
        int price = PlotPrice(1);
        // "one" cannot be read as plot 1, but paidInfo still holds that plot's full price: the
        // payment is the evidence left that it was bought.
        using var rt = Start(new()
        {
            ["user_landLvOfWorld1"] = "world-1 releasedLand:0,one",
            ["user_paymentAtLand_World1"] = $"world-1 paidInfo:0-0,1-{price}",
            ["user_areaDisplayOfWorld1"] = "world-1 areaDisplay:0-false,1-false",
            ["user_seedMoneyGet_world"] = "1-True",
            ["user_world_lv"] = "1-2",
        });
        var world = GameManager.Inst.World!;
        Assert.True(world.landList[1].isActivate);
        // Level 2 and the 777 coins must come back as stored; a repair that carried out the
        // purchase a second time would show in one of them.
        Assert.Equal(2f, UserManager.Inst.CurWorldLv);
        Assert.Equal(777, UserManager.Inst.MyMoney);
        Assert.Equal(new[] { 0, 1 }, UserManager.Inst.ReleasedLand_CurrentWorld);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"user_landLvOfWorld1\""));
    }

    [Fact]
    public void An_area_paid_in_full_without_its_building_builds_it_once_and_takes_no_more_money()
    {
        int price = AreaPrice(0);
        // The area's paidInfo holds its full price, yet no user_buildingInfoOfWorld1 is stored, so
        // the building is paid for but absent.
        using var rt = Start(new()
        {
            ["user_landLvOfWorld1"] = "world-1 releasedLand:0,1",
            ["user_paymentAtLand_World1"] = $"world-1 paidInfo:0-0,1-{PlotPrice(1)}",
            ["user_areaDisplayOfWorld1"] = "world-1 areaDisplay:0-false,1-false",
            ["user_bldAreaDisplayOfWorld1"] = "world-1 bldAreaDisplay:0-true",
            ["user_paymentAtBldArea_World1"] = $"world-1 paidInfo:0-{price}",
            ["user_world_activeBldArea_index"] = "1-1",
            ["user_seedMoneyGet_world"] = "1-True",
            ["user_world_lv"] = "1-2",
        });
        rt.RunFrames(60);
        var profile = UserManager.Inst;
        // Exactly one: none would mean the paid building was lost, two that it was built again.
        Assert.Equal(1, profile.BuildingInfo_CurrentWorld.Count(r => r.StartsWith("Dock_0;", StringComparison.Ordinal)));
        Assert.Equal(777, profile.MyMoney);
        Assert.Equal("0-false", profile.BldAreaDisplay_CurrentWorld[0]);
    }

    /// Rows no game writes, put into a real file: the game starts, reports the key and keeps the row.
    [Theory]
    [InlineData("usr_money", "1", "NULL")]
    [InlineData("usr_world", "2147483648", "3")]
    [InlineData("usr_maxStackOfChar", "1", "2147483647")]
    [InlineData("user_landLvOfWorld1", "3", "NULL")]
    [InlineData("user_cargoInfo", "7", "'1-36_10'")]
    public void A_row_of_the_file_no_game_writes_starts_a_game_that_reports_and_keeps_it(string key, string kind, string value)
    {
        // Opening the store once creates the file with the prefs table that the INSERT below
        // needs.
        new SqliteKeyValueStore(ProfilePath).Dispose();
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle for reuse.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ProfilePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var cmd = connection.CreateCommand();
            // Kind and value are spliced in as SQL literals, so NULL becomes a real NULL and
            // '1-36_10' has to bring its own quotes. The haptic row is the sound neighbour that
            // must still load.
            cmd.CommandText = $"INSERT INTO prefs (key, kind, value) VALUES ('usr_haptic', 3, 'False'), ('{key}', {kind}, {value});";
            cmd.ExecuteNonQuery();
        }
        string? original;
        // Read before the game runs, since the start may replace the row; the backup is compared
        // with this text.
        using (var peek = new SqliteKeyValueStore(ProfilePath)) original = peek.RawText(key);
        using (var rt = GameRuntime.CreateHeadless(ProfilePath, 1))
        {
            rt.Start("InGame");
            rt.RunFrames(5);
            Assert.False(UserManager.Inst.AvailableHaptic);
            Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains($"\"{key}\""));
            Assert.Equal(original, rt.store.GetString(ProfileCorruption.BackupKey(key)));
        }
    }
}
