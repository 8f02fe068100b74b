/*
 * Checks what reaches the player's console: QuietConsole filters by level, and DesktopWording
 * drops or rewords lines that only make sense on a phone. The Install test works on the
 * process-wide sink list of Debug, so it replaces that list and puts it back afterwards.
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
        var console = new MemoryLogSink();
        new QuietConsole(console, LogLevel.Warning).Write(level, "the profile could not be read");
        Assert.Equal(shown ? 1 : 0, console.Lines.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Install_quietens_the_console_unless_verbose(bool verbose, int linesSeen)
    {
        // Copied to an array because ClearSinks empties the shared list; the finally block
        // restores from this copy even when something throws.
        var before = Debug.Sinks.ToArray();
        var writer = new StringWriter();
        var file = new MemoryLogSink();
        try
        {
            Debug.ClearSinks();
            Debug.AddSink(new ConsoleLogSink(writer, false));
            Debug.AddSink(file);
            // Install comes after the sinks are added, since it is the console sink already in the
            // list that it has to quieten.
            QuietConsole.Install(verbose);
            Debug.Log("Loading Ad: Rewarded_Android");
            Debug.Log("tracking consent is not consulted on this platform");
            Debug.Log("Haptic : Notification-Success");
            Debug.Log("Profile store: saving works again.");
            Debug.LogError("could not save the profile");
        }
        finally
        {
            Debug.ClearSinks();
            foreach (var s in before) Debug.AddSink(s);
        }
        var shown = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Of the five lines, three are phone talk and vanish even when verbose. That leaves the
        // store's line and the error, so 2; without verbose the store's line goes too, so 1.
        Assert.Equal(linesSeen, shown.Length);
        Assert.Contains(shown, l => l.Contains("could not save the profile"));
        Assert.DoesNotContain(shown, l => l.Contains("Ad") || l.Contains("Haptic") || l.Contains("consent"));
        Assert.Equal(5, file.Lines.Count); // a log file still hears everything
    }

    /// <summary>
    /// A null means the line is dropped. The last row starts with "Ad" and still passes unchanged,
    /// so matching on that prefix alone would be too wide.
    /// </summary>
    [Theory]
    [InlineData("Loading Ad: Rewarded_Android", null)]
    [InlineData("Ad Loaded: Rewarded_Android", null)]
    [InlineData("Haptic : IMPACT- Light", null)]
    [InlineData("tracking consent is not consulted on this platform", null)]
    [InlineData("True && False", null)]
    [InlineData("Rewarded Ad Completed", "reward break sat out: reward given")]
    [InlineData("Error showing Ad Unit Rewarded_Android: NotReady - no ad is loaded", "reward break could not start: NotReady - no ad is loaded")]
    [InlineData("loading", "loading")]
    [InlineData("Ad hoc line of the game's own", "Ad hoc line of the game's own")]
    public void Phone_lines_are_dropped_or_said_in_desktop_words(string line, string? desktop) =>
        Assert.Equal(desktop, DesktopWording.Reword(line));
}
