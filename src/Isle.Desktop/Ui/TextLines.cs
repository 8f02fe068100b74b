namespace Isle.Desktop.Ui;

/// A text broken into lines for one width and size; kept until any of them changes.
public sealed class TextLines
{
    public string text = "";
    public float pixelSize;
    public float width;
    public bool wrap;
    public bool bold;
    public readonly List<string> lines = new();
    public readonly List<float> widths = new();

    public bool Matches(string t, float size, float w, bool wrapping, bool isBold) =>
        ReferenceEquals(t, text) && size == pixelSize && w == width && wrapping == wrap && isBold == bold;
}
