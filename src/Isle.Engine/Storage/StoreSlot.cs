namespace Isle.Engine.Storage;

/// One value of the store as it sits in memory: which slot kind it is and its value.
/// Floats are kept as their bit pattern so that a value comes back bit for bit.
internal readonly record struct StoreSlot(StoreSlotKind Kind, long Number, string? Text)
{
    public static StoreSlot OfInt(int value) => new(StoreSlotKind.Int, value, null);
    public static StoreSlot OfFloat(float value) => new(StoreSlotKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static StoreSlot OfText(string value) => new(StoreSlotKind.Text, 0, value);

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Number);
}
