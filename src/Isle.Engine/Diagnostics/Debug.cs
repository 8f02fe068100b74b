namespace Isle.Engine.Diagnostics;

/// The one debug log of the game. Lines may carry colour mark-up such as <color=yellow>…</color>.
/// Sinks decide what to do with it (ANSI colour on a terminal, stripped in a file, kept in tests).
/// By default only the console sink listens.
public static class Debug
{
    static readonly object _gate = new();
    // Copied on change so that writing never allocates and never sees a half-changed list.
    static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static IReadOnlyList<ILogSink> Sinks => _sinks;

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++)
            sinks[i].Write(level, message ?? "");
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            if (Array.IndexOf(_sinks, sink) >= 0) return;
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_gate)
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    public static void ClearSinks()
    {
        lock (_gate) _sinks = [];
    }

    /// Back to the start-up state: the console sink alone.
    public static void ResetSinks()
    {
        lock (_gate) _sinks = [new ConsoleLogSink()];
    }
}
