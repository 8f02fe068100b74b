namespace Isle.Desktop.Tests.Window;

/// Where a window can appear: the display the tests were given, or a virtual one from xvfb-run.
public static class DisplayFinder
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    static int _nextServer = 300 + Environment.ProcessId % 200 * 20;

    /// The xvfb-run arguments that start a virtual screen of a number no other run of this
    /// process takes: "-a" alone lets two runs started together pick the same one, and the
    /// loser exits before the game has said a word.
    public static string[] XvfbArguments()
    {
        int server;
        do server = Interlocked.Increment(ref _nextServer);
        while (File.Exists($"/tmp/.X{server}-lock"));
        return ["-n", server.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24"];
    }

    static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
