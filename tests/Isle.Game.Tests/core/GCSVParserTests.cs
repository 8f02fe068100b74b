/*
 * Pins down the table grammar of GCSVParser and its typed getters. Each parsing test loads a
 * literal text whose first line is the header and compares the rows, usually through Show, which
 * flattens a row into one string. The constructor swaps the log sinks for one in memory so that
 * warnings can be counted, and Dispose puts the defaults back after each test. Tests that read
 * floats set the culture first, because the result depends on it.
 */
using System.Globalization;
using Isle.Engine.Diagnostics;

namespace Isle.Game.Tests.core;

public sealed class GCSVParserTests : IDisposable
{
    const string Q = "\"";
    readonly MemoryLogSink _log = new();

    public GCSVParserTests()
    {
        // Sinks are shared by the whole process, so the old ones are cleared before the memory
        // sink goes in; otherwise log lines would also reach them.
        Debug.ClearSinks();
        Debug.AddSink(_log);
    }

    public void Dispose() => Debug.ResetSinks();

    /// Renders a row as "field=value|field=value" in header order, for compact expectations.
    static string Show(Dictionary<string, string> row) => string.Join("|", row.Select(kv => $"{kv.Key}={kv.Value}"));

    /// <summary>
    /// Commas and tabs both separate, and pieces are trimmed. A piece that starts with a quote
    /// absorbs the following ones until a piece ends with a quote, joined by commas, with the
    /// quotes kept: a tab inside quotes therefore comes back as a comma. An unclosed quote takes
    /// the rest of the line and leaves a trailing comma, while a lone quote counts as closed.
    /// Missing pieces leave their fields out of the row, and surplus pieces are dropped.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "7, boat ,12", "id=7|name=boat|price=12" },
        { $"8,{Q}Big, red{Q},5", $"id=8|name={Q}Big,red{Q}|price=5" },
        { "9", "id=9" },
        { "9,", "id=9|name=" },
        { "1,,3", "id=1|name=|price=3" },
        { "1\tsail\t3", "id=1|name=sail|price=3" },
        { $"1,{Q}a\tb{Q},3", $"id=1|name={Q}a,b{Q}|price=3" },
        { $"1,{Q}a, b ,c{Q},3", $"id=1|name={Q}a,b,c{Q}|price=3" },
        { $"1,{Q}never closed,3", $"id=1|name={Q}never closed,3," },
        { $"1,{Q}{Q},3", $"id=1|name={Q}{Q}|price=3" },
        { $"1,{Q},3", $"id=1|name={Q}|price=3" },
        { $"1,x{Q}y,3", $"id=1|name=x{Q}y|price=3" },
        { "1,2,3,4,5", "id=1|name=2|price=3" },
        { "  1 , 2 , 3  \r", "id=1|name=2|price=3" },
        { "1,äöü 🏝️,3", "id=1|name=äöü 🏝️|price=3" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_is_read_per_the_table_grammar(string line, string expected)
    {
        var csv = new GCSVParser();
        csv.LoadString("id,name,price\n" + line);

        Assert.True(csv.isLoaded);
        Assert.Equal(expected, Show(Assert.Single(csv.m_listData)));
    }

    [Fact]
    public void Header_names_are_trimmed_when_used_but_kept_as_written()
    {
        var csv = new GCSVParser();
        csv.LoadString(" id ,name\tprice\r\n1,a,2\r\n");

        // The stored header keeps its blanks and even the carriage return from the line end, while
        // row keys are trimmed. Code that looks up a row by an entry of m_strFields has to trim it
        // first.
        Assert.Equal(new[] { " id ", "name", "price\r" }, csv.m_strFields);
        Assert.Equal("id=1|name=a|price=2", Show(Assert.Single(csv.m_listData)));
    }

    [Fact]
    public void Blank_and_white_space_lines_are_skipped()
    {
        var csv = new GCSVParser();
        // Five lines here hold nothing but blanks, tabs or carriage returns, and none of them may
        // produce a row.
        csv.LoadString("id\n\n   \n\t\r\n1\n\r\n2\n");

        Assert.Equal(new[] { "id=1", "id=2" }, csv.m_listData.Select(Show));
    }

    [Fact]
    public void Empty_header_pieces_are_fields_too()
    {
        var csv = new GCSVParser();
        csv.LoadString("a,,b\n1,2,3");

        // The empty header piece becomes a field whose name is the empty string, so it still uses
        // up the second column.
        Assert.Equal("a=1|=2|b=3", Show(Assert.Single(csv.m_listData)));
    }

    [Fact]
    public void A_repeated_field_name_keeps_its_first_column_and_is_logged_once()
    {
        var csv = new GCSVParser { file = "Tables/Shop" };
        // The second id and name columns hold 2 and b in the first row; those values are consumed
        // but not stored. The log line comes once per parse, naming both fields, and not once per
        // row.
        csv.LoadString("id,name, id ,name\n1,a,2,b\n3,c,4,d");

        Assert.Equal(new[] { "id=1|name=a", "id=3|name=c" }, csv.m_listData.Select(Show));
        string line = Assert.Single(_log.Lines);
        Assert.Contains("Tables/Shop", line);
        Assert.Contains("'id'", line);
        Assert.Contains("'name'", line);
    }

    [Fact]
    public void A_quoted_value_moves_the_later_fields_along()
    {
        var csv = new GCSVParser();
        // The line splits into three pieces, but the first two join into one value for a. The next
        // piece goes to b, and c gets no entry because nothing is left.
        csv.LoadString($"a,b,c\n{Q}x,y{Q},{Q}z{Q}");

        Assert.Equal($"a={Q}x,y{Q}|b={Q}z{Q}", Show(Assert.Single(csv.m_listData)));
    }

    [Fact]
    public void With_a_callback_rows_go_to_it_and_are_not_stored()
    {
        var csv = new GCSVParser();
        var seen = new List<string>();
        Dictionary<string, string>? handed = null;
        // Show copies the row into text during the call, while handed keeps only the reference.
        // That is what lets the test see the same dictionary emptied later.
        csv.SetCallback(row => { seen.Add(Show(row)); handed = row; });
        csv.LoadString("id,name\n1,a\n2,b");

        Assert.Equal(new[] { "id=1|name=a", "id=2|name=b" }, seen);
        Assert.Empty(csv.m_listData);
        Assert.Empty(handed!); // emptied after the call: the callback copies what it keeps
    }

    [Fact]
    public void The_default_callback_swallows_rows()
    {
        var csv = new GCSVParser();
        csv.SetCallback(GCSVParser._OnDefaultNode);
        csv.LoadString("id\n1");
        Assert.Empty(csv.m_listData);
        Assert.True(csv.isLoaded);
    }

    [Fact]
    public void Release_only_unloads_and_a_second_parse_appends()
    {
        var csv = new GCSVParser();
        csv.LoadString("id\n1");
        csv.Release();
        Assert.False(csv.isLoaded);
        Assert.Single(csv.m_listData);

        // The new header replaces the old one, but rows of the first parse remain under their old
        // field names. Callers that want only the new rows must clear m_listData themselves.
        csv.LoadString("key\n2");
        Assert.Equal(new[] { "id=1", "key=2" }, csv.m_listData.Select(Show));
        Assert.Equal(new[] { "key" }, csv.m_strFields);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("only,a,header")]
    public void Texts_without_rows_load_empty(string? text)
    {
        var csv = new GCSVParser();
        // Null, empty text and a header alone all count as a completed load, so isLoaded does not
        // prove that there are rows.
        csv.LoadString(text);
        Assert.True(csv.isLoaded);
        Assert.Empty(csv.m_listData);
    }

    [Fact]
    public void Typed_getters_read_numbers_and_give_zero_otherwise()
    {
        // A fixed culture makes the dot in 12.5 a decimal point whatever the machine is set to.
        using var _ = new CultureScope("en-US");
        var csv = new GCSVParser();
        var row = new Dictionary<string, string>
        {
            ["int"] = "42", ["neg"] = "-7", ["half"] = "12.5", ["big"] = "70000", ["word"] = "boat",
        };

        Assert.Equal(42, csv.GetItem_Int(row, "int"));
        Assert.Equal(-7, csv.GetItem_Int32(row, "neg"));
        Assert.Equal(0, csv.GetItem_Int(row, "half"));
        Assert.Equal(0, csv.GetItem_Int(row, "missing"));
        Assert.Equal(0, csv.GetItem_Int(row, "word"));
        // 70000 is above the short limit of 32767 and must give 0, not the wrapped value 4464. In
        // the same way -7 gives 0 for the unsigned getters.
        Assert.Equal((short)0, csv.GetItem_Int16(row, "big"));
        Assert.Equal((ushort)0, csv.GetItem_UInt16(row, "neg"));
        Assert.Equal(70000u, csv.GetItem_UInt32(row, "big"));
        Assert.Equal(0u, csv.GetItem_UInt32(row, "neg"));
        Assert.Equal(12.5f, csv.GetItem_Float(row, "half"));
        Assert.Equal(0f, csv.GetItem_Float(row, "word"));
        Assert.Equal("boat", csv.GetItem_Str(row, "word"));
        Assert.Equal("", csv.GetItem_Str(row, "missing"));
        Assert.Equal(0, csv.GetItem_Int(null, "int"));
        Assert.Equal("", csv.GetItem_Str(null, "int"));
    }

    [Fact]
    public void GetItem_Float_follows_the_current_culture()
    {
        var csv = new GCSVParser();
        var row = new Dictionary<string, string> { ["p"] = "12.5", ["c"] = "12,5" };

        // The same number is written with a dot for one culture and a comma for the other, and
        // each text is read only under the culture it belongs to.
        using (new CultureScope("en-GB"))
            Assert.Equal(12.5f, csv.GetItem_Float(row, "p"));
        using (new CultureScope("de-DE"))
            Assert.Equal(12.5f, csv.GetItem_Float(row, "c"));
    }
}
