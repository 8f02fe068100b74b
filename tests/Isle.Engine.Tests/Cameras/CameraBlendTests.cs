/*
 * Checks how the view moves when the live virtual camera changes: at once with a cut, or over a
 * set time with a glide. The constructor runs before each test and leaves one live camera at the
 * origin with field of view 40, and a disabled one at x = 10 with 60. A test sets the blend,
 * switches the second camera on or off, steps frames and reads the main camera. The expected
 * positions count on sixty frames to the second.
 */
using System.Numerics;
using Isle.Engine.Cameras;

namespace Isle.Engine.Tests.Cameras;

public class CameraBlendTests : CameraRigFixture
{
    readonly VirtualCamera _from;
    readonly VirtualCamera _to;

    public CameraBlendTests()
    {
        _from = Vcam("from", Vector3.Zero, fov: 40f);
        _to = Vcam("to", new Vector3(10, 0, 0), fov: 60f, enabled: false);
        // One frame lets the brain settle on the first camera; without it, enabling the second
        // would not be a change from one view to another.
        Frames(1);
    }

    [Fact]
    public void The_first_camera_of_all_is_cut_to_even_with_a_glide_set()
    {
        Assert.Same(_from, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Near(Vector3.Zero, camPos);
    }

    [Fact]
    public void A_cut_puts_the_camera_at_the_new_view_in_the_same_frame()
    {
        brain.defaultBlend.style = CameraBlendStyle.Cut;
        _to.enabled = true;
        Frames(1);
        Near(new Vector3(10, 0, 0), camPos);
        Assert.Equal(60f, mainCam.fieldOfView);
        Assert.False(brain.IsBlending);
        Assert.Null(brain.ActiveBlend);
    }

    [Fact]
    public void An_ease_in_out_glides_over_its_time_symmetrically()
    {
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        _to.enabled = true;
        Frames(1);
        // The frame that starts the glide still shows the old view, so 15, 30, 45 and 60 frames
        // more are the quarters of its one second.
        Assert.True(brain.IsBlending);
        Assert.Same(_to, brain.ActiveBlend!.to);
        Near(Vector3.Zero, camPos);

        Frames(15);
        float quarter = camPos.X;
        Frames(15);
        Near(new Vector3(5, 0, 0), camPos, 0.01f);
        Assert.Equal(50f, mainCam.fieldOfView, 1);
        Frames(15);
        float threeQuarters = camPos.X;

        // At a steady pace a quarter of the time would give x = 2.5, so a linear glide fails here.
        Assert.InRange(quarter, 0.01f, 2.5f - 0.1f); // slow start
        Assert.Equal(10f - threeQuarters, quarter, 2); // the end mirrors the start
        Assert.True(brain.IsBlending);

        Frames(15);
        Assert.False(brain.IsBlending);
        Near(new Vector3(10, 0, 0), camPos);
        Assert.Equal(60f, mainCam.fieldOfView, 3);
    }

    [Fact]
    public void A_blend_set_for_the_next_change_is_used_once_and_then_the_default_again()
    {
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 2f);
        brain.nextBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f);
        _to.enabled = true;
        Frames(1);
        Near(new Vector3(10, 0, 0), camPos);
        Assert.Null(brain.nextBlend);

        // The second change goes back to the first camera and must take the two-second default, as
        // the cut was used up.
        _to.enabled = false;
        Frames(1);
        Assert.True(brain.IsBlending);
        Assert.Equal(2f, brain.ActiveBlend!.duration, 3);
    }

    [Fact]
    public void A_glide_follows_a_target_camera_that_moves_meanwhile()
    {
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.5f);
        _to.enabled = true;
        Frames(10);
        _to.transform.position = new Vector3(0, 0, 20);
        // The glide lasts 30 frames and 40 have run, so it must end at the moved position, not at
        // the one it set out for.
        Frames(30);
        Assert.False(brain.IsBlending);
        Near(new Vector3(0, 0, 20), camPos);
    }

    [Fact]
    public void A_change_during_a_glide_starts_from_where_the_view_is()
    {
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        _to.enabled = true;
        // One frame starts the glide and thirty take it halfway, so the turn back begins between
        // the two cameras and a jump to either would show.
        Frames(31);
        var midway = camPos;
        _to.enabled = false;
        Frames(1);
        Assert.True(brain.IsBlending);
        Assert.Same(_from, brain.ActiveVirtualCamera);
        Near(midway, camPos);
        Near(midway, brain.ActiveBlend!.from.position);
    }

    [Fact]
    public void A_dock_action_cuts_there_and_glides_back()
    {
        brain.defaultBlend.style = CameraBlendStyle.Cut;
        _to.enabled = true;
        Frames(1);
        Near(new Vector3(10, 0, 0), camPos);

        brain.defaultBlend.style = CameraBlendStyle.EaseInOut;
        _to.enabled = false;
        Frames(1);
        Assert.True(brain.IsBlending);
        Near(new Vector3(10, 0, 0), camPos);
        Frames(150);
        Assert.False(brain.IsBlending);
        Near(Vector3.Zero, camPos);
    }
}
