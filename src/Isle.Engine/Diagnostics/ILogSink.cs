namespace Isle.Engine.Diagnostics;

/// Somewhere debug lines end up: the terminal, a log file, a list in a test.
/// The message still carries its colour mark-up; each sink decides what to do with it.
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
