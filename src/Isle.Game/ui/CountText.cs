namespace Isle.Game;

/// The texts of the counters over stacks, intakes and orders ("3", "12/30"): written the same way
/// each time and kept, so a counter that goes up and down does not make a new text every change.
public static class CountText
{
    const int MostKept = 4096;

    static readonly Dictionary<int, string> _single = new();
    static readonly Dictionary<(int, int), string> _pairs = new();

    /// "n".
    public static string Of(int n)
    {
        if (_single.TryGetValue(n, out var text)) return text;
        text = string.Format("{0}", n);
        if (_single.Count < MostKept) _single[n] = text;
        return text;
    }

    /// "n/max".
    public static string Of(int n, int max)
    {
        if (_pairs.TryGetValue((n, max), out var text)) return text;
        text = string.Format("{0}/{1}", n, max);
        if (_pairs.Count < MostKept) _pairs[(n, max)] = text;
        return text;
    }
}
