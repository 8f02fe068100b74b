using System.Numerics;
using Isle.Desktop.Rendering;

namespace Isle.Desktop.Tests.Rendering;

/// What the renderer skips and where it lays the sea: an eye 20 units up looking down and ahead.
public class ViewCullingTests
{
    static readonly Vector3 Eye = new(0, 20, -15);
    static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0, -20, 15));

    static Frustum View() => Frustum.FromEye(Eye, Forward, Vector3.UnitY, 50f, 16f / 9f, 0.3f, 500f);

    [Theory]
    [InlineData(0, 0, 0, 0.5f, true)]       // what the eye looks at
    [InlineData(12, 0, 0, 0.5f, true)]      // to the side, still in the picture
    [InlineData(60, 0, 0, 0.5f, false)]     // far to the side
    [InlineData(0, 0, -40, 0.5f, false)]    // behind the eye
    [InlineData(0, 0, 600, 0.5f, false)]    // beyond the far plane
    [InlineData(45, 0, 0, 30f, true)]       // outside, but big enough to reach in
    public void Spheres_outside_the_view_are_skipped(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View().SeesSphere(new Vector3(x, y, z), radius));

    [Fact]
    public void The_sea_is_laid_under_the_picture_and_no_further_than_its_reach()
    {
        var up = Vector3.Normalize(Vector3.Cross(Forward, Vector3.Cross(Vector3.UnitY, Forward)));
        var sea = new SeaView(Eye, Forward, up, Vector3.Zero, 50f, 16f / 9f, 500f, 0.45f);
        sea.Footprint(300f, out var min, out var max);
        Assert.InRange(min.X, -300f, -5f);
        Assert.InRange(max.X, 5f, 300f);
        Assert.True(min.Y < 0f && max.Y > 10f, $"covers the look point: {min} to {max}");
        Assert.Equal(-max.X, min.X, 2);          // symmetric about the line of sight

        var level = new SeaView(new Vector3(0, 5, 0), Vector3.UnitZ, Vector3.UnitY, new Vector3(0, 0, 20), 50f, 1f, 5000f, 0.45f);
        level.Footprint(300f, out min, out max);
        Assert.True(max.Y <= 320f && min.X >= -280f, "a view toward the horizon stops at the reach");
    }
}
