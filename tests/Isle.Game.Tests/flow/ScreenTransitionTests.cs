/*
 * Tests the circular screen mask: where its centre lies, and how closing, changing world and
 * opening follow each other. OnScreenTransition(false) begins the sequence; the world is exchanged
 * when the radius has reached 0, and a second later the opening starts. The tests observe this
 * through the mask material's Radius and Center values and through the transition's isStarting
 * flag. Screen size is static state here, so it is recorded for each test and put back afterwards.
 */
using Isle.Engine.Cameras;
using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// The circle that closes onto the player, carries the game to the next world and opens again.
public class ScreenTransitionTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 5);
    /// <summary>
    /// Read while the test object is built, before a test can change the size, so that Dispose has
    /// the true values to restore.
    /// </summary>
    readonly int _width = Screen.width, _height = Screen.height;

    public void Dispose()
    {
        _rt.Dispose();
        Screen.width = _width;
        Screen.height = _height;
    }

    static ScreenTransition Transition => Object.FindObjectOfType<ScreenTransition>()!;
    static Material Mask => Transition.imgScreen!.material!;

    void EnterWorld(int world)
    {
        PlayerPrefs.SetInt("usr_world", world);
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    /// <summary>
    /// The mask is a square with the longer screen side as its edge, centred on the screen. On 1080
    /// x 1920 it sticks out (1920 - 1080) / 2 = 420 on the left and right, so pixel x = 0 maps to
    /// 420 / 1920 = 0.21875 and x = 1080 to 1500 / 1920 = 0.78125. The longer side maps straight
    /// from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 0.5f, 0.5f)]
    [InlineData(0, 0, 1080, 1920, 0.21875f, 0f)]
    [InlineData(960, 540, 1920, 1080, 0.5f, 0.5f)]
    [InlineData(0, 0, 1920, 1080, 0f, 0.21875f)]
    [InlineData(1080, 1920, 1080, 1920, 0.78125f, 1f)]
    public void The_centre_lies_across_the_square_that_covers_the_screen(float px, float py, float w, float h, float cx, float cy)
    {
        var centre = ScreenTransition.MaskCentre(new Vector2(px, py), w, h);
        Assert.Equal(cx, centre.X, 5);
        Assert.Equal(cy, centre.Y, 5);
    }

    [Fact]
    public void On_a_portrait_screen_the_circle_centres_on_the_players_head_in_a_square_mask()
    {
        Screen.width = 1080;
        Screen.height = 1920;
        EnterWorld(1);
        var head = GameManager.Inst.Player!.transform.position + Vector3.UnitY;
        var cam = GameManager.Inst.mainCam!;
        cam.transform.rotation = MathX.Euler(50, 0, 0);
        // Placing the camera 8 units back along its own view direction puts the head in the middle
        // of the picture, hence the 0.5 expected on both axes. No frame runs before the
        // measurement, so nothing else can move the camera in between.
        cam.transform.position = head - cam.transform.forward * 8f;

        Transition.GetCharacterPosition();

        Assert.Equal(0.5f, Mask.GetFloat("Center_X"), 3);
        Assert.Equal(0.5f, Mask.GetFloat("Center_Y"), 3);
        Assert.Equal(1f, Mask.GetFloat("Radius"));
        var rect = Transition.imgScreen!.rectTransform!;
        Assert.Equal(rect.sizeDelta.X, rect.sizeDelta.Y);
        Assert.Equal(1920f, rect.screenRect.height, 1);
    }

    [Fact]
    public void Closing_in_world_two_ends_in_world_three_at_level_zero_and_opens_a_second_after_entry()
    {
        EnterWorld(2);
        var profile = UserManager.Inst;
        var game = GameManager.Inst;
        Assert.Equal(2, game.curWorld);
        var oldWorld = game.World;

        UiManager.Inst.OnScreenTransition(false);
        // The circle does not start to shrink at once: after 3.4 seconds it is still fully open
        // and the old world is still there.
        _rt.RunSeconds(3.4f);
        Assert.Equal(1f, Mask.GetFloat("Radius"));
        Assert.Same(oldWorld, game.World);

        float entered = -1f;
        for (int i = 0; i < 180 && entered < 0; i++)
        {
            // Single frames catch the moment of the change, so the radius of 0 below is checked in
            // the very frame the new world appears. The limit of 180 frames ends the loop if that
            // never happens.
            _rt.RunFrames(1);
            if (game.curWorld == 3) entered = Time.time;
        }
        Assert.True(entered > 0f, "the world changed");
        Assert.Equal(0f, Mask.GetFloat("Radius"));
        Assert.Equal(3, profile.World);
        Assert.Equal(3, PlayerPrefs.GetInt("usr_world"));
        // Level 0 on arrival; entering then offers plot 1 of a later world, which adds one.
        Assert.Equal(game.World!.landList[0].setInitWorld ? 1f : 0f, profile.CurWorldLv);
        Assert.Equal("World 3", game.World!.name);
        Assert.False(Object.IsAlive(oldWorld));
        Assert.False(Transition.isStarting);

        while (!Transition.isStarting && Time.time < entered + 2f) _rt.RunFrames(1);
        Assert.Equal(entered + 1f, Time.time, 1);

        // The circle stays shut for the first part of the opening. Only after the longer run below
        // is it fully open, with its centre back in the middle.
        _rt.RunSeconds(0.45f);
        Assert.Equal(0f, Mask.GetFloat("Radius"));
        _rt.RunSeconds(1.2f);
        Assert.Equal(1f, Mask.GetFloat("Radius"));
        Assert.Equal(0.5f, Mask.GetFloat("Center_X"));
        Assert.Equal(0.5f, Mask.GetFloat("Center_Y"));
        Assert.Equal(3, game.curWorld);
    }

    [Fact]
    public void The_mask_starts_fully_open_and_lets_clicks_through()
    {
        EnterWorld(1);
        Assert.Equal(1f, Mask.GetFloat("Radius"));
        Assert.True(Mask.isScreenMask);
        Assert.False(Transition.imgScreen!.raycastTarget);
    }
}
