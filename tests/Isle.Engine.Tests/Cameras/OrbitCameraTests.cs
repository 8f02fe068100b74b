/*
 * Checks that an orbit camera circles its LookAt target, taking radius and height from where the
 * rig was placed. The rig starts switched off, and each test enables it and ticks frames.
 */
using System.Numerics;
using Isle.Engine.Cameras;

namespace Isle.Engine.Tests.Cameras;

public class OrbitCameraTests : CameraRigFixture
{
    readonly Transform _plot;
    readonly OrbitCamera _orbit;

    public OrbitCameraTests()
    {
        _plot = new GameObject("Land 2").transform;
        _plot.position = new Vector3(20, 0, 5);
        var rig = new GameObject("CamRig (showLandArea)");
        // Puts the rig 6 above the plot and 8 away on the ground.
        rig.transform.position = _plot.position + new Vector3(0, 6, -8);
        _orbit = rig.AddComponent<OrbitCamera>();
        _orbit.enabled = false;
        _orbit.LookAt = _plot;
        _orbit.orbitSpeed = 30f;
    }

    [Fact]
    public void It_circles_the_plot_at_its_placed_distance_and_height_looking_at_it()
    {
        _orbit.enabled = true;
        // The first frame stands at angle 0 and the next 60 last one second, giving 30 degrees.
        // The sideways offset is then 8 * sin(30°) = 4, above the bound of 3.
        Frames(61);
        Assert.Equal(30f, _orbit.angle, 1);
        var offset = camPos - _plot.position;
        Assert.Equal(6f, offset.Y, 3);
        Assert.Equal(8f, new Vector2(offset.X, offset.Z).Length(), 3);
        Assert.True(MathF.Abs(offset.X) > 3f); // it has moved round, not stayed behind
        Near(Vector3.Normalize(-offset), mainCam.transform.forward);
    }

    [Fact]
    public void Switched_on_again_it_starts_from_its_placement()
    {
        _orbit.enabled = true;
        Frames(60);
        _orbit.enabled = false;
        Frames(1);
        _orbit.enabled = true;
        Frames(1);
        // The tolerance allows one frame of turning: half a degree at radius 8 is about 0.07.
        // Going on from the old angle would miss by about 4.
        Near(_plot.position + new Vector3(0, 6, -8), _orbit.transform.position, 0.1f);
    }
}
