namespace Isle.Engine.Diagnostics;

/// Keeps every debug line in memory, mark-up stripped, so tests can ask what was logged.
public sealed class MemoryLogSink : ILogSink
{
    readonly object _gate = new();
    readonly List<LogEntry> _entries = [];

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogMarkup.Strip(message));
        lock (_gate) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// The plain text of every line, in the order logged.
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _entries.ConvertAll(e => e.Text); }
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
