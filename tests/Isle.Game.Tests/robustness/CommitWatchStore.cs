using Isle.CrashTest;
using Isle.Engine.Storage;

namespace Isle.Game.Tests.robustness;

/// A store that notes what the file would hold after every save that reaches it — the moments a
/// crash can leave behind — grouping saves in batches as the file store does.
public sealed class CommitWatchStore : IKeyValueStore
{
    readonly MemoryKeyValueStore _inner = new();
    readonly StoreBatch _batch;

    public CommitWatchStore() => _batch = new StoreBatch(Save);

    public readonly List<(int frame, MoneyView view)> commits = new();

    public void Save()
    {
        if (_batch.Defer()) return;
        commits.Add((Isle.Engine.Time.frameCount, MoneyView.Of(_inner)));
    }

    public IDisposable Batch() => _batch.Open();

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public StoreValueKind KindOf(string key) => _inner.KindOf(key);
    public bool TryGetLong(string key, out long value) => _inner.TryGetLong(key, out value);
    public string? RawText(string key) => _inner.RawText(key);
    public void Dispose() { }
}
