using System.Collections;
using Isle.Engine.Diagnostics;
using Isle.Engine.Loop;
using Isle.Engine.Sequences;

namespace Isle.Engine;

/// Behaviour attached to a scene object. The engine calls the hooks in this order:
/// onCreated (once, when the object is first active), onActivated, onFirstFrame (once),
/// onFixedStep, onFrame, onLateFrame, onDeactivated, onRemoved; contacts in between.
public abstract class Component : Object
{
    bool _enabled = true;
    internal bool _created;
    internal bool _activeState;
    internal bool _started;
    internal bool _awaitingFirstFrame;
    List<Sequence>? _sequences;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject?.name ?? "";
        set { if (gameObject != null) gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.tag == value;

    /// Switching a component off keeps its sequences running; deactivating its object stops them.
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!gameObject.activeInHierarchy || !_created) return;
            if (value) Activate();
            else SwitchOff();
        }
    }

    public bool isActiveAndEnabled => _activeState;

    protected virtual void onCreated() { }
    protected virtual void onActivated() { }
    protected virtual void onFirstFrame() { }
    protected virtual void onFixedStep() { }
    protected virtual void onFrame() { }
    protected virtual void onLateFrame() { }
    protected virtual void onDeactivated() { }
    protected virtual void onRemoved() { }
    protected virtual void onContactEnter(Physics.Collider other) { }
    protected virtual void onContactExit(Physics.Collider other) { }

    // The loop and the physics reach the hooks through these.
    internal void CallFixedStep() => onFixedStep();
    internal void CallFrame() => onFrame();
    internal void CallLateFrame() => onLateFrame();
    internal void CallContactEnter(Physics.Collider other) => onContactEnter(other);
    internal void CallContactExit(Physics.Collider other) => onContactExit(other);

    internal void Activate()
    {
        if (_destroyed || !gameObject.activeInHierarchy) return;
        if (!_created)
        {
            _created = true;
            onCreated();
            if (!gameObject.activeInHierarchy || _destroyed) return;
        }
        if (!_enabled || _activeState) return;
        _activeState = true;
        onActivated();
        if (!_started && !_awaitingFirstFrame && _activeState)
        {
            _awaitingFirstFrame = true;
            EngineLoop.QueueFirstFrame(this);
        }
    }

    internal void Deactivate()
    {
        StopAllSequences();
        SwitchOff();
    }

    void SwitchOff()
    {
        if (!_activeState) return;
        _activeState = false;
        onDeactivated();
    }

    internal void Remove()
    {
        if (_created) onRemoved();
        EngineLoop.CancelInvokes(this);
    }

    internal void RunFirstFrame()
    {
        _awaitingFirstFrame = false;
        if (_started || !_activeState || _destroyed) return;
        _started = true;
        onFirstFrame();
    }

    // ---- sequences -------------------------------------------------------

    /// Starts a sequence owned by this component; it runs to its first wait at once.
    public Sequence StartSequence(IEnumerator routine)
    {
        var sequence = Sequence.For(this, routine);
        if (!gameObject.activeInHierarchy || _destroyed)
        {
            Debug.LogWarning($"<color=yellow>{GetType().Name}</color> on {gameObject.name}: a sequence cannot start while the object is inactive");
            sequence.Finish();
            return sequence;
        }
        (_sequences ??= new List<Sequence>()).Add(sequence);
        EngineLoop.Sequences.Add(sequence);
        sequence.listed = true;
        sequence.Step();
        return sequence;
    }

    /// Starts a sequence nobody will stop or wait on by hand; its handle is reused once it ends.
    public void RunSequence(IEnumerator routine) => StartSequence(routine).GiveBack();

    /// Stops the sequence and gives its handle back for reuse: the caller must drop the handle.
    public void ReleaseSequence(Sequence? sequence)
    {
        if (sequence == null || sequence.owner != this) return;
        sequence.Stop();
        sequence.GiveBack();
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.owner == this) sequence.Stop();
    }

    public void StopAllSequences()
    {
        if (_sequences == null) return;
        for (int i = _sequences.Count - 1; i >= 0; i--) _sequences[i].Stop();
        _sequences.Clear();
    }

    internal void Forget(Sequence sequence) => _sequences?.Remove(sequence);

    // ---- delayed calls ---------------------------------------------------

    /// Calls the action after the delay in game seconds, unless this component is removed first.
    public void Invoke(Action action, float delay) => EngineLoop.ScheduleInvoke(this, action, delay);

    public void CancelInvoke() => EngineLoop.CancelInvokes(this);

    // ---- shortcuts ---------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
}
