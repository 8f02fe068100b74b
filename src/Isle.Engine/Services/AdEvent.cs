namespace Isle.Engine.Services;

/// A listener call the scripted ad service holds until it completes its work.
internal readonly record struct AdEvent(
    AdEventKind kind,
    IRewardedAdListener listener,
    string adUnitId,
    AdErrorKind error = AdErrorKind.Unknown,
    string message = "",
    AdCompletion completion = AdCompletion.Unknown);
