namespace Isle.Engine.Storage;

/// Text written from characters again and again (a line saved on every delivery): its characters
/// stay in a buffer that later writes reuse, and become a string only when it is read.
public sealed class TextCell
{
    char[] _chars;
    int _length;
    string? _read;

    public TextCell() => _chars = new char[64];

    public TextCell(ReadOnlySpan<char> text)
    {
        _chars = new char[Math.Max(64, text.Length)];
        Write(text);
    }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public void Write(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _read = null;
    }

    /// The text as a string, made once per write.
    public string Read() => _read ??= new string(Chars);
}
