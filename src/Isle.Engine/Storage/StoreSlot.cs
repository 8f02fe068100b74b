using System.Globalization;

namespace Isle.Engine.Storage;

/// One value of the store as it sits in memory: which slot kind it is and its value.
/// Floats are kept as their bit pattern so that a value comes back bit for bit; whole numbers
/// keep all 64 bits the file may hold, so a reader can see a number too big for the game.
/// An unreadable slot keeps a description of what the file holds instead of a value. Text written
/// from characters lives in a cell instead of a string.
internal readonly record struct StoreSlot(StoreSlotKind Kind, long Number, string? Text, TextCell? Cell = null)
{
    public static StoreSlot OfInt(long value) => new(StoreSlotKind.Int, value, null);
    public static StoreSlot OfFloat(float value) => new(StoreSlotKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static StoreSlot OfText(string value) => new(StoreSlotKind.Text, 0, value);
    public static StoreSlot OfCell(TextCell cell) => new(StoreSlotKind.Text, 0, null, cell);
    public static StoreSlot Unreadable(string description) => new(StoreSlotKind.Unreadable, 0, description);

    /// The text of a text slot, from its string or its cell.
    public string TextValue => Cell?.Read() ?? Text ?? "";

    public ReadOnlySpan<char> TextChars => Cell != null ? Cell.Chars : Text.AsSpan();

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Number);

    public bool FitsInt => Kind == StoreSlotKind.Int && Number is >= int.MinValue and <= int.MaxValue;

    public StoreValueKind ValueKind => Kind switch
    {
        StoreSlotKind.Int => StoreValueKind.Int,
        StoreSlotKind.Float => StoreValueKind.Float,
        StoreSlotKind.Text => StoreValueKind.Text,
        _ => StoreValueKind.Unreadable,
    };

    /// The value as text, for reports and backups: the text itself, or the number written out.
    public string AsText => Kind switch
    {
        StoreSlotKind.Int => Number.ToString(CultureInfo.InvariantCulture),
        StoreSlotKind.Float => AsFloat.ToString("R", CultureInfo.InvariantCulture),
        _ => Cell?.Read() ?? Text ?? "",
    };
}
