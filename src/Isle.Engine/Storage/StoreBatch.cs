namespace Isle.Engine.Storage;

/// A batch of a store's writes: saves asked for inside it wait for its end and become one.
/// Batches nest; only the outermost end saves. One instance per store, so grouping allocates nothing.
public sealed class StoreBatch : IDisposable
{
    /// For stores that have nothing to group.
    public static readonly StoreBatch None = new(null);

    readonly Action? _save;
    int _depth;
    bool _saveWanted;

    public StoreBatch(Action? save) => _save = save;

    public bool IsOpen => _depth > 0;

    public StoreBatch Open()
    {
        if (_save != null) _depth++;
        return this;
    }

    /// Inside a batch: remembers the save for its end and says so.
    public bool Defer()
    {
        if (_depth == 0) return false;
        _saveWanted = true;
        return true;
    }

    public void Dispose()
    {
        if (_depth == 0 || --_depth > 0 || !_saveWanted) return;
        _saveWanted = false;
        _save!();
    }
}
