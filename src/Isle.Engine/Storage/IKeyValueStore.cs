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
    void DeleteKey(string key);
    void DeleteAll();

    /// Flushes every pending write at once; a crash afterwards keeps them all.
    void Save();
}
