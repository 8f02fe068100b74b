/*
 * Checks the two ways of treating colour tags in log text: `Strip` removes them and `ToAnsi` turns
 * them into terminal escape codes. Both act on a tag only if it names a known colour and has its
 * closing partner, and otherwise leave the text as it stands. Tag and colour names match in any
 * case.
 */
using Isle.Engine.Diagnostics;

namespace Isle.Engine.Tests.Diagnostics;

public class LogMarkupTests
{
    const string Esc = "\u001b[";
    /// <summary>
    /// Code 39 resets the text colour alone and leaves other attributes, such as bold, as they are.
    /// </summary>
    const string Reset = "\u001b[39m";

    /// <summary>
    /// An opening tag with an unknown name or a malformed hex value keeps its closing tag in the
    /// text too. Pairs are judged one by one: in the case with "one" and "two" the first pair goes
    /// and the unclosed second tag stays.
    /// </summary>
    [Theory]
    [InlineData("plain line", "plain line")]
    [InlineData("", "")]
    [InlineData("<color=yellow> -- world init--</color>", " -- world init--")]
    [InlineData("<Color=yellow> -- world init--</Color>", " -- world init--")]
    [InlineData("<COLOR=YELLOW>a</COLOR>", "a")]
    [InlineData("x <color=#FF8800>hex</color> y", "x hex y")]
    [InlineData("<color=#ff8800>lower hex</color>", "lower hex")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc")]
    [InlineData("<color=grey>1</color><color=gray>2</color>", "12")]
    [InlineData("unclosed <color=red>text", "unclosed <color=red>text")]
    [InlineData("stray </color> close", "stray </color> close")]
    [InlineData("<color=purple>unknown</color>", "<color=purple>unknown</color>")]
    [InlineData("<color=#12345>short hex</color>", "<color=#12345>short hex</color>")]
    [InlineData("<color=#GGHHII>bad hex</color>", "<color=#GGHHII>bad hex</color>")]
    [InlineData("<color=>empty</color>", "<color=>empty</color>")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=red>one</color> and <color=red>two", "one and <color=red>two")]
    [InlineData("<b>bold stays</b>", "<b>bold stays</b>")]
    public void Strip_removes_only_paired_colour_tags(string input, string expected)
    {
        Assert.Equal(expected, LogMarkup.Strip(input));
    }

    /// <summary>
    /// Named colours use the short codes 30 to 37, and gray uses 90. Orange has no short code and
    /// is written as red, green and blue values, as are hex colours: #0A10FF becomes 10;16;255.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>y</color>", Esc + "33my" + Reset)]
    [InlineData("<COLOR=Red>r</color>", Esc + "31mr" + Reset)]
    [InlineData("<color=green>g</color>", Esc + "32mg" + Reset)]
    [InlineData("<color=blue>b</color>", Esc + "34mb" + Reset)]
    [InlineData("<color=cyan>c</color>", Esc + "36mc" + Reset)]
    [InlineData("<color=magenta>m</color>", Esc + "35mm" + Reset)]
    [InlineData("<color=white>w</color>", Esc + "37mw" + Reset)]
    [InlineData("<color=black>k</color>", Esc + "30mk" + Reset)]
    [InlineData("<color=Gray>g</color>", Esc + "90mg" + Reset)]
    [InlineData("<color=orange>o</color>", Esc + "38;2;255;165;0mo" + Reset)]
    [InlineData("<color=#0A10FF>h</color>", Esc + "38;2;10;16;255mh" + Reset)]
    [InlineData("no tags", "no tags")]
    [InlineData("left <color=red>open", "left <color=red>open")]
    public void ToAnsi_turns_paired_tags_into_escape_codes(string input, string expected)
    {
        Assert.Equal(expected, LogMarkup.ToAnsi(input));
    }

    [Fact]
    public void ToAnsi_restores_the_enclosing_colour_after_a_nested_span()
    {
        string ansi = LogMarkup.ToAnsi("<color=red>a<color=blue>b</color>c</color>");
        // A reset drops back to the default colour, not to the enclosing one, so closing blue must
        // write the reset and then red's code 31 again before "c".
        Assert.Equal(Esc + "31ma" + Esc + "34mb" + Reset + Esc + "31mc" + Reset, ansi);
    }

    [Fact]
    public void Null_text_gives_empty_text()
    {
        Assert.Equal("", LogMarkup.Strip(null));
        Assert.Equal("", LogMarkup.ToAnsi(null));
    }
}
