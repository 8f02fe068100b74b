using Isle.Engine.Storage;

namespace Isle.Desktop.Hosting;

/// The last save when the player quits. While it cannot go through (another program holds the
/// profile, the disk is full) the window stays and says so with a count, and the save is tried
/// again every quarter second, for up to ten seconds; only then the game gives up. Nothing is
/// dropped without a word: the runtime's last save says in one line what was lost, and the game
/// ends with a failure.
public sealed class QuitSaving
{
    public const double PatienceSeconds = 10;
    const double RetryEvery = 0.25;

    readonly IKeyValueStore _store;
    readonly Func<double> _seconds;
    readonly double _start;
    double _nextTry;

    /// The clock counts seconds of real time: a lock is waited out in the world's time, not the game's.
    public QuitSaving(IKeyValueStore store, Func<double> seconds)
    {
        _store = store;
        _seconds = seconds;
        _start = seconds();
        _nextTry = _start;
    }

    public bool saved => !_store.HasUnsavedChanges;

    public bool gaveUp => !saved && Elapsed >= PatienceSeconds;

    public bool done => saved || gaveUp;

    /// Whole seconds until the game gives up, as the count on screen shows them.
    public int secondsLeft => (int)Math.Ceiling(Math.Max(0, PatienceSeconds - Elapsed));

    double Elapsed => _seconds() - _start;

    /// Tries the save again when its turn has come.
    public void Step()
    {
        if (done || _seconds() < _nextTry) return;
        _nextTry = _seconds() + RetryEvery;
        _store.Save();
    }

    /// What the window shows while it waits.
    public string notice => $"Saving your progress: {Problem}. Trying again for {secondsLeft} s…";

    string Problem => _store.SaveProblem ?? "the save has not gone through yet";
}
