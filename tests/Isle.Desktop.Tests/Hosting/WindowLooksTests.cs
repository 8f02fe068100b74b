/*
 * Checks the text GameVersion.Describe makes from a build's version string, and the raw RGBA
 * pixels from WindowIcon. The icon is judged by corner transparency and by coarse colour bands, so
 * its shades can change a little without breaking the test.
 */
using Isle.Desktop.Hosting;

namespace Isle.Desktop.Tests.Hosting;

/// What the player sees of the window itself: the version text and the icon drawn by code.
public class WindowLooksTests
{
    /// <summary>
    /// The part after the plus sign is cut to seven characters and put in brackets; an empty part
    /// leaves no brackets.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+4edc275aa6b1c0ffee", "1.0.0 (4edc275)")]
    [InlineData("1.2.3+abc", "1.2.3 (abc)")]
    [InlineData("1.2.3+", "1.2.3")]
    [InlineData("2.0.0-beta", "2.0.0-beta")]
    [InlineData("", "unknown")]
    [InlineData(null, "unknown")]
    public void The_version_reads_short_with_the_commit(string? informational, string shown)
    {
        Assert.Equal(shown, GameVersion.Describe(informational));
    }

    [Fact]
    public void The_icon_is_a_rounded_tile_with_sea_sand_leaves_and_sun()
    {
        int size = WindowIcon.Size;
        var rgba = WindowIcon.Pixels(size);
        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, rgba[3]); // the top-left corner is rounded away
        Assert.Equal(0, rgba[(size * size - 1) * 4 + 3]);
        Assert.Equal(255, rgba[((size / 2) * size + size / 2) * 4 + 3]);

        // Each opaque pixel becomes a nine-bit key, three top bits per channel: (255, 224, 64)
        // gives 7, 7, 2, which Is reads as high, high, low.
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i + 3] == 255) colours.Add(rgba[i] >> 5 << 6 | rgba[i + 1] >> 5 << 3 | rgba[i + 2] >> 5);
        Assert.True(colours.Count >= 5, $"only {colours.Count} colours: the icon looks flat");
        Assert.Contains(colours, c => Is(c, r: high, g: high, b: low));   // sand or sun
        Assert.Contains(colours, c => Is(c, r: low, g: high, b: low));    // leaves
        Assert.Contains(colours, c => Is(c, r: low, g: mid, b: high));    // sea
    }

    const int low = 0, mid = 1, high = 2;

    static bool Is(int c, int r, int g, int b) => Band(c >> 6) == r && Band(c >> 3 & 7) == g && Band(c & 7) == b;

    /// <summary>
    /// Eighths 0 to 2 are channel values 0 to 95, 3 and 4 are 96 to 159, and the rest reach 255.
    /// </summary>
    static int Band(int eighth) => eighth <= 2 ? low : eighth <= 4 ? mid : high;
}
