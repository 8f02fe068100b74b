/*
 * Checks how log lines travel from the static `Debug` class to its sinks, and what the memory,
 * console and file sinks make of them. The sink list is shared by the whole process, so the
 * constructor empties it before a test and `Dispose` puts the default back afterwards. Tests add
 * their own sinks, log a few lines and compare the result exactly.
 */
using System.Text;
using Isle.Engine.Diagnostics;

namespace Isle.Engine.Tests.Diagnostics;

public sealed class DebugSinkTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs apart. The folder comes into being only in the file sink test, which
    /// is why `Dispose` checks that it exists.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "isle-log-" + Guid.NewGuid().ToString("N"));

    public DebugSinkTests() => Debug.ClearSinks();

    public void Dispose()
    {
        Debug.ResetSinks();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_log_starts_with_the_console_sink_alone()
    {
        Debug.ResetSinks();
        // `Assert.Single` returns the one element it finds, so count and type are checked
        // together.
        Assert.IsType<ConsoleLogSink>(Assert.Single(Debug.Sinks));
    }

    [Fact]
    public void Every_sink_hears_every_line_with_its_level()
    {
        var a = new MemoryLogSink();
        var b = new MemoryLogSink();
        Debug.AddSink(a);
        Debug.AddSink(b);

        Debug.Log("<color=yellow>info</color>");
        Debug.LogWarning("warn");
        Debug.LogError("err");

        // The colour tags are gone from the recorded text, and the level is kept beside the
        // message, not written into it.
        var expected = new[]
        {
            new LogEntry(LogLevel.Info, "info"),
            new LogEntry(LogLevel.Warning, "warn"),
            new LogEntry(LogLevel.Error, "err"),
        };
        Assert.Equal(expected, a.Entries);
        Assert.Equal(expected, b.Entries);
    }

    [Fact]
    public void A_removed_sink_hears_nothing_more_and_a_sink_is_added_once()
    {
        var sink = new MemoryLogSink();
        Debug.AddSink(sink);
        // Adding the same sink twice must leave one registration, otherwise "one" would be
        // recorded twice.
        Debug.AddSink(sink);
        Debug.Log("one");
        Debug.RemoveSink(sink);
        Debug.Log("two");

        Assert.Equal(new[] { "one" }, sink.Lines);
    }

    /// <summary>
    /// Code 33 is yellow and 39 restores the default text colour. Without a terminal the tags are
    /// dropped and no escape codes are written.
    /// </summary>
    [Theory]
    [InlineData(true, "\u001b[33mhi\u001b[39m")]
    [InlineData(false, "hi")]
    public void Console_sink_colours_only_on_a_terminal(bool terminal, string expected)
    {
        var writer = new StringWriter();
        Debug.AddSink(new ConsoleLogSink(writer, terminal));

        Debug.Log("<color=Yellow>hi</color>");

        Assert.Equal(expected + Environment.NewLine, writer.ToString());
    }

    [Fact]
    public void Console_sink_marks_warnings_and_errors_in_plain_output()
    {
        var writer = new StringWriter();
        Debug.AddSink(new ConsoleLogSink(writer, useColour: false));

        Debug.LogWarning("w");
        Debug.LogError("e");

        Assert.Equal($"[Warning] w{Environment.NewLine}[Error] e{Environment.NewLine}", writer.ToString());
    }

    [Fact]
    public void File_sink_appends_plain_utf8_lines_and_creates_its_folder()
    {
        string path = Path.Combine(_folder, "logs", "game.log");
        // A fixed clock makes the time stamps predictable; its 10 milliseconds appear as ".010".
        var clock = () => new DateTime(2024, 5, 6, 7, 8, 9, 10);
        // The log already holds a line, so a sink that overwrote the file would lose "earlier" and
        // fail the final comparison.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "logs")).FullName, "game.log"), "earlier\n");

        using (var sink = new FileLogSink(path, clock))
        {
            Debug.AddSink(sink);
            Debug.Log("<color=red>Insel äöü 🌴</color>");
            // Flushed per line: readable while the sink is still open.
            Assert.Contains("Insel äöü 🌴", ReadShared(path));
            Debug.LogError("broken");
            // Removed before the `using` block disposes it, so that `Debug` no longer holds a
            // closed sink.
            Debug.RemoveSink(sink);
        }

        byte[] bytes = File.ReadAllBytes(path);
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB, "no byte-order mark");
        Assert.Equal(
            "earlier\n"
            + "2024-05-06 07:08:09.010 Insel äöü 🌴" + Environment.NewLine
            + "2024-05-06 07:08:09.010 [Error] broken" + Environment.NewLine,
            Encoding.UTF8.GetString(bytes));
    }

    static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must allow shared writing;
        // on Windows the open would fail otherwise.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
