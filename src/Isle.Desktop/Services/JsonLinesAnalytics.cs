using System.Text.Json;
using Isle.Engine.Services;

namespace Isle.Desktop.Services;

/// The publisher's progression events on the desktop: one JSON object per line in a file beside
/// the profile, so a tester can read what the game reported. A file that cannot be written is
/// reported once and the game goes on.
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    readonly string _path;
    readonly Func<DateTimeOffset> _clock;
    bool _failed;

    public JsonLinesAnalytics(string path, Func<DateTimeOffset>? clock = null)
    {
        _path = path;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string path => _path;

    public void Initialize() => Append(new Dictionary<string, object?> { ["event"] = "initialize" });

    public void ProgressionEvent(string status, int? mission, IReadOnlyDictionary<string, object> parameters) =>
        Append(new Dictionary<string, object?>
        {
            ["event"] = "progression",
            ["status"] = status,
            ["mission"] = mission,
            ["parameters"] = parameters,
        });

    void Append(Dictionary<string, object?> record)
    {
        if (_failed) return;
        record["time"] = _clock().ToString("O");
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(_path, JsonSerializer.Serialize(record) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            string why = Directory.Exists(_path) ? "it is a folder, not a file" : Engine.Storage.FileFault.Reason(e);
            Console.Error.WriteLine($"analytics: cannot write {_path} ({why}); events are no longer recorded");
        }
    }
}
