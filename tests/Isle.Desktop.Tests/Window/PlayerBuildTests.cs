/*
 * Runs the executable named by PlayerBuildFactAttribute through DesktopProcess.RunWith, so neither
 * dotnet nor the dll built beside the tests is involved. The tests check exit codes, outputs and
 * the pixels of a saved picture. Profiles and pictures go into a folder of the test's own, which
 * Dispose removes.
 */
namespace Isle.Desktop.Tests.Window;

/// The player's build runs on its own: it draws the island into a picture of the asked size,
/// tells its version, and without a display says so in one line.
public class PlayerBuildTests : IDisposable
{
    /// <summary>
    /// Only a path, with a new name for each test case. The tests do not create the folder
    /// themselves, which is why Dispose first asks whether it exists.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "isle-player-build-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// No changes: the build runs in the tests' own environment.
    /// </summary>
    static readonly Dictionary<string, string?> AsIs = new();

    [PlayerBuildFact]
    public void The_build_draws_the_island_into_a_picture_of_the_asked_size()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var (code, stdout, stderr) = DesktopProcess.RunWith(AsIs, !DisplayFinder.HasDisplay,
            ["--profile", Path.Combine(_folder, "p.db"), "--windowed", "1024x576", "--screenshot", shot, "--frames", "120"],
            PlayerBuildFactAttribute.Executable);
        Assert.True(code == 0, $"the build ended with {code}: {stdout}{stderr}");
        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((1024, 576), (width, height));

        var colours = new HashSet<int>();
        // Looks at every seventh pixel of four bytes each. The top five bits of red, green and
        // blue are packed into one 15-bit number, so shades less than 8 apart mostly count as one
        // colour.
        for (int i = 0; i < rgba.Length; i += 4 * 7) colours.Add(rgba[i] >> 3 << 10 | rgba[i + 1] >> 3 << 5 | rgba[i + 2] >> 3);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");
        // Byte offsets of two pixels, row times width plus column, times four. At 1024 by 576 the
        // land pixel is row 345, column 358, so its offset is 1414552.
        int corner = 0, land = ((int)(height * 0.6f) * width + (int)(width * 0.35f)) * 4;
        // Offsets +0, +1 and +2 are red, green and blue: the sea must be clearly more blue than
        // red, the grass more green than blue.
        Assert.True(rgba[corner + 2] > rgba[corner] + 40, "the top left corner should be the sea");
        Assert.True(rgba[land + 1] > rgba[land + 2] + 40, "left of and below the middle should be the island's grass");
    }

    [PlayerBuildFact]
    public void The_build_tells_its_version_and_fails_clearly_without_a_display()
    {
        var (code, stdout, _) = DesktopProcess.RunWith(AsIs, false, ["--version"], PlayerBuildFactAttribute.Executable);
        Assert.Equal(0, code);
        Assert.StartsWith("Isle Tycoon ", stdout);

        // The rest removes the display variables of Linux sessions, so elsewhere only the version
        // is checked.
        if (!OperatingSystem.IsLinux()) return;
        var (noDisplay, outText, errText) = DesktopProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            false, ["--profile", Path.Combine(_folder, "p.db")], PlayerBuildFactAttribute.Executable);
        NoWindowTests.AssertOneClearLine("the player's build without a display", noDisplay, outText, errText, "DISPLAY is not set");
    }

    /// The build unpacks its own libraries, so a home folder that is missing costs nothing: it
    /// answers, names itself as shipped, and draws the island from a private temporary folder.
    [PlayerBuildFact]
    public void The_build_starts_without_a_home_folder()
    {
        // HOME names a folder that does not exist, and XDG_CACHE_HOME is removed so that it cannot
        // offer another place for cached files.
        var noHome = new Dictionary<string, string?> { ["HOME"] = Path.Combine(_folder, "no-such-home"), ["XDG_CACHE_HOME"] = null };
        var (version, versionOut, _) = DesktopProcess.RunWith(noHome, false, ["--version"], PlayerBuildFactAttribute.Executable);
        Assert.Equal(0, version);
        Assert.StartsWith("Isle Tycoon ", versionOut);
        var (help, helpOut, _) = DesktopProcess.RunWith(noHome, false, ["--help"], PlayerBuildFactAttribute.Executable);
        Assert.Equal(0, help);
        Assert.Contains("usage: isle-tycoon [options]", helpOut);
        // A seed that is not a number must be refused with code 2 and a message on stderr that
        // names the option.
        var (bad, _, badErr) = DesktopProcess.RunWith(noHome, false, ["--seed", "x"], PlayerBuildFactAttribute.Executable);
        Assert.Equal(2, bad);
        Assert.StartsWith("isle-tycoon: --seed", badErr);

        var shot = Path.Combine(_folder, "no-home.png");
        var (code, stdout, stderr) = DesktopProcess.RunWith(noHome, !DisplayFinder.HasDisplay,
            ["--profile", Path.Combine(_folder, "p.db"), "--screenshot", shot, "--frames", "5"], PlayerBuildFactAttribute.Executable);
        Assert.True(code == 0, $"the build ended with {code}: {stdout}{stderr}");
        Assert.True(File.Exists(shot));
        // Checked after all four runs, so it covers the one that draws as well as the three that
        // only answer.
        Assert.False(Directory.Exists(Path.Combine(_folder, "no-such-home")), "a missing home is never made");
    }
}
