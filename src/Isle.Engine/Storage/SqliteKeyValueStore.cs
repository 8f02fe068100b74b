using System.Diagnostics;
using Isle.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Debug = Isle.Engine.Diagnostics.Debug;

namespace Isle.Engine.Storage;

/// The player's progress on disk: one SQLite file in WAL mode holding integer, float and text slots.
/// Every value is read into memory when the store opens; writes change memory only and are
/// queued until Save() commits them, deletes and delete-all included, in one transaction.
/// A crash at any moment leaves every saved value in the file.
/// A file that is not one of our stores is never written over: it is reported in the debug log
/// and the store opens a fresh file beside it (see FilePath). A path that cannot hold a profile
/// at all (a folder, a read-only file or folder, a file in use) throws StoreUnavailableException.
/// A save never waits for another program's lock: it fails at once, keeps its writes pending
/// and says why in SaveProblem; the next Save() tries again.
/// Dispose closes the file WITHOUT saving: writes since the last Save() are lost on purpose,
/// because the game decides itself when its progress is worth keeping.
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    /// How long opening waits for another's lock before the file counts as in use.
    const int OpenWaitMs = 300;

    readonly Dictionary<string, StoreSlot> _values = new(StringComparer.Ordinal);
    // null marks a delete; replayed after the wipe when _wipePending is set.
    readonly Dictionary<string, StoreSlot?> _pending = new(StringComparer.Ordinal);
    readonly StoreBatch _batch;
    readonly ProfileLock? _lock;
    readonly RawDb _db;
    readonly StoreStatements _sql;
    bool _wipePending;
    bool _disposed;

    /// A store on the file; with exclusive, no other copy of the game may open it meanwhile.
    public SqliteKeyValueStore(string path, bool exclusive = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RequestedPath = Path.GetFullPath(path);
        _batch = new StoreBatch(Save);
        StorePathCheck.ThrowIfUnusable(RequestedPath);
        _lock = exclusive ? ProfileLock.Take(RequestedPath) : null;
        try
        {
            FilePath = PickFile();
            (_db, _sql) = OpenAndLoad();
            _lock?.HoldFile(FilePath);
        }
        catch
        {
            _lock?.Dispose();
            throw;
        }
    }

    /// The file the game asked for.
    public string RequestedPath { get; }

    /// The file actually in use: RequestedPath, or a fresh file beside it when that one was foreign.
    public string FilePath { get; }

    public bool UsesFreshFile => FilePath != RequestedPath;

    /// Writes made since the last Save(), which a Dispose or a crash would lose.
    public bool HasUnsavedChanges => _wipePending || _pending.Count > 0;

    public string? SaveProblem { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public StoreValueKind KindOf(string key) => _values.TryGetValue(Key(key), out var s) ? s.ValueKind : StoreValueKind.Absent;

    public bool TryGetLong(string key, out long value)
    {
        bool found = _values.TryGetValue(Key(key), out var s) && s.Kind == StoreSlotKind.Int;
        value = found ? s.Number : 0;
        return found;
    }

    public string? RawText(string key) => _values.TryGetValue(Key(key), out var s) ? s.AsText : null;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Key(key), out var s) && s.FitsInt ? (int)s.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Key(key), out var s) && s.Kind == StoreSlotKind.Float ? s.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Key(key), out var s) && s.Kind == StoreSlotKind.Text ? s.TextValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoreSlot.OfInt(value));
    public void SetFloat(string key, float value) => Put(key, StoreSlot.OfFloat(value));
    public void SetString(string key, string value) => Put(key, StoreSlot.OfText(value ?? ""));

    /// Text from characters: a value written again keeps its characters in the buffer of the
    /// last one, so a line the game writes on every delivery allocates nothing.
    public void SetText(string key, ReadOnlySpan<char> value)
    {
        ThrowIfDisposed();
        bool had = _values.TryGetValue(Key(key), out var old) && old.Kind == StoreSlotKind.Text;
        if (had && old.TextChars.SequenceEqual(value)) return;
        StoreSlot slot;
        if (had && old.Cell is { } cell)
        {
            cell.Write(value);
            slot = old;
        }
        else slot = StoreSlot.OfCell(new TextCell(value));
        _values[key] = slot;
        _pending[key] = slot;
    }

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

    public IDisposable Batch()
    {
        ThrowIfDisposed();
        return _batch.Open();
    }

    /// Commits every pending write in one transaction. If the disk refuses, nothing of it is
    /// committed, the failure is logged once and the writes stay pending for the next Save().
    public void Save()
    {
        ThrowIfDisposed();
        if (_batch.Defer() || !HasUnsavedChanges) return;
        try
        {
            _sql.Commit(_pending, _wipePending);
            _pending.Clear();
            _wipePending = false;
            if (SaveProblem != null) Debug.Log($"Profile store: saving to '{FilePath}' works again.");
            SaveProblem = null;
        }
        catch (Exception e) when (e is SqliteException or StoreBusyException)
        {
            string problem = SaveFault(e);
            if (problem != SaveProblem)
                Debug.LogError($"Profile store: saving to '{FilePath}' failed ({problem}); the changes are kept in memory for the next save.");
            SaveProblem = problem;
        }
    }

    /// Another program's lock on the file, as a failed save names it.
    public const string HeldByAnother = "another program holds the profile";

    /// Why a save failed, in the player's words: a lock is a lock, a full disk a full disk.
    static string SaveFault(Exception e)
    {
        if (e is StoreBusyException) return HeldByAnother;
        int code = ((SqliteException)e).SqliteErrorCode & 0xFF;
        return code switch
        {
            raw.SQLITE_FULL => FileFault.DiskFull,
            raw.SQLITE_READONLY => "the profile cannot be written (read-only)",
            raw.SQLITE_IOERR => $"the disk could not write it ({FileFault.OneLine(e.Message)})",
            _ => FileFault.OneLine(e.Message),
        };
    }

    /// Saves, trying again for a while when another program holds the file (for the last save before closing).
    public bool SaveWithin(TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        Save();
        while (HasUnsavedChanges && SaveProblem != null && clock.Elapsed < patience)
        {
            Thread.Sleep(20);
            Save();
        }
        return !HasUnsavedChanges;
    }

    /// Closes the file. Unsaved writes are dropped; call Save() first to keep them.
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _sql.Dispose();
        _db.Dispose();
        _lock?.Dispose();
    }

    void Put(string key, StoreSlot slot)
    {
        ThrowIfDisposed();
        // A value written again unchanged costs the next save nothing.
        if (_values.TryGetValue(Key(key), out var old) && old == slot && !_pending.ContainsKey(key)) return;
        _values[key] = slot;
        _pending[key] = slot;
    }

    string PickFile()
    {
        var rejected = new List<(string Path, string Problem)>();
        string file = StoreFilePicker.Pick(RequestedPath, rejected);
        foreach (var (other, problem) in rejected)
            Debug.LogError($"Profile store: '{other}' is {problem}; it is left untouched and progress goes to '{file}'.");
        return file;
    }

    (RawDb, StoreStatements) OpenAndLoad()
    {
        RawDb? db = null;
        try
        {
            db = RawDb.Open(FilePath, readOnly: false);
            db.BusyTimeout(OpenWaitMs);
            db.Exec("PRAGMA journal_mode = WAL;");
            // NORMAL: in WAL mode a killed process never loses a commit and the file never breaks;
            // only a power cut may take the last commits, and those are whole transactions.
            db.Exec("PRAGMA synchronous = NORMAL;");
            StoreSchema.Create(db);
            LoadAll(db);
            db.BusyTimeout(1); // from here on a lock never holds up a frame
            return (db, new StoreStatements(db));
        }
        catch (Exception e) when (e is SqliteException or StoreBusyException)
        {
            db?.Dispose();
            throw new StoreUnavailableException(RequestedPath, OpenProblem(e));
        }
    }

    string OpenProblem(Exception e)
    {
        if (e is StoreBusyException) return "it is in use by another program";
        string folder = Path.GetDirectoryName(FilePath) ?? ".";
        if (StorePathCheck.FolderWriteProblem(folder) is string cannot) return $"its folder \"{folder}\" cannot be written ({cannot})";
        return $"SQLite cannot open it ({e.Message})";
    }

    void LoadAll(RawDb db)
    {
        using var rows = db.Prepare("SELECT key, kind, value FROM prefs;");
        while (rows.Step()) _values[StoreRow.Key(rows)] = StoreRow.Read(rows);
    }

    static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
