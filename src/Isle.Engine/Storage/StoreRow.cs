using System.Globalization;
using SQLitePCL;

namespace Isle.Engine.Storage;

/// Turns one row of the file (key, kind, value) into a slot. Whatever a row holds — a NULL, a kind
/// no game wrote, a kind too big for a number, a value of the wrong storage class — it gives a
/// slot: the unreadable ones say what they hold, so the game can report them and keep them.
internal static class StoreRow
{
    public static StoreSlot Read(RawStatement row)
    {
        if (row.Type(1) != raw.SQLITE_INTEGER) return StoreSlot.Unreadable($"kind {Describe(row, 1)}, value {Describe(row, 2)}");
        long kind = row.Int64(1);
        int type = row.Type(2);
        switch (kind)
        {
            case (long)StoreSlotKind.Int when type == raw.SQLITE_INTEGER:
                return StoreSlot.OfInt(row.Int64(2));
            case (long)StoreSlotKind.Float when type == raw.SQLITE_INTEGER && row.Int64(2) is >= int.MinValue and <= int.MaxValue:
                return new StoreSlot(StoreSlotKind.Float, row.Int64(2), null);
            case (long)StoreSlotKind.Text when type is raw.SQLITE_TEXT or raw.SQLITE_BLOB:
                return StoreSlot.OfText(StoreText.FromColumn(row.Value(2)!));
            case (long)StoreSlotKind.Text when type is raw.SQLITE_INTEGER or raw.SQLITE_FLOAT:
                return StoreSlot.OfText(Describe(row, 2));
        }
        return StoreSlot.Unreadable($"kind {kind.ToString(CultureInfo.InvariantCulture)}, value {Describe(row, 2)}");
    }

    public static string Key(RawStatement row) => row.Type(0) == raw.SQLITE_NULL ? "" : StoreText.FromColumn(row.Value(0)!);

    static string Describe(RawStatement row, int column) => row.Value(column) switch
    {
        null => "NULL",
        long n => n.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => s,
        byte[] b => "blob of " + b.Length.ToString(CultureInfo.InvariantCulture) + " bytes",
        var other => other.ToString() ?? "",
    };
}
