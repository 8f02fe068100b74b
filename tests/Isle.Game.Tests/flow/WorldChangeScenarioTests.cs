/*
 * Plays one long run across two runtimes that share a profile file: loading screen, world one, the
 * transition to world two, then a restart. The first runtime must be disposed before the second
 * opens the file, and the second gets nothing but what was saved there. UntilGame carries each run
 * from the loading screen into the game.
 */
using Isle.Engine.Scenes;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// A new player's path from the loading screen to the second island and back after a restart.
public class WorldChangeScenarioTests : IDisposable
{
    /// <summary>
    /// A new directory for each test keeps profiles apart; it is deleted with its contents once the
    /// runtimes are closed.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("isle-flow-").FullName;
    string ProfilePath => Path.Combine(_dir, "profile.db");

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Stops quietly after 400 frames even if the game never came; the caller's checks on the world
    /// then fail. The three extra frames let the world be set up.
    /// </summary>
    static void UntilGame(GameRuntime rt)
    {
        for (int i = 0; i < 400 && SceneManager.GetActiveScene().name != "InGame"; i++) rt.RunFrames(1);
        rt.RunFrames(3);
    }

    [Fact]
    public void From_the_loading_screen_to_world_two_which_a_restart_enters_again()
    {
        using (var rt = GameRuntime.CreateHeadless(ProfilePath, 9))
        {
            PreloadStandIns.EnsureRegistered();
            rt.Start("Loading");
            UntilGame(rt);
            Assert.Equal("World 1", GameManager.Inst.World!.name);

            var cheat = Object.FindObjectOfType<Cheat>(true)!;
            cheat.moneyInput!.text = "5000";
            cheat.OnUpdateMoney();
            cheat.worldLv!.text = "17";
            cheat.OnSetWorldLv();

            // What the exit boat does when it sails off with the player.
            UiManager.Inst.OnScreenTransition(false);
            // Long enough for the whole sequence of closing, changing world and opening again,
            // which is why the radius is expected back at 1.
            rt.RunSeconds(7.5f);
            Assert.Equal(2, GameManager.Inst.curWorld);
            Assert.Equal("World 2", GameManager.Inst.World!.name);
            Assert.NotNull(GameManager.Inst.Player);
            Assert.Equal(1f, UiManager.Inst.screenTransition!.imgScreen!.material!.GetFloat("Radius"));
        }

        using (var rt = GameRuntime.CreateHeadless(ProfilePath, 9))
        {
            PreloadStandIns.EnsureRegistered();
            rt.Start("Loading");
            UntilGame(rt);
            // The stored world has already advanced, so the restart goes directly to world two and
            // keeps the 5000 entered before.
            Assert.Equal(2, UserManager.Inst.World);
            Assert.Equal("World 2", GameManager.Inst.World!.name);
            Assert.Equal(5000, UserManager.Inst.MyMoney);
        }
    }
}
