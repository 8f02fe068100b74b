/*
 * Checks which virtual camera the brain makes live: the highest priority first, then the one
 * enabled last. The constructor sets a cut, so one frame after a change the main camera already
 * stands at the new view and can be compared exactly. Tests change priority, enabled state,
 * activity or existence, tick, and read the live camera and its view.
 */
using System.Numerics;
using Isle.Engine.Cameras;

namespace Isle.Engine.Tests.Cameras;

public class LiveCameraTests : CameraRigFixture
{
    public LiveCameraTests() => brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f);

    [Fact]
    public void The_highest_priority_wins_whatever_the_order_of_enabling()
    {
        var high = Vcam("high", new Vector3(0, 0, 1), priority: 20);
        // Enabled last on purpose: if the newest won regardless of priority, this camera would be
        // live.
        Vcam("low", new Vector3(0, 0, 2), priority: 10);
        Frames(1);
        Assert.Same(high, brain.ActiveVirtualCamera);
        Near(new Vector3(0, 0, 1), camPos);
    }

    [Fact]
    public void Among_equal_priorities_the_last_enabled_wins_and_disabling_returns_to_the_previous()
    {
        var follow = Vcam("CM vcam1", new Vector3(0, 5, -5));
        var dock = Vcam("CamRig", new Vector3(10, 5, 0), enabled: false);
        Frames(1);
        Assert.Same(follow, brain.ActiveVirtualCamera);

        dock.enabled = true;
        Frames(1);
        Assert.Same(dock, brain.ActiveVirtualCamera);
        Near(new Vector3(10, 5, 0), camPos);

        // No frame ticks between the two lines, so the order must be renewed by the switch itself,
        // not by what the brain saw in a frame.
        follow.enabled = false;
        follow.enabled = true; // switched on again: now the newest
        Frames(1);
        Assert.Same(follow, brain.ActiveVirtualCamera);

        follow.enabled = false;
        Frames(1);
        Assert.Same(dock, brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// Deactivating the object counts like disabling the camera, and activating it again makes it
    /// the newest, so boat is live once more before it is destroyed.
    /// </summary>
    [Fact]
    public void Deactivating_or_destroying_the_live_camera_hands_the_view_back()
    {
        var follow = Vcam("follow", new Vector3(0, 5, -5));
        var boat = Vcam("boat", new Vector3(3, 2, 0));
        Frames(1);
        Assert.Same(boat, brain.ActiveVirtualCamera);

        boat.gameObject.SetActive(false);
        Frames(1);
        Assert.Same(follow, brain.ActiveVirtualCamera);

        boat.gameObject.SetActive(true);
        Frames(1);
        Object.Destroy(boat.gameObject); // gone at the end of this frame
        // The first frame still has the boat, which goes at its end; only the second can choose
        // follow.
        Frames(2);
        Assert.Same(follow, brain.ActiveVirtualCamera);
        Near(new Vector3(0, 5, -5), camPos);
    }

    [Fact]
    public void Without_any_enabled_camera_the_main_camera_stays_put()
    {
        var only = Vcam("only", new Vector3(1, 2, 3));
        Frames(1);
        only.enabled = false;
        // Moves the camera that is now off, to show that the view no longer follows it.
        only.transform.position = new Vector3(50, 50, 50);
        Frames(3);
        Assert.Null(brain.ActiveVirtualCamera);
        Near(new Vector3(1, 2, 3), camPos);
    }

    [Fact]
    public void The_main_camera_takes_the_live_camera_s_rotation_and_field_of_view()
    {
        var cam = Vcam("wide", Vector3.Zero, fov: 70f);
        cam.transform.rotation = MathX.Euler(20, 45, 0);
        var target = new GameObject("target").transform;
        target.position = new Vector3(0, 0, 10);
        Frames(1);
        Assert.Equal(70f, mainCam.fieldOfView);
        Assert.True(MathX.Angle(MathX.Euler(20, 45, 0), mainCam.transform.rotation) < 0.01f);

        // With a target set, the camera's own rotation gives way: from the origin to (0, 0, 10)
        // the view points along +Z, whatever the 20 and 45 degrees were.
        cam.LookAt = target;
        Frames(1);
        Near(Vector3.UnitZ, mainCam.transform.forward);
    }

    /// <summary>
    /// The copy's Follow must point at the copy's own spot: (30, 0, 0) plus the offset (0, 4, -4)
    /// gives (30, 4, -4). A reference still pointing into the template would give (0, 4, -4).
    /// </summary>
    [Fact]
    public void A_building_s_camera_placed_off_in_its_template_waits_until_the_action_enables_it()
    {
        var follow = Vcam("CM vcam1", new Vector3(0, 9, -7));
        var template = new GameObject("Dock");
        template.SetActive(false);
        var spot = new GameObject("camAction_charPos").transform;
        spot.SetParent(template.transform, false);
        var rig = new GameObject("Cam").AddComponent<FollowCamera>();
        rig.transform.SetParent(template.transform, false);
        rig.Follow = rig.LookAt = spot;
        rig.offset = new Vector3(0, 4, -4);
        rig.enabled = false;

        var dock = Object.Instantiate(template, new Vector3(30, 0, 0), Quaternion.Identity);
        // Activating the dock does not take the view, since the rig's enabled = false was copied
        // along with it.
        dock.SetActive(true);
        Frames(1);
        Assert.Same(follow, brain.ActiveVirtualCamera);

        var dockCam = dock.GetComponentInChildren<FollowCamera>(true)!;
        dockCam.enabled = true;
        Frames(1);
        Assert.Same(dockCam, brain.ActiveVirtualCamera);
        Near(new Vector3(30, 4, -4), camPos);
    }
}
