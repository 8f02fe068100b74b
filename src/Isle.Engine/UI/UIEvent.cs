namespace Isle.Engine.UI;

/// A list of listeners called in the order they were added. A copied widget starts with an
/// empty list, so listeners are wired in code (onCreated), never in templates.
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    readonly List<Action> _calling = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// Calls every listener; listeners added or removed meanwhile take effect next time.
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        _calling.Clear();
        _calling.AddRange(_listeners);
        foreach (var listener in _calling) listener();
        _calling.Clear();
    }
}
