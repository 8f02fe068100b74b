using Isle.Engine.Diagnostics;

namespace Isle.Desktop.Hosting;

/// The console a player sees: warnings and errors only, unless the tester asked for every
/// diagnostic line with --verbose; either way in the desktop's words (DesktopWording). Other
/// sinks (a log file, a test's list) still hear everything as the game wrote it.
public sealed class QuietConsole : ILogSink
{
    readonly ILogSink _console;
    readonly LogLevel _least;

    public QuietConsole(ILogSink console, LogLevel least)
    {
        _console = console;
        _least = least;
    }

    public void Write(LogLevel level, string message)
    {
        if (level < _least) return;
        var line = DesktopWording.Reword(message);
        if (line != null) _console.Write(level, line);
    }

    /// Swaps the plain console for a quiet one: problems only when `verbose` is off.
    public static void Install(bool verbose)
    {
        var sinks = Debug.Sinks.ToArray();
        foreach (var sink in sinks)
        {
            if (sink is not ConsoleLogSink) continue;
            Debug.RemoveSink(sink);
            Debug.AddSink(new QuietConsole(sink, verbose ? LogLevel.Info : LogLevel.Warning));
        }
    }
}
