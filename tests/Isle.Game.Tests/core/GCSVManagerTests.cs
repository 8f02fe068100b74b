/*
 * Covers how GCSVManager feeds table texts to registered parsers. Most tests give it a lookup over
 * a small dictionary and record the keys it asks for, so both the loaded state and the order of
 * requests can be checked. The last two build it without a lookup and rely on the resource
 * registry.
 */
using Isle.Engine.Content;

namespace Isle.Game.Tests.core;

public class GCSVManagerTests
{
    static readonly Dictionary<string, string> Texts = new()
    {
        ["Tables/A"] = "id\n1",
        ["Tables/C"] = "id\n3",
    };

    /// <summary>
    /// A key outside Texts yields null, which is how a missing table is played. The key is noted
    /// before the lookup, so failed requests show up in the list as well.
    /// </summary>
    static GCSVManager Manager(List<string>? asked = null) => new(key =>
    {
        asked?.Add(key);
        return Texts.TryGetValue(key, out var t) ? t : null;
    });

    [Fact]
    public void Load_with_no_table_returns_false_at_once()
    {
        Assert.False(new GCSVManager().Load());
    }

    [Fact]
    public void Load_reads_one_table_per_call_and_skips_a_missing_text()
    {
        var asked = new List<string>();
        var mgr = Manager(asked);
        GCSVParser a = new(), b = new(), c = new();
        mgr.Add(a, "Tables/A");
        mgr.Add(b, "Tables/B");
        mgr.Add(c, "Tables/C");

        Assert.True(mgr.Load());
        Assert.True(a.isLoaded);
        Assert.False(c.isLoaded);
        Assert.True(mgr.Load());
        // The call for the missing text still returns true and still sets the parser's file; only
        // isLoaded tells that nothing was read. A false result means that no table was left to
        // try, and the position is then back at 0.
        Assert.False(b.isLoaded);
        Assert.Equal("Tables/B", b.file);
        Assert.True(mgr.Load());
        Assert.True(c.isLoaded);
        Assert.False(mgr.Load());
        Assert.Equal(0, mgr.m_nSelLoad);
        Assert.Equal(new[] { "Tables/A", "Tables/B", "Tables/C" }, asked);
    }

    [Fact]
    public void Load_passes_over_tables_that_are_already_loaded()
    {
        var asked = new List<string>();
        var mgr = Manager(asked);
        GCSVParser a = new(), c = new();
        mgr.Add(a, "Tables/A");
        mgr.Add(c, "Tables/C");
        // Parsing directly marks the first table as loaded, so the first Load call goes straight
        // to Tables/C and Tables/A is never requested.
        a.LoadString("id\n9");

        Assert.True(mgr.Load());
        Assert.Equal(new[] { "Tables/C" }, asked);
        Assert.False(mgr.Load());
    }

    [Fact]
    public void Loading_one_named_table()
    {
        var mgr = Manager();
        GCSVParser a = new(), stranger = new();
        mgr.Add(a, "Tables/A");

        Assert.True(mgr.Load(a));
        Assert.True(a.isLoaded);
        Assert.Equal("Tables/A", a.file);
        Assert.False(mgr.Load(a));        // already loaded
        Assert.False(mgr.Load(stranger)); // never registered
        Assert.False(mgr.Load(null!));
    }

    [Fact]
    public void By_default_table_texts_come_from_the_resource_registry()
    {
        // The random part keeps this key apart from any other text in the registry, since the test
        // does not remove its entry afterwards.
        string key = "Tables/Test-" + Guid.NewGuid().ToString("N");
        Resources.RegisterText(key, "id,name\n5,ferry");
        var mgr = new GCSVManager();
        var table = new GCSVParser();
        mgr.Add(table, key);

        Assert.True(mgr.Load());
        Assert.True(table.isLoaded);
        Assert.Equal("ferry", table.GetItem_Str(table.m_listData[0], "name"));
    }

    [Fact]
    public void A_table_missing_from_the_resources_stays_unloaded()
    {
        var mgr = new GCSVManager();
        var a = new GCSVParser();
        mgr.Add(a, "Tables/NoSuchTable");

        // True here means a table was tried, not that it was read.
        Assert.True(mgr.Load());
        Assert.False(a.isLoaded);
        Assert.False(mgr.Load());
    }
}
