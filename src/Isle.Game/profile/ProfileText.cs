using System.Globalization;

namespace Isle.Game;

/// Numbers and booleans in stored text: a point as decimal separator and the general form on
/// every machine, whatever its language; booleans written "True"/"False", read in any case.
public static class ProfileText
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Float(float value) => value.ToString(Invariant);
    public static string Int(int value) => value.ToString(Invariant);
    public static string Bool(bool value) => value ? "True" : "False";

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value);

    public static bool TryInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static bool TryFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value);

    public static bool TryBool(string? text, out bool value) => bool.TryParse(text?.Trim(), out value);

    /// The level rounded to one decimal the way it is stored: formatted "{0:F1}" and read back.
    public static float OneDecimal(float value) =>
        float.Parse(value.ToString("F1", Invariant), NumberStyles.Float, Invariant);

    /// The text before the first separator (the whole text when there is none).
    public static string KeyOf(string entry, char separator)
    {
        int at = entry.IndexOf(separator);
        return at < 0 ? entry : entry[..at];
    }

    /// The text after the first separator, or null when there is none.
    public static string? ValueOf(string entry, char separator)
    {
        int at = entry.IndexOf(separator);
        return at < 0 ? null : entry[(at + 1)..];
    }
}
