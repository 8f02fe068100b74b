/*
 * Writes analytics events to a file in a temporary folder and reads them back as JSON, one
 * document to a line. Initialize writes a line of its own, so the events start at the second. The
 * other test gives a path that cannot be written and counts what reaches the error output.
 */
using System.Text.Json;
using Isle.Desktop.Services;

namespace Isle.Desktop.Tests.Services;

public class JsonLinesAnalyticsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-analytics-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Each_event_is_one_json_line_with_its_mission_and_parameters()
    {
        // The "sub" folder does not exist yet, so the service has to create it.
        var path = Path.Combine(_dir, "sub", "analytics.jsonl");
        // A fixed clock lets the written time be compared exactly.
        var clock = new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero);
        var analytics = new JsonLinesAnalytics(path, () => clock);
        analytics.Initialize();
        analytics.ProgressionEvent("start", 2, new Dictionary<string, object> { ["Go_next_island"] = "2" });
        analytics.ProgressionEvent("complete", null, new Dictionary<string, object> { ["missionClear"] = "2" });

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        using var start = JsonDocument.Parse(lines[1]);
        Assert.Equal("start", start.RootElement.GetProperty("status").GetString());
        Assert.Equal(2, start.RootElement.GetProperty("mission").GetInt32());
        Assert.Equal("2", start.RootElement.GetProperty("parameters").GetProperty("Go_next_island").GetString());
        Assert.Equal(clock.ToString("O"), start.RootElement.GetProperty("time").GetString());
        using var complete = JsonDocument.Parse(lines[2]);
        // An event without a mission still has the property, with an explicit null.
        Assert.Equal(JsonValueKind.Null, complete.RootElement.GetProperty("mission").ValueKind);
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_never_stops_the_game()
    {
        // A file stands where the folder should be, so both the folder and the write fail.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "analytics.jsonl"));
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts it back even if a
        // call throws.
        Console.SetError(error);
        try
        {
            analytics.Initialize();
            analytics.ProgressionEvent("start", 1, new Dictionary<string, object>());
        }
        finally { Console.SetError(before); }
        // Two calls failed, yet only one line was printed.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
