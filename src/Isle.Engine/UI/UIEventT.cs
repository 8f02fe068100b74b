namespace Isle.Engine.UI;

/// A list of listeners taking one value (a slider's value, a toggle's state, a field's text).
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    readonly List<Action<T>> _calling = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        _calling.Clear();
        _calling.AddRange(_listeners);
        foreach (var listener in _calling) listener(value);
        _calling.Clear();
    }
}
