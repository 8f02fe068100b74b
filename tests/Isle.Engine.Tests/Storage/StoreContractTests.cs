/*
 * Holds the memory store and the SQLite store to the same behaviour through IKeyValueStore. Each
 * test runs once for each name in Stores, and Open turns the name into a store. No test calls
 * Save, so the SQLite answers have to come from its pending state as well as from the file.
 */
using Isle.Engine.Storage;

namespace Isle.Engine.Tests.Storage;

/// The memory store stands in for the file store in game tests, so both must answer alike
/// before anything is saved.
public sealed class StoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case has its own StoreFolder
    /// object.
    /// </summary>
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Every name other than "memory" opens the SQLite store, so a further name in Stores needs its
    /// own branch here.
    /// </summary>
    IKeyValueStore Open(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : new SqliteKeyValueStore(_folder.File("contract.db"));

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_give_the_caller_default(string kind)
    {
        using var store = Open(kind);
        Assert.False(store.HasKey("x"));
        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal(7, store.GetInt("x", 7));
        Assert.Equal(2.5f, store.GetFloat("x", 2.5f));
        Assert.Equal("", store.GetString("x"));
        Assert.Equal("d", store.GetString("x", "d"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_slot_and_the_last_write_decides_its_kind(string kind)
    {
        using var store = Open(kind);
        store.SetInt("k", 5);
        store.SetString("k", "five");

        // The -1 shows two things: the earlier 5 is gone, and "five" is not turned into a number.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Null_text_is_stored_as_empty_text(string kind)
    {
        using var store = Open(kind);
        store.SetString("k", null!);
        // The key must exist after a null is written. Treating null as a delete would fail here,
        // and the read below would give "d".
        Assert.True(store.HasKey("k"));
        Assert.Equal("", store.GetString("k", "d"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_and_delete_all_take_effect_at_once(string kind)
    {
        using var store = Open(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Text_written_from_characters_reads_back_as_the_last_text_written(string kind)
    {
        using var store = Open(kind);
        // A char array is used because it can be changed after the call, which a string cannot.
        var line = "world-1 BldInfo:Dock_0;1;5;0/0/0;20/20;0;0;0;3".ToCharArray();
        store.SetText("k", line);
        line[^1] = '4'; // the caller's buffer changes: the store keeps its own copy
        Assert.EndsWith(";3", store.GetString("k"));
        store.SetText("k", line);
        Assert.EndsWith(";4", store.GetString("k"));
        store.SetText("k", "a longer text than any written before under this key, so the copy must grow");
        Assert.StartsWith("a longer", store.GetString("k"));
        // After the longest text comes an empty one. A store that reuses its buffer must track the
        // length separately, or old characters would show through.
        store.SetText("k", "");
        Assert.Equal("", store.GetString("k", "d"));
        store.SetString("k", "plain");
        store.SetText("k", "from characters");
        Assert.Equal("from characters", store.GetString("k"));
        Assert.Equal(StoreValueKind.Text, store.KindOf("k"));
        Assert.Equal("from characters", store.RawText("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_null_key_is_refused(string kind)
    {
        using var store = Open(kind);
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        // Even a mere query must throw, and not answer false as it does for an absent key.
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
    }
}
