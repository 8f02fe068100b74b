using System.Collections;
using Isle.Engine.Loop;

namespace Isle.Engine.Sequences;

/// A running timed task owned by a component: resumes after each wait until it ends or is stopped.
/// Waits: `yield return null` (next frame), WaitForSeconds, WaitUntil, WaitWhile, another sequence,
/// or a nested IEnumerator, which runs in place. A handle its holder gives back (or one nobody
/// was handed) is reused for a later sequence once the loop has let go of it.
public sealed class Sequence
{
    /// The routine and the nested ones it waits on, innermost last; lent from a shared pool so a
    /// short sequence costs one object.
    IEnumerator?[] _stack = Array.Empty<IEnumerator?>();
    int _depth;
    static readonly Stack<IEnumerator?[]> _spareStacks = new();
    object? _wait;
    float _resumeAt;
    int _lastStepFrame = -1;
    /// In the loop's list of sequences; it is reused only once out of it.
    internal bool listed;
    bool _givenBack;
    static readonly Stack<Sequence> _spare = new();

    Sequence(Component owner, IEnumerator routine) => Begin(owner, routine);

    /// A sequence for the routine: a given-back one made as new, or a new one.
    internal static Sequence For(Component owner, IEnumerator routine)
    {
        if (_spare.Count == 0) return new Sequence(owner, routine);
        var sequence = _spare.Pop();
        sequence.Begin(owner, routine);
        return sequence;
    }

    void Begin(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _stack = _spareStacks.Count > 0 ? _spareStacks.Pop() : new IEnumerator?[4];
        _depth = 0;
        _stack[_depth++] = routine;
        _wait = null;
        _resumeAt = 0f;
        _lastStepFrame = -1;
        listed = false;
        _givenBack = false;
        isRunning = true;
    }

    public Component owner { get; private set; } = null!;
    public bool isRunning { get; private set; } = true;

    /// The holder lets go of the handle: it is reused as soon as the loop no longer lists it.
    internal void GiveBack()
    {
        if (_givenBack) return;
        _givenBack = true;
        if (!listed) _spare.Push(this);
    }

    /// The loop has taken it out of its list.
    internal void Unlisted()
    {
        listed = false;
        if (_givenBack) _spare.Push(this);
    }

    public void Stop()
    {
        if (!isRunning) return;
        Finish();
        owner.Forget(this);
    }

    internal void Finish()
    {
        isRunning = false;
        _wait = null;
        if (_depth < 0) return;
        Array.Clear(_stack, 0, _stack.Length);
        _spareStacks.Push(_stack);
        _stack = Array.Empty<IEnumerator?>();
        _depth = -1; // handed back; a second finish must not hand it back again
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
            var top = _stack[_depth - 1]!;
            bool more = top.MoveNext();
            if (!isRunning) return; // the routine stopped its own sequence
            if (!more)
            {
                _stack[--_depth] = null;
                if (_depth == 0) { Stop(); return; }
                continue;
            }
            if (top.Current is IEnumerator nested) { Push(nested); continue; }
            BeginWait(top.Current);
            return;
        }
    }

    void Push(IEnumerator nested)
    {
        if (_depth == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[_depth++] = nested;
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
