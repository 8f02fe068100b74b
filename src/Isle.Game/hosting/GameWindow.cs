namespace Isle.Game.Hosting;

/// What the window around the game offers its panels: the version and the profile's place to
/// show, quitting, fullscreen and the pause-on-focus choice. Headless runs leave the actions
/// empty and the panels hide what they cannot do.
public static class GameWindow
{
    public static string version = "";
    public static string profilePath = "";

    /// Ends the game after saving; set by the window host.
    public static Action? quit;

    /// Switches between a window and the full screen; set by the window host.
    public static Action? toggleFullscreen;
    public static Func<bool>? isFullscreen;

    /// The game stops while its window is out of focus (the window host keeps the choice).
    public static bool pauseWhenUnfocused = true;

    /// Back to a game without a window.
    public static void Reset()
    {
        version = profilePath = "";
        quit = toggleFullscreen = null;
        isFullscreen = null;
        pauseWhenUnfocused = true;
    }
}
