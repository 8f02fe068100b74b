using System.Runtime.InteropServices;

namespace Isle.Desktop.Hosting;

/// Finds out, before raylib tries, whether a window can appear at all. raylib's window code
/// crashes the process when it finds no display, so the reasons are looked for first and told
/// to the player in one line.
public static class DisplayCheck
{
    public const string Advice = "play in a desktop session, or start the game under a virtual display with xvfb-run -a";

    /// Why no window can be opened here, or null when one may.
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "there is no X display (DISPLAY is not set; the game needs X11 or XWayland)";
        return ReachX(display);
    }

    /// The one line printed when the window cannot be made.
    public static string FailureLine(string reason) => $"Isle Tycoon cannot open its window: {reason}; {Advice}";

    /// The reason when raylib made no window or no OpenGL 3.3 context.
    public const string WindowNotReady = "the window or its OpenGL 3.3 context could not be created (the graphics driver may be too old)";

    /// Connects to the X server once, as the window code will.
    static string? ReachX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        // The library stays loaded: the window code opens it again at once.
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
        var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero) return $"the display \"{display}\" cannot be reached";
        close(connection);
        return null;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XCloseDisplay(IntPtr display);
}
