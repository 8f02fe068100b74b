/*
 * Runs the loading scene frame by frame and checks how it moves from filling the object pool to
 * activating the game scene. The pool is filled in batches counted by prelaodCnt; the third one
 * sets isPreloaded, and a frame later the status text changes and the scene load takes over.
 * PreloadStandIns must be registered before the start, otherwise a key without a template keeps
 * its batch from finishing. One test uses exactly that to hold the screen back.
 */
using Isle.Engine.Content;
using Isle.Engine.Scenes;
using Isle.Engine.Services;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// The loading screen through the runtime: pool batches, status texts, the bar and the hand-over.
public class LoadingTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 3);

    public void Dispose() => _rt.Dispose();

    Loading Screen => Object.FindObjectOfType<Loading>()!;

    static string Status(Loading loading) => loading.txtLoading!.text;

    [Fact]
    public void Leaves_cleaning_island_the_frame_after_the_third_batch_and_activates_the_game()
    {
        PreloadStandIns.EnsureRegistered();
        _rt.Start("Loading");
        // Held in a local because the Screen property searches anew on each use and finds nothing
        // once the scene is gone. The old reference is also needed to show that the screen was
        // destroyed.
        var loading = Screen;
        int frames = 0;
        while (loading.prelaodCnt < 3 && frames++ < 100)
        {
            _rt.RunFrames(1);
            // The count is read again because the third batch may have finished in the frame just
            // run, and then the limits of the preloading phase no longer apply.
            if (loading.prelaodCnt < 3)
            {
                Assert.Equal(Loading.TextPreloading, Status(loading));
                Assert.InRange(loading.Bar, 0f, 0.25f);
            }
        }
        Assert.Equal(3, loading.prelaodCnt);
        Assert.True(loading.isPreloaded);
        Assert.True(loading.uiProgress!.value > 0f);
        // The text is not switched by the third batch itself but in the following frame.
        _rt.RunFrames(1);
        Assert.Equal(Loading.TextScene, Status(loading));

        for (int i = 0; i < 200 && SceneManager.GetActiveScene().name == "Loading"; i++)
        {
            Assert.True(loading.Bar <= 1f);
            _rt.RunFrames(1);
        }
        Assert.Equal("InGame", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, loading.Bar); // the bar ran full before the game came in
        Assert.False(Object.IsAlive(loading));
        // Every preloaded object lives on into the game, free or already handed out (the seed money).
        var made = Object.FindObjectsOfType<GPoolResID>(true);
        foreach (var key in Loading.PreloadKeys)
            Assert.Equal(Loading.PreloadAmount, made.Count(m => m.id == key));
        Assert.True(AdsRewardManager.IsValid());
        _rt.RunFrames(2);
        Assert.NotNull(GameManager.Inst.World);
    }

    [Fact]
    public void A_batch_that_never_finishes_keeps_the_screen_cleaning_the_island()
    {
        // Holding back the third key lets two batches finish, so the counter stops at 2 and the
        // bar at 0.25, however many frames pass.
        var missing = Loading.PreloadKeys[2];
        PreloadStandIns.EnsureRegistered(except: missing);
        if (Resources.Load(missing) != null) return; // the real ice cream exists: nothing to hold back
        _rt.Start("Loading");
        _rt.RunFrames(300);
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        Assert.Equal(2, Screen.prelaodCnt);
        Assert.False(Screen.isPreloaded);
        Assert.Equal(Loading.TextPreloading, Status(Screen));
        Assert.Equal(0.25f, Screen.Bar, 3);
    }

    [Fact]
    public void Counting_a_batch_again_at_the_same_number_changes_nothing()
    {
        PreloadStandIns.EnsureRegistered();
        _rt.Start("Loading");
        var loading = Screen;
        _rt.RunFrames(1);
        loading.prelaodCnt = 2;
        // The setter takes a total, not an increment: writing 2 twice must not be taken for a
        // third batch.
        loading.prelaodCnt = 2;
        Assert.False(loading.isPreloaded);
        loading.prelaodCnt = 3;
        Assert.True(loading.isPreloaded);
        loading.prelaodCnt = 3;
        Assert.True(loading.isPreloaded);
        Assert.Equal(3, loading.prelaodCnt);
    }

    [Theory]
    [InlineData("Headless", -1)]
    [InlineData("Unix", -1)]
    [InlineData("Android", 60)]
    [InlineData("iPhone", 60)]
    public void Phones_aim_at_sixty_frames_and_other_devices_keep_their_own_rate(string os, int rate)
    {
        PreloadStandIns.EnsureRegistered();
        // The system has to be set before the start, because the frame rate is chosen while the
        // loading scene comes up. No frame is run before the checks.
        Platform.operatingSystem = os;
        _rt.Start("Loading");
        Assert.Equal(rate, Time.targetFrameRate);
        Assert.True(AdsRewardManager.Inst.enabled);
        Assert.Equal(0f, Screen.uiProgress!.value);
    }
}
