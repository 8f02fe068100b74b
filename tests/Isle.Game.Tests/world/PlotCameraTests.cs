using Isle.Engine.Cameras;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.world;

/// A bought plot's camera looks at the rising land for three seconds, but a player who walks on
/// gets the view back at once: the player is not held while it looks. The camera that shows a
/// newly offered plot holds its three seconds.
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

    /// The camera that shows where a newly offered plot is.
    static VirtualCamera OfferPlotOne()
    {
        var world = GameManager.Inst.World!;
        var plot = world.TerrainGen!.transform.GetChild(0).GetChild(1);
        world.OnShowLandArea_withCamAction();
        return plot.Find("CamRig (showLandArea)")!.GetComponentInChildren<VirtualCamera>(true)!;
    }

    [Theory]
    [InlineData(false, false)]  // the rise, watched standing still
    [InlineData(true, false)]   // the offer of a new plot
    [InlineData(true, true)]    // the offer, walking on: it shows where the plot is all the same
    public void A_plot_camera_holds_the_view_for_three_seconds(bool offer, bool walking)
    {
        var plotCam = offer ? OfferPlotOne() : LookAtPlotOne();
        if (walking) _rt.SetJoystick(1f, 0f);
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
