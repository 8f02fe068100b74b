using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// Listens to raylib while it opens the window. When the graphics library reports that no
/// OpenGL 3.3 context can be made, raylib's window code goes on to crash the process; the game
/// says so in its one line and ends with code 2 before that happens. Other lines of raylib
/// stay quiet, as the player's one line says more, except its errors.
public static class WindowGuard
{
    /// The graphics library's reports that the context the game asks for cannot be made:
    /// no OpenGL at all, no such version, no such pixel format.
    static readonly int[] NoContextCodes = { 0x00010006, 0x00010007, 0x00010009 };
    const string ErrorPrefix = "GLFW: Error: ";

    /// Opens the window through `open` with the guard listening.
    public static unsafe void Open(Action open)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        try { open(); }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// True for a report of the graphics library that the game's context cannot be made.
    public static bool MeansNoContext(string message)
    {
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal)) return false;
        var rest = message.AsSpan(ErrorPrefix.Length);
        int end = rest.IndexOf(' ');
        if (end < 0) end = rest.Length;
        return int.TryParse(rest[..end], out var code) && Array.IndexOf(NoContextCodes, code) >= 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (MeansNoContext(message))
        {
            Console.Error.WriteLine(DisplayCheck.FailureLine(DisplayCheck.WindowNotReady));
            Environment.Exit(2);
        }
        if (level >= (int)TraceLogLevel.Error) Console.WriteLine($"ERROR: {message}");
    }
}
