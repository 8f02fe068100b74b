/*
 * Runs TextWrapper.Wrap on a TextLines and checks the lines and widths it fills in. Measure stands
 * in for a font, so the expected breaks follow from counting letters.
 */
using Isle.Desktop.Ui;

namespace Isle.Desktop.Tests.Ui;

/// Texts broken into lines for a width, every letter ten pixels wide.
public class TextWrapperTests
{
    static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// Without wrap the width is ignored, yet line breaks in the text still split it. With wrap, "a
    /// long" is exactly 60 wide and fits, while a word wider than the line is cut: 30 holds three
    /// letters.
    /// </summary>
    public static TheoryData<string, bool, float, string[]> Cases => new()
    {
        { "17/20", true, 100f, new[] { "17/20" } },
        { "a long line", false, 30f, new[] { "a long line" } },
        { "a long line", true, 60f, new[] { "a long", "line" } },
        { "two\nlines", true, 200f, new[] { "two", "lines" } },
        { "crlf\r\nends", false, 0f, new[] { "crlf", "ends" } },
        { "abcdefgh", true, 30f, new[] { "abc", "def", "gh" } },
        { "", true, 50f, new[] { "" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_fit_the_width_and_keep_every_letter(string text, bool wrap, float width, string[] expected)
    {
        var lines = new TextLines { text = text, wrap = wrap, width = width };
        TextWrapper.Wrap(lines, Measure);
        Assert.Equal(expected, lines.lines);
        Assert.Equal(expected.Select(Measure), lines.widths);
    }

    [Fact]
    public void A_one_line_text_that_fits_is_kept_as_it_is()
    {
        var text = "Ice cream 60";
        var lines = new TextLines { text = text, wrap = true, width = 500f };
        TextWrapper.Wrap(lines, Measure);
        // Compares references, so an equal copy of the text would fail.
        Assert.Same(text, lines.lines.Single());
    }
}
