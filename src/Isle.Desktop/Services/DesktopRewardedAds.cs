using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.Services;

namespace Isle.Desktop.Services;

/// Rewarded ads on a desktop: every placement loads at once, and a show is a short full-screen
/// break that the window's overlay draws while IsShowing, counting SecondsLeft down. Sitting it
/// out earns the reward; Skip ends it without one. Answers reach the listener at the engine's
/// next frame, never from inside the call.
public sealed class DesktopRewardedAds : IRewardedAdService, IEngineModule
{
    public const float DefaultAdSeconds = 3f;

    readonly HashSet<string> _loaded = new();
    readonly List<Action> _pending = new();
    readonly List<Action> _delivering = new();
    IRewardedAdListener? _showListener;

    public DesktopRewardedAds(float adSeconds = DefaultAdSeconds)
    {
        this.adSeconds = adSeconds;
        EngineLoop.RegisterModule(this);
    }

    /// How long a shown ad runs, in real seconds.
    public float adSeconds { get; }

    public bool isInitialized { get; private set; }
    public RewardedAdSettings? settings { get; private set; }

    /// An ad covers the screen; the overlay draws it.
    public bool IsShowing { get; private set; }

    /// Real seconds until the ad ends with its reward; 0 when none is showing.
    public float SecondsLeft { get; private set; }

    /// The placement being shown, or null.
    public string? showingAdUnitId { get; private set; }

    /// How far the ad has run, 0 to 1, for the overlay's bar.
    public float progress => IsShowing && adSeconds > 0f ? 1f - SecondsLeft / adSeconds : 0f;

    public void Initialize(RewardedAdSettings settings, IRewardedAdListener listener)
    {
        this.settings = settings;
        isInitialized = true;
        _pending.Add(listener.OnAdsInitialized);
    }

    public void Load(string adUnitId, IRewardedAdListener listener)
    {
        if (!isInitialized)
        {
            _pending.Add(() => listener.OnAdFailedToLoad(adUnitId, AdErrorKind.NotInitialized, "the ad service is not started"));
            return;
        }
        _pending.Add(() =>
        {
            _loaded.Add(adUnitId);
            listener.OnAdLoaded(adUnitId);
        });
    }

    public bool IsLoaded(string adUnitId) => _loaded.Contains(adUnitId);

    public void Show(string adUnitId, IRewardedAdListener listener)
    {
        if (IsShowing)
        {
            _pending.Add(() => listener.OnAdFailedToShow(adUnitId, AdErrorKind.AlreadyShowing, "another ad is on screen"));
            return;
        }
        if (!_loaded.Remove(adUnitId))
        {
            _pending.Add(() => listener.OnAdFailedToShow(adUnitId, AdErrorKind.NotReady, "no ad is loaded"));
            return;
        }
        IsShowing = true;
        SecondsLeft = adSeconds;
        showingAdUnitId = adUnitId;
        _showListener = listener;
        _pending.Add(() => listener.OnAdOpened(adUnitId));
    }

    /// Ends the showing ad early: closed as skipped, no reward.
    public void Skip()
    {
        if (IsShowing) Finish(AdCompletion.Skipped);
    }

    public void Reset()
    {
        _pending.Clear();
        IsShowing = false;
        SecondsLeft = 0f;
        showingAdUnitId = null;
        _showListener = null;
    }

    public void FixedStep(float dt) { }

    public void Frame(float dt) => Advance(Time.unscaledDeltaTime);

    public void LateFrame(float dt) { }

    /// Lets real seconds pass: the countdown runs, then waiting answers are delivered.
    public void Advance(float seconds)
    {
        if (IsShowing)
        {
            SecondsLeft = MathF.Max(0f, SecondsLeft - seconds);
            if (SecondsLeft <= 0f) Finish(AdCompletion.Completed);
        }
        if (_pending.Count == 0) return;
        _delivering.AddRange(_pending);
        _pending.Clear();
        foreach (var answer in _delivering) answer();
        _delivering.Clear();
    }

    void Finish(AdCompletion completion)
    {
        var listener = _showListener!;
        string unit = showingAdUnitId!;
        IsShowing = false;
        SecondsLeft = 0f;
        showingAdUnitId = null;
        _showListener = null;
        _pending.Add(() => listener.OnAdClosed(unit, completion));
    }
}
