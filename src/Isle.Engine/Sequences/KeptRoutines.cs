using System.Collections;

namespace Isle.Engine.Sequences;

/// Routines of one kind that a component runs again and again (a ship's trip, an unloading),
/// each kept with the handle of the sequence it last ran in. A routine whose sequence has ended
/// or was stopped is taken again, so a recurring routine allocates nothing once warm; only one
/// asked for while all are still running makes a new one.
public sealed class KeptRoutines<T> where T : class, IEnumerator
{
    readonly Component _owner;
    readonly Func<T> _make;
    readonly List<T> _routines = new();
    readonly List<Sequence?> _runs = new();

    public KeptRoutines(Component owner, Func<T> make)
    {
        _owner = owner;
        _make = make;
    }

    /// A kept routine that no sequence runs: set it up, then Start it.
    public T Take()
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_runs[i] is not { isRunning: true }) return _routines[i];
        var made = _make();
        _routines.Add(made);
        _runs.Add(null);
        return made;
    }

    /// Starts a taken routine on the owner; the handle of its last run is given back first.
    public Sequence Start(T routine)
    {
        int at = _routines.IndexOf(routine);
        if (at < 0) throw new ArgumentException("the routine was not taken from these", nameof(routine));
        _owner.ReleaseSequence(_runs[at]);
        var run = _owner.StartSequence(routine);
        _runs[at] = run;
        return run;
    }

    /// Stops every kept routine that is still running.
    public void StopAll()
    {
        foreach (var run in _runs) run?.Stop();
    }
}
