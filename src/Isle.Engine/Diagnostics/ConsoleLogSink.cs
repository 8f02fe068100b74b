namespace Isle.Engine.Diagnostics;

/// Prints debug lines to the terminal. Colour mark-up turns into ANSI colour when the output
/// really is a terminal (and NO_COLOR is not set) and is stripped when it is piped or redirected.
/// Warnings and errors carry a short level prefix so they stand out in a plain log.
public sealed class ConsoleLogSink : ILogSink
{
    readonly TextWriter? _writer;
    readonly bool _useColour;

    /// Writes to the process's standard output, colouring only on a terminal.
    public ConsoleLogSink() : this(null, DetectTerminal()) { }

    /// Writes to a given writer; for tests and for hosts that redirect the console.
    public ConsoleLogSink(TextWriter? writer, bool useColour)
    {
        _writer = writer;
        _useColour = useColour;
    }

    public bool UsesColour => _useColour;

    public void Write(LogLevel level, string message)
    {
        string body = _useColour ? LogMarkup.ToAnsi(message) : LogMarkup.Strip(message);
        string line = Prefix(level) + body;
        var writer = _writer ?? Console.Out;
        writer.WriteLine(line);
    }

    string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => _useColour ? "\u001b[33m[Warning]\u001b[39m " : "[Warning] ",
        LogLevel.Error => _useColour ? "\u001b[31m[Error]\u001b[39m " : "[Error] ",
        _ => "",
    };

    static bool DetectTerminal()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))) return false;
        try { return !Console.IsOutputRedirected; }
        catch (IOException) { return false; }
    }
}
