namespace Isle.Engine.Diagnostics;

/// The one debug log of the game. Lines may carry colour mark-up such as <color=yellow>…</color>.
/// Sinks decide what to do with it (ANSI colour on a terminal, stripped in a file, kept in tests).
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        // placeholder until the sinks land
        Console.WriteLine(message);
    }
}

public enum LogLevel { Info, Warning, Error }
