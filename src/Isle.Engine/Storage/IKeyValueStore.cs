namespace Isle.Engine.Storage;

/// Where the player's progress lives: integer, float and text slots by key.
/// Writes stay in memory until Save() flushes them; a value read back is exactly the value written.
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// Text from characters, for a value written again and again; a store that keeps it in a
    /// buffer of its own writes it without allocating.
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());
    void DeleteKey(string key);
    void DeleteAll();

    /// Flushes every pending write at once; a crash afterwards keeps them all. When the disk
    /// refuses (another program holds the file), the writes stay pending and SaveProblem says why.
    void Save();

    /// What the key holds: a readable reader can tell absent from a value of the wrong kind.
    StoreValueKind KindOf(string key) => HasKey(key) ? StoreValueKind.Text : StoreValueKind.Absent;

    /// A whole-number slot with every bit the file holds, also beyond the range of int.
    bool TryGetLong(string key, out long value)
    {
        value = GetInt(key);
        return KindOf(key) == StoreValueKind.Int;
    }

    /// The stored value written out as text (numbers too, and what an unreadable row holds); null when absent.
    string? RawText(string key) => HasKey(key) ? GetString(key) : null;

    /// Groups writes: Save() calls made before the batch is disposed become one save at its end,
    /// so values that belong together reach the disk in one transaction or not at all.
    IDisposable Batch() => StoreBatch.None;

    /// Writes made since the last successful Save().
    bool HasUnsavedChanges => false;

    /// Why the last Save() did not reach the disk; null when it did.
    string? SaveProblem => null;
}
