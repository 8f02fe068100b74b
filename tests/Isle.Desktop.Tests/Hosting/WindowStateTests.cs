/*
 * Saves and loads WindowState in a folder of its own and checks which values survive. Load returns
 * a state whatever it finds: unsound values fall back to the defaults, and problem says why. What
 * Load accepts may still not suit the monitors at hand, so SizeWithin and PlaceFits judge size and
 * place separately against the screens they are given.
 */
using Isle.Desktop.Hosting;

namespace Isle.Desktop.Tests.Hosting;

/// The window's file beside the profile: what it keeps comes back, and a missing, broken or
/// hostile file only means the default window.
public class WindowStateTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "isle-window-state-" + Guid.NewGuid().ToString("N"));

    public WindowStateTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Writes the text under the name the game uses and returns the full path, ready for Load.
    /// </summary>
    string FileWith(string text)
    {
        var path = Path.Combine(_folder, WindowState.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void What_is_saved_comes_back_and_the_file_sits_beside_the_profile()
    {
        var path = WindowState.PathBeside(Path.Combine(_folder, "profile.db"));
        Assert.Equal(Path.Combine(_folder, "window.json"), path);
        // Each value differs from its default, so one that was not written or read would show. The
        // negative x is valid: a monitor may stand left of the main one.
        var kept = new WindowState { width = 1024, height = 600, x = -1900, y = 40, fullscreen = true, pauseWhenUnfocused = false };
        Assert.True(kept.Save(path));
        var back = WindowState.Load(path);
        Assert.Equal((1024, 600, -1900, 40, true, false), (back.width, back.height, back.x, back.y, back.fullscreen, back.pauseWhenUnfocused));
        // No temporary file may stay beside the saved one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Values are judged in groups, so one bad value does not spoil the rest: with the lowest int
    /// for x the place is lost, yet 800 by 600 is kept. Width and height stand or fall together, as
    /// in the row with width 10 and a good height of 720, and so do x and y.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, bool, bool, bool> Files => new()
    {
        // what the file holds, then width, height, has a place, fullscreen, pause when unfocused, a line about it
        { "no file", "", 1280, 720, false, false, true, false },
        { "a folder", "", 1280, 720, false, false, true, true },
        { "not JSON", "{width: 10", 1280, 720, false, false, true, true },
        { "a list", "[1,2,3]", 1280, 720, false, false, true, true },
        { "sizes too small", "{\"width\":10,\"height\":720}", 1280, 720, false, false, true, true },
        { "sizes too large", "{\"width\":100000,\"height\":100000}", 1280, 720, false, false, true, true },
        { "text for numbers", "{\"width\":\"800\",\"height\":\"600\",\"fullscreen\":\"yes\"}", 1280, 720, false, false, true, true },
        { "a place far off", "{\"x\":99999999,\"y\":0}", 1280, 720, false, false, true, true },
        { "the lowest int for a place", "{\"x\":-2147483648,\"y\":-2147483648}", 1280, 720, false, false, true, true },
        { "the lowest int for x", "{\"x\":-2147483648,\"y\":0,\"width\":800,\"height\":600}", 800, 600, false, false, true, true },
        { "the highest int for a place", "{\"x\":2147483647,\"y\":2147483647}", 1280, 720, false, false, true, true },
        { "ints for sizes", "{\"width\":-2147483648,\"height\":2147483647}", 1280, 720, false, false, true, true },
        { "only x", "{\"x\":10}", 1280, 720, false, false, true, true },
        { "fractions", "{\"width\":800.5,\"height\":600}", 1280, 720, false, false, true, true },
        { "all good", "{\"width\":800,\"height\":600,\"x\":5,\"y\":6,\"fullscreen\":true,\"pauseWhenUnfocused\":false}", 800, 600, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_read_for_what_is_sound_in_it(string situation, string text, int width, int height, bool hasPlace, bool fullscreen,
        bool pauseWhenUnfocused, bool saysWhy)
    {
        // The first two rows ignore their text. A missing file is normal on a first start and
        // gives no problem line, while a folder under the file's name does.
        var path = situation switch
        {
            "no file" => Path.Combine(_folder, "missing.json"),
            "a folder" => Directory.CreateDirectory(Path.Combine(_folder, WindowState.FileName)).FullName,
            _ => FileWith(text),
        };
        var state = WindowState.Load(path);
        Assert.Equal((width, height, hasPlace, fullscreen, pauseWhenUnfocused),
            (state.width, state.height, state.x != null && state.y != null, state.fullscreen, state.pauseWhenUnfocused));
        Assert.Equal(saysWhy, state.problem != null);
    }

    /// <summary>
    /// Each side is cut on its own: 1920 by 600 on a 1280 by 1024 screen becomes 1280 by 600, with
    /// the height untouched. A screen of 0 by 0 must not shrink the window to nothing.
    /// </summary>
    [Theory]
    [InlineData(8192, 8192, 1280, 720, 1280, 720)]   // a file that asks for more than the screen
    [InlineData(1920, 600, 1280, 1024, 1280, 600)]   // kept on a wider monitor
    [InlineData(800, 600, 1280, 720, 800, 600)]      // fits as it is
    [InlineData(800, 600, 0, 0, 800, 600)]           // no monitor told: as kept
    public void A_kept_size_is_brought_within_the_screen(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        var state = new WindowState { width = width, height = height };
        Assert.Equal((fittedWidth, fittedHeight), state.SizeWithin(screenWidth, screenHeight));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_not_thrown()
    {
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The parent of the path is a file, so nothing can be written below it; Save answers
        // false, and a failed save of the window cannot stop the game.
        Assert.False(new WindowState().Save(Path.Combine(blocked, WindowState.FileName)));
    }

    /// <summary>
    /// Left, top, width and height of each: the second starts where the first ends, at 1920, and
    /// reaches to 3200, but is only 1024 high.
    /// </summary>
    static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// The title bar decides, not the whole window: at 2000, 900 a height of 600 runs to 1500, far
    /// below the edge at 1024, and still fits. At 100, 1060 only 20 pixels remain above the edge at
    /// 1080, too few to count. At -1000 the right edge is at -200, off every monitor.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]     // on the first monitor
    [InlineData(2000, 900, true)]    // on the second
    [InlineData(1500, 100, true)]    // across both: its middle is on the second
    [InlineData(-1000, 100, false)]  // a monitor that is gone
    [InlineData(100, 1060, false)]   // the title bar below the bottom edge
    [InlineData(100, -30, false)]    // the title bar above the top
    [InlineData(3500, 100, false)]   // right of everything
    public void A_kept_place_is_used_only_where_the_title_bar_can_be_reached(int x, int y, bool fits)
    {
        var state = new WindowState { width = 800, height = 600, x = x, y = y };
        Assert.Equal(fits, state.PlaceFits(TwoMonitors));
    }

    [Fact]
    public void Without_a_kept_place_there_is_nothing_to_fit()
    {
        // With x and y null the answer is false, so a caller need not check for a missing place
        // first.
        Assert.False(new WindowState().PlaceFits(TwoMonitors));
    }
}
