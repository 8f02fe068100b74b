/*
 * Checks that a store file with odd rows still opens and loses nothing. The store first creates
 * the file, then Write adds a row behind its back over a raw connection, and a new store reads the
 * result through KindOf, RawText and the getters. The second test follows such a row through a
 * save of another key and then through a write to its own key.
 */
using Isle.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Isle.Engine.Tests.Storage;

/// Whatever a row of the file holds, the store opens: a row it cannot read as a value is kept
/// as it is, says what it holds, and costs no other key its value.
public sealed class UnreadableRowTests : IDisposable
{
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Kind 1 goes with integers and kind 3 with text. The kind 2147483648 is one more than an int
    /// can hold, so reading that column as 32 bits would overflow. The number 8589934592 counts as
    /// an Int under kind 1 but is unreadable under kind 2, and 42 stored as a number under kind 3
    /// is given out as text.
    /// </summary>
    public static TheoryData<string, string, StoreValueKind, string> Rows => new()
    {
        // kind and value as SQL, what the store makes of them, and how it writes them out
        { "1", "NULL", StoreValueKind.Unreadable, "kind 1, value NULL" },
        { "3", "NULL", StoreValueKind.Unreadable, "kind 3, value NULL" },
        { "2147483648", "5", StoreValueKind.Unreadable, "kind 2147483648, value 5" },
        { "9223372036854775807", "'x'", StoreValueKind.Unreadable, "kind 9223372036854775807, value x" },
        { "7", "3", StoreValueKind.Unreadable, "kind 7, value 3" },
        { "-1", "0", StoreValueKind.Unreadable, "kind -1, value 0" },
        { "'one'", "1", StoreValueKind.Unreadable, "kind one, value 1" },
        { "1", "1.5", StoreValueKind.Unreadable, "kind 1, value 1.5" },
        { "1", "'12'", StoreValueKind.Unreadable, "kind 1, value 12" },
        { "1", "X'0102'", StoreValueKind.Unreadable, "kind 1, value blob of 2 bytes" },
        { "2", "8589934592", StoreValueKind.Unreadable, "kind 2, value 8589934592" },
        { "1", "8589934592", StoreValueKind.Int, "8589934592" },
        { "3", "42", StoreValueKind.Text, "42" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_of_any_shape_opens_says_what_it_holds_and_leaves_the_rest_alone(string kind, string value, StoreValueKind expected, string text)
    {
        string path = _folder.File("profile.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            // This save creates the prefs table and leaves a healthy neighbour whose value must
            // survive the odd row.
            store.SetInt("usr_money", 777);
            store.Save();
        }
        // Kind and value are put in as SQL literals, so NULL, a blob, a fraction or quoted text
        // reaches the row as just that.
        Write(path, $"INSERT INTO prefs (key, kind, value) VALUES ('odd', {kind}, {value});");

        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(777, reopened.GetInt("usr_money"));
        Assert.True(reopened.HasKey("odd"));
        Assert.Equal(expected, reopened.KindOf("odd"));
        Assert.Equal(text, reopened.RawText("odd"));
        // Holds for the row of kind Int too: 8589934592 is 2 to the power of 33 and does not fit
        // in an int, so the default comes back. A plain cast would have given 0.
        Assert.Equal(-1, reopened.GetInt("odd", -1));
    }

    [Fact]
    public void An_unreadable_row_stays_in_the_file_until_the_game_writes_that_key()
    {
        string path = _folder.File("profile.db");
        // Opening and closing is enough to create the prefs table, which the insert below needs.
        new SqliteKeyValueStore(path).Dispose();
        Write(path, "INSERT INTO prefs (key, kind, value) VALUES ('odd', 1, NULL);");
        using (var store = new SqliteKeyValueStore(path))
        {
            // Saving another key must leave the odd row in the file, neither dropped nor rewritten
            // as something readable.
            store.SetInt("other", 1);
            store.Save();
        }
        using (var store = new SqliteKeyValueStore(path))
        {
            Assert.Equal(StoreValueKind.Unreadable, store.KindOf("odd"));
            // Writing the key itself replaces the odd row with a normal integer, which the last
            // open reads back.
            store.SetInt("odd", 5);
            store.Save();
        }
        using var last = new SqliteKeyValueStore(path);
        Assert.Equal(5, last.GetInt("odd"));
    }

    static void Write(string path, string sql)
    {
        // The builder quotes the path where needed, and without pooling the file is really closed
        // before the next store opens it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
