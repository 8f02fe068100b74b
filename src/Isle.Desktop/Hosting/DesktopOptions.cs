namespace Isle.Desktop.Hosting;

/// What the command line asked for.
public sealed class DesktopOptions
{
    public string profilePath = "";
    public bool reset;
    public int seed;
    public int width = 1280;
    public int height = 720;
    /// The size came from --windowed: it wins over the size the window had last time.
    public bool windowedGiven;
    public string? screenshotPath;
    /// Frames to run before the screenshot is saved and the program ends; 0 runs until the window closes.
    public int frames;
    public bool help;
    /// The built-in shapes scene instead of the game (the renderer's own check).
    public bool demo;
    /// The built-in autopilot plays until the player touches a key, the mouse or a pad.
    public bool autoplay;
    /// The tester's debug panel is offered (F1).
    public bool dev;
    /// Diagnostic lines reach the console; errors always do.
    public bool verbose;
    /// Print the version and stop.
    public bool version;
}
