namespace Isle.Engine.Storage;

/// A text value written from characters (a line the game writes again on every delivery): its
/// characters stay in a buffer that later writes of the same key reuse, and become a string only
/// when the value is read.
internal sealed class StoreTextCell
{
    char[] _chars;
    int _length;
    string? _read;

    public StoreTextCell(ReadOnlySpan<char> text)
    {
        _chars = new char[Math.Max(64, text.Length)];
        Write(text);
    }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public bool Holds(ReadOnlySpan<char> text) => Chars.SequenceEqual(text);

    public void Write(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _read = null;
    }

    /// The value as a string, made once per write.
    public string Read() => _read ??= new string(Chars);
}
