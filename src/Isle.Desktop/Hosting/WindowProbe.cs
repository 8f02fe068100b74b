using System.Diagnostics;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// raylib ends the whole process, without a word, when the window or its OpenGL context cannot
/// be made. So the game first opens a hidden window with the same settings in a child copy of
/// itself; when that child does not come back cleanly, the game tells the player what failed
/// instead of crashing.
public static class WindowProbe
{
    public const string Variable = "ISLE_TYCOON_WINDOW_PROBE";
    /// The window settings the game opens with.
    public const ConfigFlags GameFlags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
    const int ChildWaitMs = 30_000;

    /// On Linux the X server has been reached already and WindowGuard catches a missing OpenGL
    /// in this process; elsewhere the child copy still tries the window first.
    public static bool Needed => !OperatingSystem.IsLinux();

    /// This process is the child that only tries the window.
    public static bool IsChild => Environment.GetEnvironmentVariable(Variable) == "1";

    /// In the child: a hidden window with the game's settings, opened and closed. 0 when it opened.
    public static int RunInChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(GameFlags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "Isle Tycoon");
        bool ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready ? 0 : 3;
    }

    /// Null when the child opened its window (or could not be asked); otherwise the reason.
    public static string? Problem()
    {
        var start = ChildStart();
        if (start == null) return null;
        try
        {
            using var child = Process.Start(start);
            if (child == null) return null;
            child.StandardOutput.ReadToEndAsync();
            child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(ChildWaitMs))
            {
                child.Kill(true);
                return null; // a slow machine: let the real window try
            }
            return child.ExitCode == 0 ? null : DisplayCheck.WindowNotReady;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// This same program, run directly or through the dotnet host.
    static ProcessStartInfo? ChildStart()
    {
        var host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host)) return null;
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            var assembly = Path.Combine(AppContext.BaseDirectory, typeof(WindowProbe).Assembly.GetName().Name + ".dll");
            if (!File.Exists(assembly)) return null;
            start.ArgumentList.Add(assembly);
        }
        start.Environment[Variable] = "1";
        return start;
    }
}
