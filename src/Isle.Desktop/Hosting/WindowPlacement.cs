using Isle.Game.Hosting;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// Opens the window as the player left it (size, place, fullscreen, from the file beside the
/// profile) and keeps how it is when the game ends. A size on the command line wins; picture
/// runs (--screenshot) and the demo neither read nor write the file.
public sealed class WindowPlacement
{
    readonly DesktopOptions _options;
    readonly string _path;
    readonly bool _remembers;
    readonly WindowState _state;

    public WindowPlacement(DesktopOptions options)
    {
        _options = options;
        _path = WindowState.PathBeside(options.profilePath);
        _remembers = options.screenshotPath == null && !options.demo;
        _state = _remembers ? WindowState.Load(_path) : new WindowState();
        if (_state.problem != null) Console.Error.WriteLine($"window: \"{_path}\" {_state.problem}; the default window is used instead");
        GameWindow.pauseWhenUnfocused = _state.pauseWhenUnfocused;
    }

    /// Opens the window; false, with the one line for the player, when none can be made.
    public bool Open()
    {
        bool keepSize = _remembers && !_options.windowedGiven;
        int width = keepSize ? _state.width : _options.width, height = keepSize ? _state.height : _options.height;
        WindowGuard.Open(() => Raylib.InitWindow(width, height, "Isle Tycoon"));
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.FailureLine(DisplayCheck.WindowNotReady));
            return false;
        }
        WindowIcon.Apply();
        if (!_remembers) return true;
        if (keepSize) FitOnScreen();
        if (_state.PlaceFits(Monitors())) Raylib.SetWindowPosition(_state.x!.Value, _state.y!.Value);
        if (_state.fullscreen) FullscreenSwitch.Toggle();
        return true;
    }

    /// Writes the window's size, place and fullscreen choice beside the profile.
    public void Keep()
    {
        if (!_remembers || !Raylib.IsWindowReady()) return;
        // A minimised window tells no true size or place (Windows puts it at -32000): keep the last ones.
        bool minimised = Raylib.IsWindowMinimized();
        var now = minimised ? _state : FullscreenSwitch.Windowed();
        if (!minimised) now.fullscreen = FullscreenSwitch.IsOn;
        now.pauseWhenUnfocused = GameWindow.pauseWhenUnfocused;
        if (!now.Save(_path)) Console.Error.WriteLine($"could not keep the window's place in {_path}");
    }

    /// A kept size larger than the monitor the window opened on is brought within it.
    void FitOnScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = _state.SizeWithin(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w == _state.width && h == _state.height) return;
        (_state.width, _state.height) = (w, h);
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X, (int)at.Y);
    }

    static List<(int, int, int, int)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
