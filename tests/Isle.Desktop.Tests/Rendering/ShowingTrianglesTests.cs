using System.Numerics;
using Isle.Desktop.Rendering;
using Isle.Engine.Rendering;

namespace Isle.Desktop.Tests.Rendering;

/// Which triangles of a custom mesh are sent: a strip of two triangles per case, the first one
/// varied, the second always showing.
public class ShowingTrianglesTests
{
    static readonly int[] Strip = { 0, 1, 2, 1, 3, 2 };

    static Vector3[] Corners(float y0, float y1, float y2) =>
        new[] { new Vector3(0, y0, 0), new Vector3(1, y1, 0), new Vector3(0, y2, 1), new Vector3(1, 5, 1) };

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, false)]      // every corner of the first triangle fully clear
    [InlineData(0f, 0f, 0.3f, 1f, true)]     // one corner shows a little: the triangle shows
    [InlineData(1f, 1f, 1f, 1f, true)]       // solid
    public void Fully_clear_triangles_are_left_out(float a0, float a1, float a2, float a3, bool firstKept)
    {
        var colors = new[] { Color.white.WithAlpha(a0), Color.white.WithAlpha(a1), Color.white.WithAlpha(a2), Color.white.WithAlpha(a3) };
        var kept = new int[2];
        int n = ShowingTriangles.Keep(Corners(1, 1, 1), Strip, colors, float.NegativeInfinity, kept);
        Assert.Equal(firstKept ? new[] { 0, 3 } : new[] { 3 }, kept[..n]);
    }

    [Theory]
    [InlineData(-2f, -2f, -2f, false)]       // wholly under the water
    [InlineData(-2f, -2f, 0.5f, true)]       // one corner above: the slope up the beach shows
    [InlineData(-0.5f, -2f, -2f, true)]      // exactly on the cut counts as above
    public void Triangles_wholly_below_the_cut_are_left_out(float y0, float y1, float y2, bool firstKept)
    {
        var kept = new int[2];
        int n = ShowingTriangles.Keep(Corners(y0, y1, y2), Strip, null, -0.5f, kept);
        Assert.Equal(firstKept ? new[] { 0, 3 } : new[] { 3 }, kept[..n]);
    }

    [Fact]
    public void Indices_outside_the_mesh_stand_for_its_first_corner()
    {
        var kept = new int[2];
        int n = ShowingTriangles.Keep(Corners(1, 1, 1), new[] { 0, 1, 99, -4, 3, 2 }, null, float.NegativeInfinity, kept);
        Assert.Equal(2, n);
        Assert.Equal(0, ShowingTriangles.Corner(99, 4));
        Assert.Equal(0, ShowingTriangles.Corner(-4, 4));
    }

    public static TheoryData<Matrix4x4, float, float> Placings => new()
    {
        { Matrix4x4.Identity, 20f, 0.45f - 0.08f - 0.05f },                                        // as it stands
        { Matrix4x4.CreateTranslation(3, -1, 2), 20f, 0.45f - 0.08f - 0.05f + 1f },                // lowered by one unit
        { Matrix4x4.CreateScale(1, 2, 1), 20f, (0.45f - 0.08f - 0.05f) / 2f },                     // stretched up
        { Matrix4x4.CreateRotationX(0.3f), 20f, float.NegativeInfinity },                          // tilted: no cut
        { Matrix4x4.Identity, 0.2f, float.NegativeInfinity },                                       // eye under the water
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void The_sea_covers_an_upright_mesh_below_its_lowest_trough(Matrix4x4 world, float eyeHeight, float expected) =>
        Assert.Equal(expected, ShowingTriangles.UnderTheSea(0.45f, 0.08f, eyeHeight, world), 4);
}
