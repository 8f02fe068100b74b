namespace Isle.Engine.Storage;

/// The game's one store, reached statically as the game code expects.
/// The host installs the store (a SQLite file on the desktop, memory in unit tests).
public static class PlayerPrefs
{
    static IKeyValueStore _store = new MemoryKeyValueStore();

    public static IKeyValueStore Current => _store;

    public static void Install(IKeyValueStore store) => _store = store;

    public static bool HasKey(string key) => _store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static void SetText(string key, ReadOnlySpan<char> value) => _store.SetText(key, value);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    public static void Save() => _store.Save();
}
