/*
 * Wraps the store that `PlayerPrefs` currently uses, so that a test can see which strings were
 * written and in what order. `Install` must run before the writes of interest, since earlier ones
 * are not in the list.
 */
using Isle.Engine.Storage;

namespace Isle.Game.Tests.carry;

/// Passes everything to the real store and keeps the text written under each key.
public sealed class RecordingStore : IKeyValueStore
{
    readonly IKeyValueStore _inner;
    /// <summary>
    /// One entry per `SetString` call, repeats included; ints and floats pass through unlisted.
    /// </summary>
    public readonly List<(string key, string value)> writes = new();

    public RecordingStore(IKeyValueStore inner) => _inner = inner;

    public static RecordingStore Install()
    {
        var store = new RecordingStore(PlayerPrefs.Current);
        PlayerPrefs.Install(store);
        return store;
    }

    /// <summary>
    /// Counts writes, not distinct values, and deleting a key does not lower it.
    /// </summary>
    public int Count(string key) => writes.Count(w => w.key == key);

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) { writes.Add((key, value)); _inner.SetString(key, value); }
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public void Save() => _inner.Save();
    /// <summary>
    /// The inner store stays open when the wrapper is disposed.
    /// </summary>
    public void Dispose() { }
}
