/*
 * Runs the desktop program where its window cannot open and checks the exit code and both outputs.
 * The display cases and the old OpenGL case differ only in the environment they pass, and share
 * AssertOneClearLine, which the player's build tests use too. One more test checks that asking for
 * the version needs no display.
 */
namespace Isle.Desktop.Tests.Window;

/// Where no window can be made, the game says so in one line and ends with 2: no crash, no
/// stack trace, no library chatter.
public class NoWindowTests
{
    /// <summary>
    /// Each row gives the situation, DISPLAY, WAYLAND_DISPLAY and the reason expected in the
    /// message. A null removes the variable, so a display the tests were given does not leak into
    /// the run.
    /// </summary>
    public static TheoryData<string, string?, string?, string> NoDisplay => new()
    {
        { "no display at all", null, null, "there is no display (DISPLAY is not set)" },
        { "a Wayland session without XWayland", null, "wayland-0", "the game needs X11 or XWayland" },
        { "a display nobody serves", ":4093", null, "the display \":4093\" cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(NoDisplay))]
    public void Without_a_display_the_game_ends_with_one_line_and_code_2(string situation, string? display, string? wayland, string reason)
    {
        if (!OperatingSystem.IsLinux()) return; // the displays looked for are X11's
        var (code, stdout, stderr) = DesktopProcess.RunWith(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, false,
            ["--profile", Path.Combine(Path.GetTempPath(), "isle-nowindow-" + Guid.NewGuid().ToString("N"), "p.db")]);
        AssertOneClearLine(situation, code, stdout, stderr, reason);
    }

    [XvfbFact]
    public void A_display_whose_OpenGL_is_too_old_ends_with_one_line_and_code_2()
    {
        // Here the virtual screen is wanted: the window system must work so that the OpenGL
        // version is what fails. The Mesa variables make the driver report 2.1, below the 3.3 the
        // message names.
        var (code, stdout, stderr) = DesktopProcess.RunWith(
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["MESA_GLSL_VERSION_OVERRIDE"] = "120" }, true,
            ["--profile", Path.Combine(Path.GetTempPath(), "isle-oldgl-" + Guid.NewGuid().ToString("N"), "p.db")]);
        AssertOneClearLine("OpenGL 2.1", code, stdout, stderr, "OpenGL 3.3 context could not be created");
    }

    /// <summary>
    /// The exit code is checked first, with the output in its message, so a crash shows its text.
    /// Blank lines in stderr are not counted, and stdout may hold only white space.
    /// </summary>
    internal static void AssertOneClearLine(string situation, int code, string stdout, string stderr, string reason)
    {
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 2, $"{situation}: ended with {code}; said: {stderr}{stdout}");
        Assert.True(lines.Length == 1, $"{situation}: expected one line, got: {stderr}");
        Assert.StartsWith("Isle Tycoon cannot open its window: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.Contains("xvfb-run", lines[0]);
        Assert.Equal("", stdout.Trim());
    }

    [Fact]
    public void Version_is_printed_without_a_window()
    {
        var (code, stdout, stderr) = DesktopProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = null }, false, ["--version"]);
        Assert.Equal(0, code);
        // Three numbers, then optionally up to seven hex digits in brackets, as in "Isle Tycoon
        // 1.2.3 (abc1234)".
        Assert.Matches(@"^Isle Tycoon \d+\.\d+\.\d+( \([0-9a-f]{1,7}\))?$", stdout.Trim());
        Assert.Equal("", stderr);
    }
}
