/*
 * Saves and loads WindowState in a temporary folder of each test's own, and asks PlaceFits about
 * positions on a made-up pair of monitors. Load is expected to answer with usable values whatever
 * the file holds, and Save to answer false when it cannot write, so neither needs a try block
 * around it here. FileWith puts raw text where Load will read it, which lets the tests try content
 * that Save would not produce.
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
        // Every value differs from what an empty file gives, so a field that was not saved or not
        // read would show. The negative x is a valid place, as on a monitor left of the main one.
        var kept = new WindowState { width = 1024, height = 600, x = -1900, y = 40, fullscreen = true, pauseWhenUnfocused = false };
        Assert.True(kept.Save(path));
        var back = WindowState.Load(path);
        Assert.Equal((1024, 600, -1900, 40, true, false), (back.width, back.height, back.x, back.y, back.fullscreen, back.pauseWhenUnfocused));
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Values that belong together stand or fall together: a width of 800.5 also discards the good
    /// height of 600, giving 1280 by 720, and an x without a y counts as no place.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, bool, bool> Files => new()
    {
        // what the file holds, then width, height, has a place, fullscreen, pause when unfocused
        { "no file", "", 1280, 720, false, false, true },
        { "not JSON", "{width: 10", 1280, 720, false, false, true },
        { "a list", "[1,2,3]", 1280, 720, false, false, true },
        { "sizes too small", "{\"width\":10,\"height\":720}", 1280, 720, false, false, true },
        { "sizes too large", "{\"width\":100000,\"height\":100000}", 1280, 720, false, false, true },
        { "text for numbers", "{\"width\":\"800\",\"height\":\"600\",\"fullscreen\":\"yes\"}", 1280, 720, false, false, true },
        { "a place far off", "{\"x\":99999999,\"y\":0}", 1280, 720, false, false, true },
        { "only x", "{\"x\":10}", 1280, 720, false, false, true },
        { "fractions", "{\"width\":800.5,\"height\":600}", 1280, 720, false, false, true },
        { "all good", "{\"width\":800,\"height\":600,\"x\":5,\"y\":6,\"fullscreen\":true,\"pauseWhenUnfocused\":false}", 800, 600, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_read_for_what_is_sound_in_it(string situation, string text, int width, int height, bool hasPlace, bool fullscreen, bool pauseWhenUnfocused)
    {
        // The "no file" row never writes its text; it points Load at a path that does not exist.
        var path = situation == "no file" ? Path.Combine(_folder, "missing.json") : FileWith(text);
        var state = WindowState.Load(path);
        Assert.Equal((width, height, hasPlace, fullscreen, pauseWhenUnfocused),
            (state.width, state.height, state.x != null && state.y != null, state.fullscreen, state.pauseWhenUnfocused));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_not_thrown()
    {
        // A plain file in the folder's place makes the write fail whatever rights the user running
        // the tests has.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        Assert.False(new WindowState().Save(Path.Combine(blocked, WindowState.FileName)));
    }

    /// <summary>
    /// Left, top, width and height of each monitor. The second starts at x 1920, where the first
    /// ends, and reaches to 3200, so a window at 3500 is past both.
    /// </summary>
    static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// The window is 800 by 600 in each case. At x -1000 it ends at -200, short of the first
    /// monitor; at y 1060 its top is still inside the 1080 rows, but only 20 of them are left,
    /// which is too few.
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
        Assert.False(new WindowState().PlaceFits(TwoMonitors));
    }
}
