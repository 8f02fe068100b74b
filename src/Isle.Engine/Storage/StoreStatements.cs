namespace Isle.Engine.Storage;

/// The statements a store's saves run, prepared once and kept for the store's life,
/// and the transaction that writes one save.
internal sealed class StoreStatements : IDisposable
{
    readonly RawDb _db;
    readonly RawStatement _begin, _commit, _rollback, _upsert, _delete, _wipe;

    public StoreStatements(RawDb db)
    {
        _db = db;
        // IMMEDIATE takes the write lock first, so a busy file is found before anything is written.
        _begin = db.Prepare("BEGIN IMMEDIATE;");
        _commit = db.Prepare("COMMIT;");
        _rollback = db.Prepare("ROLLBACK;");
        _upsert = db.Prepare("INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        _delete = db.Prepare("DELETE FROM prefs WHERE key = ?1;");
        _wipe = db.Prepare("DELETE FROM prefs;");
    }

    /// Writes the pending values in one transaction: all of them, or none when anything fails.
    public void Commit(Dictionary<string, StoreSlot?> pending, bool wipeFirst)
    {
        _begin.Run();
        try
        {
            if (wipeFirst) _wipe.Run();
            foreach (var (key, slot) in pending)
            {
                if (slot is { } s) Upsert(key, s);
                else Delete(key);
            }
            _commit.Run();
        }
        catch
        {
            if (_db.InTransaction) _rollback.Run();
            throw;
        }
    }

    void Upsert(string key, StoreSlot slot)
    {
        // Bound without boxing or copying the text, since a dock saves on every delivery.
        StoreText.Bind(_upsert, 1, key);
        _upsert.BindInt64(2, (long)slot.Kind);
        if (slot.Kind == StoreSlotKind.Text) StoreText.Bind(_upsert, 3, slot.TextChars);
        else _upsert.BindInt64(3, slot.Number);
        _upsert.Run();
    }

    void Delete(string key)
    {
        StoreText.Bind(_delete, 1, key);
        _delete.Run();
    }

    public void Dispose()
    {
        foreach (var s in new[] { _begin, _commit, _rollback, _upsert, _delete, _wipe }) s.Dispose();
    }
}
