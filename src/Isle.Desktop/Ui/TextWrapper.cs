/*
 * Fills a TextLines with lines cut from its own text, using the caller's measure function for
 * widths. Set text, wrap and width before calling Wrap, which replaces the earlier result.
 */
namespace Isle.Desktop.Ui;

/// Breaks text at spaces (or anywhere in a word longer than the line) to fit a width.
public static class TextWrapper
{
    static readonly char[] LineBreaks = { '\n', '\r' };

    public static void Wrap(TextLines into, Func<string, float> measure)
    {
        into.lines.Clear();
        into.widths.Clear();
        // the most texts (counters, prices) are one line that fits: kept whole, nothing split
        if (into.text.IndexOfAny(LineBreaks) < 0 && (!into.wrap || into.width <= 0 || measure(into.text) <= into.width))
        {
            Add(into, into.text, measure);
            return;
        }
        foreach (var paragraph in into.text.Replace("\r", "").Split('\n'))
        {
            // Without wrapping or a positive width, only the text's own line breaks split it.
            if (!into.wrap || into.width <= 0) { Add(into, paragraph, measure); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= into.width || line.Length == 0 && measure(word) <= into.width) { line = candidate; continue; }
                if (line.Length > 0) Add(into, line, measure);
                line = word;
                // Stopping at one character ends the loop even when that character is wider than
                // the line. At width 10 and one unit a letter, "abcdefghijklm no" gives
                // "abcdefghij", then "klm no", since the remainder stays open for the next word.
                while (line.Length > 1 && measure(line) > into.width)
                {
                    int cut = line.Length - 1;
                    while (cut > 1 && measure(line[..cut]) > into.width) cut--;
                    Add(into, line[..cut], measure);
                    line = line[cut..];
                }
            }
            // An empty paragraph still adds a line, keeping blank lines.
            Add(into, line, measure);
        }
    }

    /// <summary>
    /// Adds to both lists together so their indexes match.
    /// </summary>
    static void Add(TextLines into, string line, Func<string, float> measure)
    {
        into.lines.Add(line);
        into.widths.Add(measure(line));
    }
}
