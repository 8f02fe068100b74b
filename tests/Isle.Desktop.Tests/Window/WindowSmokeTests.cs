/*
 * Starts the desktop program in a real or virtual window for a fixed number of frames, and judges
 * the run by its exit code and the files it leaves. The demo test decodes the screenshot and
 * checks size, colours and where things lie; the game test checks only that picture and profile
 * exist. Pixel and HasRed read the decoded RGBA bytes. WindowFact skips both tests where no window
 * can be made.
 */
namespace Isle.Desktop.Tests.Window;

/// Opens the real window, runs frames and checks the saved picture shows a drawn scene.
public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each test gets its own folder and profile.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "isle-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [WindowFact]
    public void The_demo_scene_is_drawn_with_shapes_sea_and_ui()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var (code, output) = DesktopProcess.Run("--demo", "--profile", Path.Combine(_folder, "profile.db"),
            "--windowed", "960x540", "--screenshot", shot, "--frames", "30");
        Assert.True(code == 0, $"the desktop ended with {code}: {output}");
        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((960, 540), (width, height));

        var colours = new HashSet<int>();
        // Samples every seventh pixel at five bits per channel, so a flat or nearly flat picture
        // stays far below 200 distinct values.
        for (int i = 0; i < rgba.Length; i += 4 * 7) colours.Add(rgba[i] >> 3 << 10 | rgba[i + 1] >> 3 << 5 | rgba[i + 2] >> 3);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");

        // The sea fills the top corners; the island's sand the middle; the red marker sits right of centre.
        var corner = Pixel(rgba, width, 10, 10);
        Assert.True(corner.b > corner.r + 40, $"top left should be sea blue, is {corner}");
        Assert.True(HasRed(rgba, width, height, rightHalf: true), "the red +X marker should be on the right");
        // Together with the check above this catches a mirrored picture, which would still have
        // the right size and colours.
        Assert.False(HasRed(rgba, width, height, rightHalf: false), "the red +X marker must not be mirrored to the left");
    }

    [WindowFact]
    public void The_game_window_opens_and_closes_cleanly_with_a_profile()
    {
        var shot = Path.Combine(_folder, "game.png");
        var profile = Path.Combine(_folder, "profile.db");
        var (code, output) = DesktopProcess.Run("--profile", profile, "--screenshot", shot, "--frames", "10");
        Assert.True(code == 0, $"the desktop ended with {code}: {output}");
        Assert.True(File.Exists(shot));
        Assert.True(File.Exists(profile), "closing the window should leave the profile on disk");
    }

    static (int r, int g, int b) Pixel(byte[] rgba, int width, int x, int y)
    {
        int o = (y * width + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2]);
    }

    /// <summary>
    /// Scans one half of the picture below its top third, on every second row and column. At
    /// 960x540 the right half is x 480 to 959 from y 180 down. A single red pixel can be missed, a
    /// 2x2 patch cannot.
    /// </summary>
    static bool HasRed(byte[] rgba, int width, int height, bool rightHalf)
    {
        int x0 = rightHalf ? width / 2 : 0, x1 = rightHalf ? width : width / 2;
        for (int y = height / 3; y < height; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = Pixel(rgba, width, x, y);
                if (r > 180 && g < 60 && b < 60) return true;
            }
        return false;
    }
}
