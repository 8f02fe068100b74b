using Isle.Engine.Cameras;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.world;

/// A bought plot's camera looks at the rising land for three seconds, but a player who walks on
/// gets the view back at once: the player is not held while it looks.
public class PlotCameraTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 3);

    public PlotCameraTests()
    {
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    public void Dispose() => _rt.Dispose();

    static CameraBrain Brain => GameManager.Inst.mainCam!.GetComponent<CameraBrain>()!;

    static VirtualCamera LookAtPlotOne()
    {
        var world = GameManager.Inst.World!;
        var plot = world.TerrainGen!.transform.GetChild(0).GetChild(1);
        plot.gameObject.SetActive(true);
        world.OnCameraAction_LandExpand(plot.GetComponent<Land>()!, true);
        return plot.Find("CamRig (expandLand)")!.GetComponentInChildren<VirtualCamera>(true)!;
    }

    [Fact]
    public void A_player_standing_still_watches_the_plot_for_three_seconds()
    {
        var plotCam = LookAtPlotOne();
        _rt.RunFrames(1);
        Assert.Same(plotCam, Brain.ActiveVirtualCamera);
        _rt.RunSeconds(2.7f);
        Assert.Same(plotCam, Brain.ActiveVirtualCamera);
        _rt.RunSeconds(0.5f);
        Assert.NotSame(plotCam, Brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(0.5f)]   // steers off while the view glides over
    [InlineData(2f)]     // steers off once the plot is in view
    public void A_player_who_walks_on_has_the_view_back_within_half_a_second(float watched)
    {
        var plotCam = LookAtPlotOne();
        _rt.RunSeconds(watched);
        Assert.Same(plotCam, Brain.ActiveVirtualCamera);
        _rt.SetJoystick(1f, 0f);
        _rt.RunSeconds(0.5f);
        var follow = Object.FindObjectOfType<FollowCamera>()!;
        Assert.Same(follow, Brain.ActiveVirtualCamera);
        Assert.False(Brain.IsBlending);
        Assert.True(Vector3.Distance(follow.transform.position, GameManager.Inst.mainCam!.transform.position) < 0.01f);
    }
}
