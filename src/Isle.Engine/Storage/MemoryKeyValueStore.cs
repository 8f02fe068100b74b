/*
 * Holds each slot in one dictionary as a boxed int, a float, a string or a TextCell, and the
 * runtime type of that value is the slot's kind. Setters replace whatever the key held, and
 * getters test the type instead of converting. Writes land in the dictionary directly, so Save has
 * nothing to flush.
 */
using System.Globalization;

namespace Isle.Engine.Storage;

/// A store that lives only as long as the process: for unit tests and throw-away runs.
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// A slot of another kind gives the default: after SetFloat("a", 2f), GetInt("a", 7) returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v switch
    {
        string s => s,
        TextCell cell => cell.Read(),
        _ => defaultValue,
    } : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    /// <summary>
    /// Null is stored as empty text, so the key exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value ?? "";

    /// Text written again keeps its characters in the buffer of the last write.
    public void SetText(string key, ReadOnlySpan<char> value)
    {
        // Only an existing TextCell is reused; a number or plain string under the key is replaced
        // by a new cell.
        if (_values.TryGetValue(key, out var v) && v is TextCell cell) cell.Write(value);
        else _values[key] = new TextCell(value);
    }

    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public void Dispose() { }

    public StoreValueKind KindOf(string key) => _values.TryGetValue(key, out var v) ? v switch
    {
        int => StoreValueKind.Int,
        float => StoreValueKind.Float,
        _ => StoreValueKind.Text,
    } : StoreValueKind.Absent;

    public bool TryGetLong(string key, out long value)
    {
        // A float or text slot yields false and 0, like an absent key.
        bool found = _values.TryGetValue(key, out var v) && v is int;
        value = found ? (int)v! : 0;
        return found;
    }

    /// <summary>
    /// Invariant culture keeps 0.5f as "0.5" on every machine.
    /// </summary>
    public string? RawText(string key) => _values.TryGetValue(key, out var v)
        ? Convert.ToString(v switch
        {
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            TextCell cell => cell.Read(),
            _ => v,
        }, CultureInfo.InvariantCulture)
        : null;
}
