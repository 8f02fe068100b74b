/*
 * Enters worlds through the game scene and checks where the player is placed, how the joystick
 * moves it and what a second entry rebuilds. Enter starts the scene and runs a few frames; after
 * that the tests steer with SetJoystick and let time pass, or call OnGotoWorld to build the world
 * anew. Game and Player are looked up on each use, so after a second entry they give the new
 * objects, and a test that needs the old ones must keep them itself.
 */
using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// Entering a world through the real game scene and walking it with the joystick.
public class WorldEntryTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 7);

    public void Dispose() => _rt.Dispose();

    GameManager Game => GameManager.Inst;
    Player Player => Game.Player!;

    void Enter(int frames = 2)
    {
        _rt.Start("InGame");
        _rt.RunFrames(frames);
    }

    [Fact]
    public void A_fresh_profile_puts_the_player_on_the_ground_at_plot_zeros_spawn_point()
    {
        Enter();
        var world = Game.World!;
        Assert.Single(world.landList);
        var marker = world.landList[0].transform.Find("CharSpawnPos")!;
        // The marker only gives the place; the height comes from the ground below it. The ray
        // looks at layer 9 alone and the player must stand where it hits.
        Assert.True(Physics.Raycast(marker.position, -Vector3.UnitY, out var ground, float.PositiveInfinity, 1 << 9));
        Assert.Equal(ground.point.X, Player.transform.position.X, 3);
        Assert.Equal(ground.point.Z, Player.transform.position.Z, 3);
        Assert.Equal(ground.point.Y, Player.transform.position.Y, 2);
        Assert.Equal(180f, Player.transform.eulerAngles.Y, 1);
        Assert.Same(Player.transform, Game.followCam!.Follow);
    }

    [Fact]
    public void Half_deflection_walks_at_a_quarter_speed_and_sets_speed_to_the_deflection()
    {
        Enter();
        var start = Player.transform.position;
        _rt.SetJoystick(0.5f, 0f);
        _rt.RunSeconds(1f);
        float moved = Player.transform.position.X - start.X;
        // Speed grows with the square of the deflection: 0.5 x 0.5 = 0.25 of full speed, about
        // 0.375 units in this second. The animator gets the plain 0.5 instead.
        Assert.InRange(moved, 0.36f, 0.39f);
        Assert.Equal(0.5f, Player.GetComponent<Animator>()!.GetFloat("Speed"), 3);
        Assert.Equal(People.eState.Move, Player.state);
    }

    [Fact]
    public void A_released_stick_stands_the_player_still_even_with_a_panel_up()
    {
        Enter();
        _rt.SetJoystick(0f, 1f);
        _rt.RunFrames(10);
        UiManager.Inst.enableUI = true;
        // A deflection of 0.05 counts as released. The player was walking when the panel came up,
        // so this shows that it stops and does not freeze in its walk.
        _rt.SetJoystick(0.05f, 0f);
        _rt.RunFrames(3);
        Assert.Equal(People.eState.Stay, Player.state);
        Assert.Equal(0f, Player.GetComponent<Animator>()!.GetFloat("Speed"));

        var before = Player.transform.position;
        // With the panel still up even a strong deflection is ignored, and the position must not
        // change at all.
        _rt.SetJoystick(0.8f, 0f);
        _rt.RunFrames(10);
        Assert.Equal(People.eState.Stay, Player.state);
        Assert.Equal(before, Player.transform.position);
    }

    [Fact]
    public void The_player_cannot_walk_into_the_sea()
    {
        Enter();
        _rt.SetJoystick(0f, -1f);
        _rt.RunSeconds(12f);
        var p = Player.transform.position;
        // Measures the ground under the player from 5 units above, since the limit applies to the
        // height of the terrain and not to that of the player.
        Assert.True(Physics.Raycast(p + Vector3.UnitY * 5, -Vector3.UnitY, out var hit, 20f, 1 << 9));
        Assert.True(hit.point.Y >= Shore.WalkableAbove, $"player stands at {p} over ground {hit.point.Y}");
        // Without this the test would also pass for a player that never moved.
        Assert.True(p.Z < -2f, "the player walked toward the shore");
    }

    [Fact]
    public void Re_entering_the_same_world_rebuilds_world_and_player_and_reports_again()
    {
        Enter();
        var oldWorld = Game.World!;
        var oldPlayer = Player;
        Game.OnGotoWorld();
        _rt.RunFrames(2);
        Assert.False(Object.IsAlive(oldWorld));
        Assert.False(Object.IsAlive(oldPlayer));
        Assert.NotSame(oldWorld, Game.World);
        Assert.True(Object.IsAlive(Game.Player));
        var starts = _rt.analytics!.events.Where(e => e.status == "start").ToList();
        // One start event comes from the first entry and one from OnGotoWorld; entering the same
        // world again is reported like any other entry.
        Assert.Equal(2, starts.Count);
        Assert.All(starts, e => Assert.Equal("1", e.parameters["Go_next_island"]));
        Assert.All(starts, e => Assert.Equal(1, e.mission));
    }

    [Fact]
    public void Worlds_beyond_the_fifth_draw_terrains_three_to_five()
    {
        PlayerPrefs.SetInt("usr_world", 6);
        Enter();
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            // The terrain is noted before the next entry, so the one drawn by Enter counts too.
            // Thirty draws must stay within 3 to 5 and show more than one value, but need not show
            // all three.
            seen.Add(Game.World!.TerrainNum);
            Game.OnGotoWorld();
        }
        Assert.Subset(new HashSet<int> { 3, 4, 5 }, seen);
        Assert.True(seen.Count > 1);
    }
}
