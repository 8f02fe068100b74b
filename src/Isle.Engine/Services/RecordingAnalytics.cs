namespace Isle.Engine.Services;

/// Keeps every event in memory: for tests and headless runs.
public sealed class RecordingAnalytics : IAnalyticsService
{
    public int initializeCount { get; private set; }
    public List<AnalyticsEvent> events { get; } = new();

    public void Initialize() => initializeCount++;

    public void ProgressionEvent(string status, int? mission, IReadOnlyDictionary<string, object> parameters) =>
        events.Add(new AnalyticsEvent(status, mission, new Dictionary<string, object>(parameters)));
}
