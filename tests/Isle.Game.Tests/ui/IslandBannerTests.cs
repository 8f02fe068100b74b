/*
 * Enters a chosen island in a fresh headless game and reads its name from the banner and the pause
 * menu. EnterWorld stores the world number, starts the scene and runs two frames; Banners then
 * collects what hangs under the popup holder. Each test gets its own runtime, which Dispose ends.
 */
using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.ui;

/// On arriving at an island its name, as the islands page writes it, shows over the screen for
/// a few seconds, and the pause menu says which island the game stands on.
public class IslandBannerTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 5);

    public void Dispose()
    {
        GameWindow.Reset();
        _rt.Dispose();
    }

    void EnterWorld(int world)
    {
        // Must come before Start, whose start-up loads the saved profile.
        PlayerPrefs.SetInt("usr_world", world);
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    /// <summary>
    /// Passing true counts inactive banners too, so an empty result means gone, not just hidden.
    /// </summary>
    static IslandBanner[] Banners() => UiManager.Inst.tmPopup!.gameObject.GetComponentsInChildren<IslandBanner>(true);

    [Theory]
    [InlineData(1, "Palm Cove")]
    [InlineData(2, "Coral Bay")]
    [InlineData(3, "Shell Reef")]
    [InlineData(4, "Turtle Isle")]
    [InlineData(5, "Sunset Atoll")]
    public void Arriving_shows_the_island_s_name_then_it_goes(int world, string name)
    {
        EnterWorld(world);
        var banner = Assert.Single(Banners());
        Assert.Equal(name, banner.islandName);
        Assert.Equal($"World {world}", banner.transform.Find(IslandBanner.WorldPath)!.gameObject.GetComponent<Text>()!.text);
        Assert.False(UiManager.Inst.enableUI); // the player may walk off at once

        _rt.RunSeconds(IslandBanner.DisplaySeconds + 0.5f);
        Assert.Empty(Banners());
    }

    [Fact]
    public void A_world_past_the_fifth_names_the_island_it_came_back_as()
    {
        EnterWorld(7);
        var world = GameManager.Inst.World!;
        // World 7 lands on one of terrains 3 to 5, so the expected name is looked up by terrain,
        // not by world number.
        Assert.InRange(world.TerrainNum, 3, 5);
        Assert.Equal(IslandLayout.Island(world.TerrainNum).name, Assert.Single(Banners()).islandName);
    }

    [Fact]
    public void Sailing_on_replaces_the_banner_with_the_next_island_s()
    {
        EnterWorld(1);
        UserManager.Inst.World = 2;
        // The profile and the game manager each hold a world number; both are set to 2 before the
        // move.
        GameManager.Inst.curWorld = 2;
        GameManager.Inst.OnGotoWorld();
        _rt.RunFrames(2);
        Assert.Equal("Coral Bay", Assert.Single(Banners()).islandName);
    }

    [Fact]
    public void The_pause_menu_names_the_island()
    {
        EnterWorld(2);
        var menu = UIPause.OnCreate()!;
        _rt.RunFrames(1);
        Assert.Equal("Paused on Coral Bay", menu.transform.Find(UIPause.TitlePath)!.gameObject.GetComponent<Text>()!.text);
        menu.OnClose();
    }
}
