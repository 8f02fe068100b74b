using System.Text;

namespace Isle.Engine.Storage;

/// Puts texts into the file so that every .NET string comes back exactly.
/// Proper Unicode is stored as SQLite text; a string with a lone surrogate half, which UTF-8
/// cannot carry, is stored as its UTF-16 bytes in a blob instead.
internal static class StoreText
{
    public static object ToColumn(string text) => IsWellFormed(text) ? text : Encoding.Unicode.GetBytes(text);

    public static string FromColumn(object value) => value switch
    {
        string s => s,
        byte[] bytes => Encoding.Unicode.GetString(bytes),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// Binds the text as ToColumn would store it, from a buffer of the statement's own.
    public static void Bind(RawStatement statement, int index, ReadOnlySpan<char> text)
    {
        if (IsWellFormed(text)) statement.BindText(index, text);
        else statement.BindUtf16Blob(index, text);
    }

    static bool IsWellFormed(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }
}
