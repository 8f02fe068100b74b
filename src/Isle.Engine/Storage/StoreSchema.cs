using Microsoft.Data.Sqlite;

namespace Isle.Engine.Storage;

/// The layout of a store file and how to recognise one of ours.
/// The application id marks the file as Isle Tycoon's; the version lets a later game refuse
/// to write over a layout it does not know.
internal static class StoreSchema
{
    public const int ApplicationId = 0x49534C45; // "ISLE"
    public const int Version = 1;
    public const string Table = "prefs";

    public const string CreateSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    static readonly string[] Columns = ["key", "kind", "value"];

    /// Null when the open database is ours or holds nothing at all; otherwise why it is not.
    public static string? Mismatch(SqliteConnection connection)
    {
        var tables = UserTables(connection);
        int appId = ReadPragmaInt(connection, "application_id");
        if (tables.Count == 0 && (appId == 0 || appId == ApplicationId)) return null;
        if (appId != ApplicationId)
            return $"a SQLite database of another program (tables: {string.Join(", ", tables)})";
        int version = ReadPragmaInt(connection, "user_version");
        if (version != Version) return $"a store of another layout (version {version})";
        if (tables.Count != 1 || tables[0] != Table || !HasOurColumns(connection))
            return $"a store with unexpected tables ({string.Join(", ", tables)})";
        return null;
    }

    public static void Create(SqliteConnection connection)
    {
        using var tx = connection.BeginTransaction();
        Execute(connection, CreateSql);
        Execute(connection, $"PRAGMA application_id = {ApplicationId};");
        Execute(connection, $"PRAGMA user_version = {Version};");
        tx.Commit();
    }

    static List<string> UserTables(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE type IN ('table','view') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name;";
        var names = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    static bool HasOurColumns(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid;";
        var names = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase);
    }

    public static int ReadPragmaInt(SqliteConnection connection, string pragma)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"PRAGMA {pragma};";
        return Convert.ToInt32(cmd.ExecuteScalar() ?? 0, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
