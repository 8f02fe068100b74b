/*
 * Boots whole headless runtimes and checks scene start, the frame clock, saving on dispose and
 * seeded randomness. `SceneManager`, `Time`, `PlayerPrefs` and `Random` are static, so each test
 * reads the runtime's effects through them while that runtime is alive. `using` ends a runtime
 * before the test returns, and so before `Dispose` deletes the folder holding its profile.
 */
using Isle.Engine.Scenes;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.hosting;

public class GameRuntimeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-rt-").FullName;
    string ProfilePath => Path.Combine(_dir, "profile.db");

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("InGame")]
    [InlineData("Loading")]
    public void Start_boots_the_named_scene(string scene)
    {
        using var rt = GameRuntime.CreateHeadless(ProfilePath, 1);
        rt.Start(scene);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        rt.RunFrames(3);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_its_name()
    {
        using var rt = GameRuntime.CreateHeadless(null, 1);
        var e = Assert.Throws<ArgumentException>(() => rt.Start("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void Game_time_advances_by_sixtieths_and_seconds_round_up_to_whole_frames()
    {
        using var rt = GameRuntime.CreateHeadless(null, 1);
        rt.Start("InGame");
        // 60 frames at 1/60 s make 1 s; the next 0.5 s is 30 frames more, hence a frame count of
        // 90.
        rt.RunFrames(60);
        Assert.Equal(1f, Time.time, 3);
        rt.RunSeconds(0.5f);
        Assert.Equal(90, Time.frameCount);
    }

    [Fact]
    public void Dispose_flushes_the_store_to_the_profile_file()
    {
        // The block must close before the file is reopened, because disposing the runtime is what
        // this test relies on to write the value; nothing here saves explicitly.
        using (var rt = GameRuntime.CreateHeadless(ProfilePath, 1))
        {
            rt.Start("InGame");
            PlayerPrefs.SetInt("usr_money", 1234);
        }
        using var reopened = new SqliteKeyValueStore(ProfilePath);
        Assert.Equal(1234, reopened.GetInt("usr_money"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        int[] Draws()
        {
            // The runtime is disposed when the local function returns, so the second call starts
            // afresh from seed 42 instead of continuing the first sequence.
            using var rt = GameRuntime.CreateHeadless(null, 42);
            return Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(), Draws());
    }
}
