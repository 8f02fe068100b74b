using System.Numerics;

namespace Isle.Engine.Tests.Core;

public class BoundsSegmentTests
{
    // A unit box round the origin.
    static readonly Bounds Box = new(Vector3.Zero, Vector3.One);

    [Theory]
    [InlineData(-2, 0, 0, 2, 0, 0, true)]        // straight through
    [InlineData(-2, 0.6f, 0, 2, 0.6f, 0, false)] // past its top, parallel to it
    [InlineData(-2, 0, 0, -0.6f, 0, 0, false)]   // stops short of it
    [InlineData(0.1f, 0.1f, 0.1f, 3, 3, 3, true)]// starts inside
    [InlineData(-2, -2, 0, 2, 2.5f, 0, true)]    // across a corner
    [InlineData(-2, 1, 0, 1, 2.5f, 0, false)]    // beside a corner
    public void A_segment_meets_the_box_only_where_it_passes_through(float ax, float ay, float az, float bx, float by, float bz, bool meets)
    {
        Assert.Equal(meets, Box.IntersectsSegment(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));
    }
}
