using System.Globalization;

namespace Isle.Game;

/// Turns table and UI texts into numbers, booleans and dates without ever failing:
/// a text that does not read gives 0, false or the zero date. Reads in the player's current
/// number and date format (the profile's stored numbers use their own point-only reader).
public static class GValueParse
{
    const NumberStyles Integer = NumberStyles.Integer;
    const NumberStyles Real = NumberStyles.Float | NumberStyles.AllowThousands;

    static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static bool BoolParse(string? text) => bool.TryParse(text, out bool v) && v;
    public static int IntParse(string? text) => int.TryParse(text, Integer, Culture, out int v) ? v : 0;
    public static short Int16Parse(string? text) => short.TryParse(text, Integer, Culture, out short v) ? v : (short)0;
    public static long Int64Parse(string? text) => long.TryParse(text, Integer, Culture, out long v) ? v : 0L;
    public static ushort UInt16Parse(string? text) => ushort.TryParse(text, Integer, Culture, out ushort v) ? v : (ushort)0;
    public static uint UInt32Parse(string? text) => uint.TryParse(text, Integer, Culture, out uint v) ? v : 0u;
    public static ulong UInt64Parse(string? text) => ulong.TryParse(text, Integer, Culture, out ulong v) ? v : 0UL;
    public static float FloatParse(string? text) => float.TryParse(text, Real, Culture, out float v) ? v : 0f;

    /// The zero date (year 1, January 1, midnight) when the text gives no date.
    public static DateTime DateParse(string? text) =>
        DateTime.TryParse(text, Culture, DateTimeStyles.None, out DateTime v) ? v : DateTime.MinValue;
}
