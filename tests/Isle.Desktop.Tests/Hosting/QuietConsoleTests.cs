/*
 * Checks that the quiet console holds back messages below its threshold, first by wrapping a
 * memory sink directly, then by installing it over the registered log sinks.
 */
using Isle.Desktop.Hosting;
using Isle.Engine.Diagnostics;

namespace Isle.Desktop.Tests.Hosting;

public class QuietConsoleTests
{
    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, true)]
    [InlineData(LogLevel.Error, true)]
    public void Without_verbose_only_problems_reach_the_console(LogLevel level, bool shown)
    {
        // The threshold is inclusive: with Warning as the limit, a warning passes and an info line
        // is dropped.
        var console = new MemoryLogSink();
        new QuietConsole(console, LogLevel.Warning).Write(level, "Haptic : IMPACT- Light");
        Assert.Equal(shown ? 1 : 0, console.Lines.Count);
    }

    /// <summary>
    /// Three messages are logged, two plain and one error, so the quiet console shows 1 and the
    /// verbose one 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Install_quietens_the_console_unless_verbose(bool verbose, int linesSeen)
    {
        // The sinks are static and shared, so a copy is taken before clearing and put back even
        // when the test throws.
        var before = Debug.Sinks.ToArray();
        var writer = new StringWriter();
        var file = new MemoryLogSink();
        try
        {
            Debug.ClearSinks();
            Debug.AddSink(new ConsoleLogSink(writer, false));
            Debug.AddSink(file);
            // Runs after both sinks are added, as it works on those already registered.
            QuietConsole.Install(verbose);
            Debug.Log("Loading Ad: Rewarded_Android");
            Debug.Log("tracking consent is not consulted on this platform");
            Debug.LogError("could not save the profile");
        }
        finally
        {
            Debug.ClearSinks();
            foreach (var s in before) Debug.AddSink(s);
        }
        var shown = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(linesSeen, shown.Length);
        Assert.Contains(shown, l => l.Contains("could not save the profile"));
        Assert.Equal(3, file.Lines.Count); // a log file still hears everything
    }
}
