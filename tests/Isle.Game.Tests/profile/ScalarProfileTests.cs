/*
 * Covers UserManager's six single values, which stay in memory until OnSave writes them all
 * together, and only if isChanged is set. Tests load, change a property, then save or not, and
 * Reopen to see what survived. Setting a different world also rereads the per-world records, which
 * the last test follows through the log.
 */
namespace Isle.Game.Tests.profile;

public class ScalarProfileTests : ProfileFixture
{
    static readonly string[] ScalarKeys =
        { "usr_world", "usr_money", "usr_maxStackOfChar", "usr_haptic", "usr_firstLaunch", "usr_removeAds" };

    [Fact]
    public void A_first_run_reads_the_defaults_and_saving_writes_nothing()
    {
        var p = Load();
        Assert.Equal((1, 0, 3, true, true, false), (p.World, p.MyMoney, p.MaxStackOfChar, p.AvailableHaptic, p.IsFirstLaunch, p.RemoveAds));
        Assert.False(p.isChanged);
        Assert.True(p.isLoaded);
        p.OnSave();
        Reopen();
        Assert.All(ScalarKeys, k => Assert.Null(Stored(k)));
    }

    [Fact]
    public void One_change_writes_all_six_scalar_keys()
    {
        var p = Load();
        p.MyMoney += 10;
        p.OnSave();
        Assert.False(p.isChanged);
        Reopen();
        // The world was never touched; its key appears because a save writes the whole group.
        Assert.Equal("1", Stored("usr_world"));
        Assert.Equal("10", Stored("usr_money"));
        Assert.Equal("3", Stored("usr_maxStackOfChar"));
        Assert.Equal(new[] { "True", "True", "False" }, new[] { Stored("usr_haptic"), Stored("usr_firstLaunch"), Stored("usr_removeAds") });
        Assert.Equal(10, UserManager.Inst.MyMoney);
    }

    [Fact]
    public void Unsaved_scalar_changes_are_lost_and_money_never_goes_below_zero()
    {
        var p = Load();
        p.MyMoney = 20;
        p.MyMoney = -5;
        Assert.Equal(0, p.MyMoney);
        p.MyMoney = 99;
        // 99 was never passed to OnSave, so the new process finds no key and reads the default 0.
        Assert.Equal(0, Reopen().MyMoney);
    }

    [Fact]
    public void The_money_counter_hears_income_and_decreases_but_not_unchanged_values()
    {
        var hud = new GameObject("hud").AddComponent<CountingHud>();
        var p = Load();
        p.MyMoney = 20;
        p.isChanged = false;
        p.MyMoney = 20;
        p.MyMoney = -5;
        // The number is the new total, not the difference: -5 is held at 0 and reported as (0,
        // false), and the repeated 20 is silent.
        Assert.Equal(new[] { (20, true), (0, false) }, hud.calls);
        Assert.True(p.isChanged);
    }

    class CountingHud : HudMyMoney
    {
        public readonly List<(int, bool)> calls = new();
        public override void OnCount(int amount, bool isInCome) => calls.Add((amount, isInCome));
    }

    [Fact]
    public void Delete_all_then_load_gives_world_one_defaults_and_writes_nothing()
    {
        Store.SetInt("usr_world", 3);
        Store.SetInt("usr_money", 500);
        Store.Save();
        var p = Reopen();
        Assert.Equal(3, p.World);
        p.DeleteAll();
        p.OnLoad();
        // Set by hand, because the alignment of curWorld is done by the fixture's Load, not by
        // OnLoad; it was 3 after the Reopen.
        GameManager.Inst.curWorld = 1;
        Assert.Equal((1, 0), (p.World, p.MyMoney));
        Assert.Equal(new[] { 1 }, p.dicReleasedLand_atWorld.Keys);
        Assert.False(p.isChanged);
        Assert.False(Store.HasKey("usr_world"));
        Assert.False(Store.HasKey("user_landLvOfWorld1"));
    }

    [Fact]
    public void Setting_the_world_to_itself_rereads_nothing()
    {
        var p = Load();
        p.isChanged = false;
        // Clears the lines logged while loading, so an empty log afterwards means that no record
        // was reread.
        Log.Clear();
        p.World = 1;
        Assert.False(p.isChanged);
        Assert.Empty(Log.Lines);
        p.World = 2;
        Assert.Contains("-- building info --", Log.Lines);
        Assert.True(p.isChanged);
    }
}
