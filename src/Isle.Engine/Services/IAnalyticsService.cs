namespace Isle.Engine.Services;

/// The publisher's analytics: a set-up call and progression events.
public interface IAnalyticsService
{
    void Initialize();

    /// A progression event: status "start" or "complete", an optional mission number, and parameters.
    void ProgressionEvent(string status, int? mission, IReadOnlyDictionary<string, object> parameters);
}
