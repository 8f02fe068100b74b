using System.Globalization;
using Isle.Engine.Storage;

namespace Isle.Game.Tests.robustness;

/// A store in memory that can hold whatever a damaged profile file holds — numbers beyond int,
/// values of the wrong kind, rows the real store could only describe — so thousands of hostile
/// profiles start without a file each. It answers like the file store does.
public sealed class HostileStore : IKeyValueStore
{
    readonly Dictionary<string, StoredRow> _rows = new(StringComparer.Ordinal);

    public void Put(string key, StoredRow row) => _rows[key] = row;

    public IEnumerable<string> Keys => _rows.Keys;

    public bool HasKey(string key) => _rows.ContainsKey(key);

    public StoreValueKind KindOf(string key) => _rows.TryGetValue(key, out var r) ? r.Kind : StoreValueKind.Absent;

    public bool TryGetLong(string key, out long value)
    {
        bool found = _rows.TryGetValue(key, out var r) && r.Kind == StoreValueKind.Int;
        value = found ? r.Number : 0;
        return found;
    }

    public string? RawText(string key) => _rows.TryGetValue(key, out var r) ? r.AsText : null;

    public int GetInt(string key, int defaultValue = 0) =>
        _rows.TryGetValue(key, out var r) && r.Kind == StoreValueKind.Int && r.Number is >= int.MinValue and <= int.MaxValue
            ? (int)r.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _rows.TryGetValue(key, out var r) && r.Kind == StoreValueKind.Float ? r.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _rows.TryGetValue(key, out var r) && r.Kind == StoreValueKind.Text ? r.Text! : defaultValue;

    public void SetInt(string key, int value) => _rows[key] = StoredRow.Int(value);
    public void SetFloat(string key, float value) => _rows[key] = StoredRow.Of(value);
    public void SetString(string key, string value) => _rows[key] = StoredRow.Of(value ?? "");
    public void DeleteKey(string key) => _rows.Remove(key);
    public void DeleteAll() => _rows.Clear();
    public void Save() { }
    public void Dispose() { }
}

/// One stored value of any shape a file can hold.
public readonly record struct StoredRow(StoreValueKind Kind, long Number, float Float, string? Text)
{
    public static StoredRow Int(long n) => new(StoreValueKind.Int, n, 0f, null);
    public static StoredRow Of(float f) => new(StoreValueKind.Float, 0, f, null);
    public static StoredRow Of(string s) => new(StoreValueKind.Text, 0, 0f, s);

    /// A row the file store cannot read, described as it describes one.
    public static StoredRow Unreadable(string description) => new(StoreValueKind.Unreadable, 0, 0f, description);

    public string AsText => Kind switch
    {
        StoreValueKind.Int => Number.ToString(CultureInfo.InvariantCulture),
        StoreValueKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };

    public override string ToString() => Kind + " " + (AsText.Length > 40 ? AsText[..40] + "…" : AsText);
}
