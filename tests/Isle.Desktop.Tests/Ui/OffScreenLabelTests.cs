using Isle.Desktop.Ui;
using Isle.Engine.UI;

namespace Isle.Desktop.Tests.Ui;

/// Labels over the world are left out only when they and the room around them lie off the picture.
public class OffScreenLabelTests
{
    [Theory]
    [InlineData(600, 300, false)]     // in the middle
    [InlineData(-90, 300, false)]     // half off the left edge
    [InlineData(-150, 300, false)]    // just off, its text may spill back in
    [InlineData(-400, 300, true)]     // far off the left
    [InlineData(1500, 300, true)]     // far off the right
    [InlineData(600, -200, true)]     // below the picture
    [InlineData(600, 900, true)]      // above it
    [InlineData(1270, 715, false)]    // in a corner
    public void Only_labels_far_off_the_picture_are_left_out(float x, float y, bool left)
    {
        var label = new Rect(x, y, 100, 40);
        Assert.Equal(left, UiRenderer.FarOffScreen(label, 1280, 720));
    }
}
