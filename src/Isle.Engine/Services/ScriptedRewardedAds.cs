namespace Isle.Engine.Services;

/// A rewarded-ad service for tests: every request is recorded and answered as scripted,
/// at the engine's next module pass (in the frame the request was made from a component's
/// hook, else the next frame) or when the test calls CompletePending. Loads succeed and shows
/// are watched unless told otherwise.
public sealed class ScriptedRewardedAds : IRewardedAdService
{
    readonly List<AdEvent> _pending = new();
    readonly List<AdEvent> _delivering = new();
    readonly HashSet<string> _loaded = new();
    readonly Queue<(AdErrorKind error, string message)> _loadFailures = new();
    readonly Queue<AdShowOutcome> _showOutcomes = new();
    (AdErrorKind error, string message)? _initializeFailure;

    /// False holds every answer until CompletePending is called.
    public bool completeOnNextFrame { get; set; } = true;

    public bool isInitialized { get; private set; }
    public RewardedAdSettings? settings { get; private set; }
    public int initializeCount { get; private set; }
    public List<string> loadRequests { get; } = new();
    public List<string> showRequests { get; } = new();
    public int pendingCount => _pending.Count;

    public void FailInitialization(AdErrorKind error, string message) => _initializeFailure = (error, message);

    /// The next load (of any placement) fails; call again to fail several in a row.
    public void FailNextLoad(AdErrorKind error = AdErrorKind.NoFill, string message = "no ad to serve") =>
        _loadFailures.Enqueue((error, message));

    public void WatchNextShow() => _showOutcomes.Enqueue(AdShowOutcome.Watched);
    public void SkipNextShow() => _showOutcomes.Enqueue(AdShowOutcome.Skipped);
    public void EndNextShowUnknown() => _showOutcomes.Enqueue(AdShowOutcome.Unknown);
    public void FailNextShow() => _showOutcomes.Enqueue(AdShowOutcome.Failed);

    /// Reports a placement as loaded without a request, as a network may for preloaded units.
    public void ReportLoaded(string adUnitId, IRewardedAdListener listener) =>
        Queue(new AdEvent(AdEventKind.Loaded, listener, adUnitId));

    public void Initialize(RewardedAdSettings settings, IRewardedAdListener listener)
    {
        this.settings = settings;
        initializeCount++;
        if (_initializeFailure is { } failure)
            Queue(new AdEvent(AdEventKind.InitializeFailed, listener, "", failure.error, failure.message));
        else
        {
            isInitialized = true;
            Queue(new AdEvent(AdEventKind.Initialized, listener, ""));
        }
    }

    public void Load(string adUnitId, IRewardedAdListener listener)
    {
        loadRequests.Add(adUnitId);
        if (_loadFailures.TryDequeue(out var failure))
            Queue(new AdEvent(AdEventKind.FailedToLoad, listener, adUnitId, failure.error, failure.message));
        else if (!isInitialized)
            Queue(new AdEvent(AdEventKind.FailedToLoad, listener, adUnitId, AdErrorKind.NotInitialized, "the service is not started"));
        else
            Queue(new AdEvent(AdEventKind.Loaded, listener, adUnitId));
    }

    public bool IsLoaded(string adUnitId) => _loaded.Contains(adUnitId);

    public void Show(string adUnitId, IRewardedAdListener listener)
    {
        showRequests.Add(adUnitId);
        var outcome = _showOutcomes.TryDequeue(out var next) ? next : AdShowOutcome.Watched;
        if (outcome == AdShowOutcome.Failed || !_loaded.Remove(adUnitId))
        {
            Queue(new AdEvent(AdEventKind.FailedToShow, listener, adUnitId, AdErrorKind.NotReady, "no ad is ready"));
            return;
        }
        Queue(new AdEvent(AdEventKind.Opened, listener, adUnitId));
        Queue(new AdEvent(AdEventKind.Closed, listener, adUnitId, completion: CompletionOf(outcome)));
    }

    /// Answers everything requested so far; requests made by the answers wait for the next call.
    public void CompletePending()
    {
        _delivering.AddRange(_pending);
        _pending.Clear();
        foreach (var e in _delivering) Deliver(e);
        _delivering.Clear();
    }

    internal void DropPending() => _pending.Clear();

    void Queue(AdEvent e)
    {
        _pending.Add(e);
        if (completeOnNextFrame) ScriptedAdsPump.Enqueue(this);
    }

    static AdCompletion CompletionOf(AdShowOutcome outcome) => outcome switch
    {
        AdShowOutcome.Watched => AdCompletion.Completed,
        AdShowOutcome.Skipped => AdCompletion.Skipped,
        _ => AdCompletion.Unknown,
    };

    void Deliver(AdEvent e)
    {
        var l = e.listener;
        if (e.kind == AdEventKind.Loaded) _loaded.Add(e.adUnitId);
        switch (e.kind)
        {
            case AdEventKind.Initialized: l.OnAdsInitialized(); break;
            case AdEventKind.InitializeFailed: l.OnAdsInitializeFailed(e.error, e.message); break;
            case AdEventKind.Loaded: l.OnAdLoaded(e.adUnitId); break;
            case AdEventKind.FailedToLoad: l.OnAdFailedToLoad(e.adUnitId, e.error, e.message); break;
            case AdEventKind.FailedToShow: l.OnAdFailedToShow(e.adUnitId, e.error, e.message); break;
            case AdEventKind.Opened: l.OnAdOpened(e.adUnitId); break;
            case AdEventKind.Closed: l.OnAdClosed(e.adUnitId, e.completion); break;
        }
    }
}
