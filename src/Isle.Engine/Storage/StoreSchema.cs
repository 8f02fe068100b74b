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
    public static string? Mismatch(RawDb db)
    {
        var tables = UserTables(db);
        int appId = ReadPragmaInt(db, "application_id");
        if (tables.Count == 0 && (appId == 0 || appId == ApplicationId)) return null;
        if (appId != ApplicationId)
            return $"a SQLite database of another program (tables: {string.Join(", ", tables)})";
        int version = ReadPragmaInt(db, "user_version");
        if (version != Version) return $"a store of another layout (version {version})";
        if (tables.Count != 1 || tables[0] != Table || !HasOurColumns(db))
            return $"a store with unexpected tables ({string.Join(", ", tables)})";
        return null;
    }

    public static void Create(RawDb db)
    {
        db.Exec("BEGIN IMMEDIATE;");
        try
        {
            db.Exec(CreateSql);
            db.Exec($"PRAGMA application_id = {ApplicationId};");
            db.Exec($"PRAGMA user_version = {Version};");
            db.Exec("COMMIT;");
        }
        catch
        {
            if (db.InTransaction) db.Exec("ROLLBACK;");
            throw;
        }
    }

    static List<string> UserTables(RawDb db) =>
        Names(db, "SELECT name FROM sqlite_master WHERE type IN ('table','view') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name;");

    static bool HasOurColumns(RawDb db) =>
        Names(db, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid;").SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase);

    static List<string> Names(RawDb db, string sql)
    {
        var names = new List<string>();
        using var rows = db.Prepare(sql);
        while (rows.Step()) names.Add(Convert.ToString(rows.Value(0), System.Globalization.CultureInfo.InvariantCulture) ?? "");
        return names;
    }

    public static int ReadPragmaInt(RawDb db, string pragma) =>
        Convert.ToInt32(db.Scalar($"PRAGMA {pragma};") ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
}
