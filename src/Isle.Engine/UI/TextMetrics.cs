namespace Isle.Engine.UI;

/// Measures text for layout. The desktop installs its font's measure; without one, an
/// average glyph width stands in so layout still works headless.
public static class TextMetrics
{
    /// (text, size in pixels, bold) to width in pixels.
    public static Func<string, float, bool, float>? measure { get; set; }

    public static float MeasureWidth(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return 0f;
        if (measure != null) return measure(text, size, bold);
        return text.Length * size * (bold ? 0.6f : 0.55f);
    }
}
