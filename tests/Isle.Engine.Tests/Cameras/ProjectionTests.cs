/*
 * Checks the projection of world points to the viewport, where (0, 0) is bottom left and (1, 1)
 * top right, and to screen pixels. The constructor fixes the screen size and camera pose; no frame
 * is ticked and no virtual camera exists, so the pose stays as set.
 */
using System.Numerics;
using Isle.Engine.Cameras;

namespace Isle.Engine.Tests.Cameras;

public class ProjectionTests : CameraRigFixture
{
    public ProjectionTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
        mainCam.transform.position = new Vector3(2, 3, 4);
        mainCam.transform.rotation = MathX.Euler(0, 90, 0); // looking along +X
    }

    Vector3 Ahead(float distance) => mainCam.transform.position + mainCam.transform.forward * distance;

    [Fact]
    public void A_point_straight_ahead_lies_at_the_centre_at_its_distance()
    {
        var v = mainCam.WorldToViewportPoint(Ahead(7));
        Near(new Vector3(0.5f, 0.5f, 7f), v);
        // Half of 1280 by 720 gives the centre pixel; the wider tolerance is in pixels.
        Near(new Vector3(640, 360, 7f), mainCam.WorldToScreenPoint(Ahead(7)), 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f, true, false)]
    [InlineData(-1f, 0f, false, false)]
    [InlineData(0f, 1f, false, true)]
    [InlineData(0f, -1f, false, false)]
    public void Right_and_up_of_the_view_project_right_and_up(float right, float up, bool moreRight, bool moreUp)
    {
        var t = mainCam.transform;
        var v = mainCam.WorldToViewportPoint(Ahead(10) + t.right * right + t.up * up);
        Assert.Equal(moreRight, v.X > 0.5f + 1e-4f);
        Assert.Equal(moreUp, v.Y > 0.5f + 1e-4f);
        // Depth is measured along the view direction, not as distance to the point: the point is
        // about 10.05 away, yet Z stays 10.
        Assert.Equal(10f, v.Z, 3);
    }

    [Fact]
    public void The_edge_of_the_field_of_view_reaches_the_edge_of_the_view()
    {
        mainCam.fieldOfView = 60f;
        var t = mainCam.transform;
        // The field of view is the full vertical angle, so half of 60 degrees is used: 10 *
        // tan(30°) is about 5.77 up, and times the aspect of 16:9 about 10.26 sideways.
        float halfHeight = 10f * MathF.Tan(30f * MathX.Deg2Rad);
        float halfWidth = halfHeight * mainCam.aspect;
        var topRight = mainCam.WorldToViewportPoint(Ahead(10) + t.up * halfHeight + t.right * halfWidth);
        Near(new Vector3(1f, 1f, 10f), topRight);
        var bottomLeft = mainCam.WorldToViewportPoint(Ahead(10) - t.up * halfHeight - t.right * halfWidth);
        Near(new Vector3(0f, 0f, 10f), bottomLeft);
    }

    /// <summary>
    /// The sign of Z is what tells a point behind the camera from one in front.
    /// </summary>
    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var v = mainCam.WorldToViewportPoint(Ahead(-5));
        Assert.Equal(-5f, v.Z, 3);
    }
}
