using Isle.Engine.Rendering;

namespace Isle.Engine.UI;

/// A line or paragraph of lettering in its rectangle; sizes are canvas units.
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 24;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public float lineSpacing = 1f;
    /// Shrinks the size (down to resizeTextMinSize) until the text fits its rectangle on one line per paragraph.
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    /// A dark rim for reading over the world; clear for none.
    public Color outlineColor = Color.clear;

    public Text() { color = new Color(0.2f, 0.2f, 0.2f); raycastTarget = false; }

    /// Width in canvas units of the text on one line at its size.
    public float preferredWidth => TextMetrics.MeasureWidth(text, fontSize, fontStyle == FontStyle.Bold);

    /// Money and counts: whole numbers with group separators ("1,234,567").
    public static string FormatAmount(long amount) => amount.ToString("N0");
}
