namespace Isle.Engine.Services;

/// One progression event as it was sent.
public sealed record AnalyticsEvent(string status, int? mission, IReadOnlyDictionary<string, object> parameters);
