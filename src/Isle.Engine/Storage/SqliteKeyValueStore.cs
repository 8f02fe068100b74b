using Isle.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Isle.Engine.Storage;

/// The player's progress on disk: one SQLite file in WAL mode holding integer, float and text slots.
/// Every value is read into memory when the store opens; writes change memory only and are
/// queued until Save() commits them, deletes and delete-all included, in one transaction.
/// A crash at any moment leaves every saved value in the file.
/// A file that is not one of our stores is never written over: it is reported in the debug log
/// and the store opens a fresh file beside it (see FilePath).
/// Dispose closes the file WITHOUT saving: writes since the last Save() are lost on purpose,
/// because the game decides itself when its progress is worth keeping.
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, StoreSlot> _values = new(StringComparer.Ordinal);
    // null marks a delete; replayed after the wipe when _wipePending is set.
    readonly Dictionary<string, StoreSlot?> _pending = new(StringComparer.Ordinal);
    readonly SqliteConnection _connection;
    bool _wipePending;
    bool _disposed;

    public SqliteKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RequestedPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(RequestedPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var rejected = new List<(string Path, string Problem)>();
        FilePath = StoreFilePicker.Pick(RequestedPath, rejected);
        foreach (var (file, problem) in rejected)
            Debug.LogError($"Profile store: '{file}' is {problem}; it is left untouched and progress goes to '{FilePath}'.");

        _connection = OpenReadWrite(FilePath);
        LoadAll();
    }

    /// The file the game asked for.
    public string RequestedPath { get; }

    /// The file actually in use: RequestedPath, or a fresh file beside it when that one was foreign.
    public string FilePath { get; }

    public bool UsesFreshFile => FilePath != RequestedPath;

    /// Writes made since the last Save(), which a Dispose or a crash would lose.
    public bool HasUnsavedChanges => _wipePending || _pending.Count > 0;

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Key(key), out var s) && s.Kind == StoreSlotKind.Int ? (int)s.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Key(key), out var s) && s.Kind == StoreSlotKind.Float ? s.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Key(key), out var s) && s.Kind == StoreSlotKind.Text ? s.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoreSlot.OfInt(value));
    public void SetFloat(string key, float value) => Put(key, StoreSlot.OfFloat(value));
    public void SetString(string key, string value) => Put(key, StoreSlot.OfText(value ?? ""));

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        // Memory mirrors the file plus pending writes: a key absent here is absent there too.
        if (_values.Remove(Key(key))) _pending[key] = null;
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.Clear();
        _pending.Clear();
        _wipePending = true;
    }

    /// Commits every pending write in one transaction. If the disk refuses, nothing of it is
    /// committed, the failure is logged and the writes stay pending for the next Save().
    public void Save()
    {
        ThrowIfDisposed();
        if (!HasUnsavedChanges) return;
        try
        {
            Commit();
            _pending.Clear();
            _wipePending = false;
        }
        catch (SqliteException e)
        {
            Debug.LogError($"Profile store: saving to '{FilePath}' failed ({e.Message}); the changes are kept in memory for the next save.");
        }
    }

    /// Closes the file. Unsaved writes are dropped; call Save() first to keep them.
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _connection.Dispose();
    }

    void Put(string key, StoreSlot slot)
    {
        ThrowIfDisposed();
        _values[Key(key)] = slot;
        _pending[key] = slot;
    }

    void Commit()
    {
        using var tx = _connection.BeginTransaction();
        if (_wipePending) StoreSchema.Execute(_connection, "DELETE FROM prefs;");
        using var upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;", "$key", "$kind", "$value");
        using var delete = Command("DELETE FROM prefs WHERE key = $key;", "$key");
        foreach (var (key, slot) in _pending)
        {
            if (slot is { } s) Upsert(upsert, key, s);
            else Delete(delete, key);
        }
        tx.Commit();
    }

    static void Upsert(SqliteCommand cmd, string key, StoreSlot slot)
    {
        cmd.Parameters[0].Value = StoreText.ToColumn(key);
        cmd.Parameters[1].Value = (int)slot.Kind;
        cmd.Parameters[2].Value = slot.Kind == StoreSlotKind.Text ? StoreText.ToColumn(slot.Text!) : slot.Number;
        cmd.ExecuteNonQuery();
    }

    static void Delete(SqliteCommand cmd, string key)
    {
        cmd.Parameters[0].Value = StoreText.ToColumn(key);
        cmd.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, params string[] parameters)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var name in parameters) cmd.Parameters.Add(new SqliteParameter { ParameterName = name });
        return cmd;
    }

    void LoadAll()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = StoreText.FromColumn(reader.GetValue(0));
            if (ReadSlot(reader) is { } slot) _values[key] = slot;
        }
    }

    static StoreSlot? ReadSlot(SqliteDataReader reader)
    {
        var kind = (StoreSlotKind)reader.GetInt32(1);
        return kind switch
        {
            StoreSlotKind.Int => StoreSlot.OfInt((int)reader.GetInt64(2)),
            StoreSlotKind.Float => new StoreSlot(StoreSlotKind.Float, (int)reader.GetInt64(2), null),
            StoreSlotKind.Text => StoreSlot.OfText(StoreText.FromColumn(reader.GetValue(2))),
            _ => null, // a kind from a later game: leave it alone rather than guess
        };
    }

    static SqliteConnection OpenReadWrite(string path)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // close must really close, so the -wal is folded back and the file is free
        };
        var connection = new SqliteConnection(cs.ToString());
        connection.Open();
        StoreSchema.Execute(connection, "PRAGMA journal_mode = WAL;");
        // FULL: a committed save survives a power cut too, not only a killed process.
        StoreSchema.Execute(connection, "PRAGMA synchronous = FULL;");
        StoreSchema.Create(connection);
        return connection;
    }

    static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
