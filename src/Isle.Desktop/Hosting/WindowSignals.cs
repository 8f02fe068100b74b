using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// What the window tells the pause control about one frame.
public readonly record struct WindowSignals(bool escape, bool minimised, bool focused)
{
    /// A window running normally, in focus, with no key pressed.
    public static readonly WindowSignals Running = new(false, false, true);

    /// The window's state this frame; picture runs (--screenshot) never stop for focus.
    public static WindowSignals Read(bool ignoreFocus) => new(
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        !ignoreFocus && Raylib.IsWindowMinimized(),
        ignoreFocus || Raylib.IsWindowFocused());
}
