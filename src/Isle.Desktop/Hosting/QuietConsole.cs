using Isle.Engine.Diagnostics;

namespace Isle.Desktop.Hosting;

/// The console a player sees: warnings and errors only, unless the tester asked for every
/// diagnostic line with --verbose. Other sinks (a log file, a test's list) still hear everything.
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
        if (level >= _least) _console.Write(level, message);
    }

    /// Swaps the plain console for a quiet one when `verbose` is off.
    public static void Install(bool verbose)
    {
        if (verbose) return;
        var sinks = Debug.Sinks.ToArray();
        foreach (var sink in sinks)
        {
            if (sink is not ConsoleLogSink) continue;
            Debug.RemoveSink(sink);
            Debug.AddSink(new QuietConsole(sink, LogLevel.Warning));
        }
    }
}
