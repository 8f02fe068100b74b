using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// F11 or Alt+Enter: the window fills the screen as a borderless window, or comes back to the
/// size and place it had before.
public static class FullscreenSwitch
{
    /// The windowed size and place kept while the screen is filled.
    static WindowState? _windowed;

    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// True on the frame F11, or Enter with Alt held, goes down.
    public static bool Pressed() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
            && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));

    public static void Toggle()
    {
        if (!IsOn) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    /// The window's size and place now, or as it was before the screen was filled.
    public static WindowState Windowed() => IsOn && _windowed != null ? _windowed : Current();

    static WindowState Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowState
        {
            width = Math.Clamp(Raylib.GetScreenWidth(), WindowState.MinSide, WindowState.MaxSide),
            height = Math.Clamp(Raylib.GetScreenHeight(), WindowState.MinSide, WindowState.MaxSide),
            x = (int)at.X,
            y = (int)at.Y,
        };
    }
}
