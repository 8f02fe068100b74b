namespace Isle.Engine.Diagnostics;

/// One line kept by the memory sink: its level and its plain text.
public readonly record struct LogEntry(LogLevel Level, string Text);
