namespace Isle.Game.Tests.profile;

/// A profile saved by the game before products and prices became tables: halfway through Shell
/// Reef (world 3), its second shop on offer, a box on the player's back. It loads as it was
/// stored, without a repair, and the game plays on from there to the next island.
public class OldProfileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-old-").FullName;

    string Copy()
    {
        var path = Path.Combine(_dir, "profile.db");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "profile", "fixtures", "shell-reef-halfway.db"), path);
        return path;
    }

    [Fact]
    public void A_profile_from_before_loads_as_stored_and_plays_on_to_the_next_island()
    {
        using var run = new AutopilotRun(6, Copy());
        run.runtime.RunFrames(3);
        var world = GameManager.Inst.World!;
        Assert.Equal(3, GameManager.Inst.curWorld);
        Assert.Equal(new[] { "Dock_0", "IcecreamShop_1", "Port_2", "Table4_3", "Table2_4", "Table2_5", "Table4_7" },
            world.BldList.Select(b => b.Bld_Info.name).OrderBy(n => int.Parse(n[(n.IndexOf('_') + 1)..])));
        Assert.Equal(new[] { Goods.eType.Ingredient }, GameManager.Inst.Player!.GoodsStacked.Select(g => g.Type));
        Assert.True(world.BldAreaList[6].gameObject.activeSelf, "the second shop is still on offer");
        Assert.Empty(run.errors);
        Assert.Empty(Directory.GetFiles(_dir, "*.unreadable"));

        Assert.True(run.PlayUntilWorld(4, 20 * 60f), "stopped in world " + GameManager.Inst.curWorld);
        Assert.Empty(run.errors);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
