/*
 * Tests what happens when the world level is raised: the CurWorldLv setter compares the step taken
 * and may offer the next plot, open a building area or move the level on by itself. Each test
 * therefore brings the level to just below a threshold and then assigns the value that crosses it.
 * The starting position matters, as the plots already bought decide which one is next, so helpers
 * prepare it first. Results are read from the profile's lists and from the world's plots.
 */
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// How rises of the world level offer plots and building areas.
public class WorldLevelTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 3);

    public void Dispose() => _rt.Dispose();

    static UserManager Profile => UserManager.Inst;
    static World World => GameManager.Inst.World!;

    void EnterWorld(int world)
    {
        PlayerPrefs.SetInt("usr_world", world);
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    /// World two with plot 1 already bought, entered afresh: the next offer is plot 2.
    void EnterWorldTwoOwningPlotOne()
    {
        EnterWorld(2);
        Profile.OnReleaseLand(1);
        // Buying changes the profile; the world is entered again so that it is built with the
        // plot. Plots 0 and 1 then make up the two in landList.
        GameManager.Inst.OnGotoWorld();
        _rt.RunFrames(2);
        Assert.Equal(2, World.landList.Count);
    }

    static bool PlotTwoOffered => Profile.AreaDisplayOfEachLand_CurrentWorld.Contains("2-true");

    [Fact]
    public void From_9_8_to_10_in_world_two_offers_the_next_plot_but_no_area()
    {
        EnterWorldTwoOwningPlotOne();
        Profile.CurWorldLv = 9.8f;
        Assert.False(PlotTwoOffered);
        int area = Profile.CurActiveBldArea_Index;
        Profile.CurWorldLv = 10f;
        Assert.True(PlotTwoOffered);
        // The same step that offers the plot leaves the area index alone, so the two kinds of
        // offer do not depend on each other.
        Assert.Equal(area, Profile.CurActiveBldArea_Index);
    }

    [Fact]
    public void From_12_to_12_2_reoffers_the_plot_keeping_its_payment_and_opens_an_area()
    {
        EnterWorld(2);
        Profile.CurActiveBldArea_Index = 1; // the shop's area, which needs no land
        Profile.CurWorldLv = 12f;
        // Plots are numbered from 0, so the count of released ones is also the number of the next
        // plot and its index in landList.
        int offered = Profile.ReleasedLand_CurrentWorld.Count;
        Profile.OnPay_atLand(string.Format("{0}-7", offered));
        // The payment is kept twice, as text in the profile and as a number on the plot. Both are
        // set here because offering the plot again could wipe either.
        World.landList[offered].nPaid = 7;
        int area = Profile.CurActiveBldArea_Index;
        Profile.CurWorldLv = 12.2f;
        Assert.Contains(string.Format("{0}-7", offered), Profile.PaidAtEachLand_CurrentWorld);
        Assert.Equal(7, World.landList[offered].nPaid);
        Assert.Equal(area + 1, Profile.CurActiveBldArea_Index);
    }

    [Fact]
    public void From_3_8_to_4_in_world_two_jumps_to_5_and_offers_a_plot()
    {
        EnterWorldTwoOwningPlotOne();
        Profile.CurWorldLv = 3f;
        Profile.CurWorldLv = 3.8f;
        Assert.False(PlotTwoOffered);
        Profile.CurWorldLv = 4f;
        // The setter does not keep the 4 it was given but goes on to 5, so reading the level back
        // can differ from what was assigned.
        Assert.Equal(5f, Profile.CurWorldLv);
        Assert.True(PlotTwoOffered);
    }

    [Fact]
    public void From_9_8_to_10_in_world_one_is_not_yet_ready()
    {
        EnterWorld(1);
        // Plot 1 is offered before it is bought, and the second entry then builds the world with
        // it. The step from 9.8 to 10 is the one that offers a plot in world two but not here.
        World.OnShowLandArea_withCamAction();
        Profile.OnReleaseLand(1);
        GameManager.Inst.OnGotoWorld();
        _rt.RunFrames(2);
        Profile.CurWorldLv = 9.8f;
        Profile.CurWorldLv = 10f;
        Assert.False(PlotTwoOffered);
    }
}
