using System.Collections;
using Isle.Engine.Loop;

namespace Isle.Engine.Sequences;

/// A running timed task owned by a component: resumes after each wait until it ends or is stopped.
/// Waits: `yield return null` (next frame), WaitForSeconds, WaitUntil, WaitWhile, another sequence,
/// or a nested IEnumerator, which runs in place.
public sealed class Sequence
{
    readonly Stack<IEnumerator> _stack = new();
    object? _wait;
    float _resumeAt;
    int _lastStepFrame = -1;

    internal Sequence(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _stack.Push(routine);
    }

    public Component owner { get; }
    public bool isRunning { get; private set; } = true;

    public void Stop()
    {
        if (!isRunning) return;
        Finish();
        owner.Forget(this);
    }

    internal void Finish()
    {
        isRunning = false;
        _stack.Clear();
        _wait = null;
    }

    /// Resumes once per frame at most, when its wait is over.
    internal void Step()
    {
        if (!isRunning || _lastStepFrame == Time.frameCount) return;
        if (!WaitIsOver()) return;
        _lastStepFrame = Time.frameCount;
        _wait = null;
        while (isRunning)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            if (!isRunning) return; // the routine stopped its own sequence
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }
            if (top.Current is IEnumerator nested) { _stack.Push(nested); continue; }
            BeginWait(top.Current);
            return;
        }
    }

    void BeginWait(object? wait)
    {
        _wait = wait;
        if (wait is WaitForSeconds seconds) _resumeAt = Time.time + seconds.seconds;
    }

    bool WaitIsOver() => _wait switch
    {
        null => true,
        WaitForSeconds => Time.time >= _resumeAt - 1e-5f,
        WaitUntil until => until.predicate(),
        WaitWhile whileTrue => !whileTrue.predicate(),
        Sequence other => !other.isRunning,
        _ => true,
    };
}
