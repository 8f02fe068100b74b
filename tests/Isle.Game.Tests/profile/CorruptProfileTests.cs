using Isle.Engine.Storage;

namespace Isle.Game.Tests.profile;

/// Unreadable stored text never crashes the game or destroys the player's progress.
public class CorruptProfileTests : ProfileFixture
{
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

        Assert.Equal(77, p.MyMoney);
        var line = Assert.Single(Log.Entries, e => e.Text.Contains(key) && e.Text.Contains(text));
        Assert.Equal(Isle.Engine.Diagnostics.LogLevel.Error, line.Level);
        Assert.Equal(text, Store.GetString(ProfileCorruption.BackupKey(key)));
        Assert.True(p.AvailableHaptic);
        Assert.Equal(new[] { 0 }, p.ReleasedLand_CurrentWorld);
        Assert.Equal(0f, p.CurWorldLv);
        Assert.Equal("36_10", p.CargoInfoOfWorld);
    }

    [Fact]
    public void A_short_building_record_is_skipped_but_kept_with_the_others()
    {
        Store.SetString("user_buildingInfoOfWorld1", "world-1 BldInfo:null_0;1;10;0/0/0;0/0;0;0;0;0,Dock_0;1;5;0/0/0");
        Store.Save();
        var p = Reopen();
        Assert.Equal("null_0", p.GetBld_Info(1).name);
        Assert.Equal("Dock_0;1;5;0/0/0", Store.GetString(ProfileCorruption.BackupKey("user_buildingInfoOfWorld1")));
        p.OnAddBuildingAtWorld("Shop_1;1;5;0/0/0;0/10;1;2;0;0");
        Assert.Contains("Dock_0;1;5;0/0/0", Store.GetString("user_buildingInfoOfWorld1"));
    }
}
