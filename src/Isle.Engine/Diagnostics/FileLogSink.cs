using System.Globalization;
using System.Text;

namespace Isle.Engine.Diagnostics;

/// Appends debug lines to a log file in UTF-8, mark-up stripped, one line per message,
/// flushed at once so that a crash loses nothing already logged.
/// A file that cannot be written is reported once on standard error and then ignored:
/// logging must never stop the game.
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly object _gate = new();
    readonly StreamWriter? _writer;
    readonly Func<DateTime> _clock;
    bool _failed;

    public FileLogSink(string path) : this(path, () => DateTime.Now) { }

    public FileLogSink(string path, Func<DateTime> clock)
    {
        FilePath = Path.GetFullPath(path);
        _clock = clock;
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
        }
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        if (_writer == null) return;
        string line = FormatLine(level, LogMarkup.Strip(message));
        lock (_gate)
        {
            if (_failed) return;
            try { _writer.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { ReportFailure(e); }
        }
    }

    string FormatLine(LogLevel level, string text)
    {
        string stamp = _clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return level == LogLevel.Info ? $"{stamp} {text}" : $"{stamp} [{level}] {text}";
    }

    void ReportFailure(Exception e)
    {
        _failed = true;
        Console.Error.WriteLine($"Debug log: cannot write the log file '{FilePath}': {e.Message}");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _failed = true;
            _writer?.Dispose();
        }
    }
}
