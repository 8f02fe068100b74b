using System.Globalization;
using Isle.Engine.Storage;

namespace Isle.Game;

/// Reads one stored value the way a player's profile deserves: whatever the file holds — a
/// number out of range, a value of the wrong kind, a row the store cannot read — the game gets a
/// sound value, and anything repaired is reported and kept (ProfileCorruption).
public static class StoredValue
{
    /// A whole number within min..max: the default when absent; out of range, the nearest bound;
    /// stored as text or a fraction, the number it reads as; unreadable, the default.
    public static int ReadWhole(string key, int fallback, int min, int max)
    {
        var store = PlayerPrefs.Current;
        var kind = store.KindOf(key);
        if (kind == StoreValueKind.Absent) return fallback;
        string raw = store.RawText(key) ?? "";
        if (kind == StoreValueKind.Int && store.TryGetLong(key, out long n))
        {
            if (n >= min && n <= max) return (int)n;
            ProfileCorruption.Report(key, raw, $"out of the range {min} to {max}");
            return (int)Math.Clamp(n, min, max);
        }
        if (double.TryParse(raw.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && !double.IsNaN(d))
        {
            ProfileCorruption.Report(key, raw, "not stored as a whole number");
            return (int)Math.Clamp(Math.Round(d), min, max);
        }
        ProfileCorruption.Report(key, raw, "not a whole number");
        return fallback;
    }

    /// A float within min..max: the default when absent; out of range, the nearest bound; not a
    /// number or of another kind, the default (a whole number or a text reads as the number it is).
    public static float ReadFraction(string key, float fallback, float min, float max)
    {
        var store = PlayerPrefs.Current;
        var kind = store.KindOf(key);
        if (kind == StoreValueKind.Absent) return fallback;
        string raw = store.RawText(key) ?? "";
        if (kind == StoreValueKind.Float)
        {
            float f = store.GetFloat(key, fallback);
            if (f >= min && f <= max) return f;
            ProfileCorruption.Report(key, raw, $"out of the range {ProfileText.Float(min)} to {ProfileText.Float(max)}");
            return float.IsNaN(f) ? fallback : Math.Clamp(f, min, max);
        }
        if (ProfileText.TryFloat(raw.Trim(), out float read) && !float.IsNaN(read))
        {
            ProfileCorruption.Report(key, raw, "not stored as a number with a fraction");
            return Math.Clamp(read, min, max);
        }
        ProfileCorruption.Report(key, raw, "not a number");
        return fallback;
    }

    /// A text value: the default when absent; any other kind is reported and gives the default.
    public static string ReadText(string key, string fallback)
    {
        var store = PlayerPrefs.Current;
        switch (store.KindOf(key))
        {
            case StoreValueKind.Absent: return fallback;
            case StoreValueKind.Text: return store.GetString(key, fallback);
        }
        ProfileCorruption.Report(key, store.RawText(key) ?? "", "not stored as text");
        return fallback;
    }

    /// The pieces of a stored list, at most max of them; a longer list is reported and cut.
    public static string[] Pieces(string key, string text, int max)
    {
        var pieces = text.Split(',', max + 1);
        if (pieces.Length <= max) return pieces;
        ProfileCorruption.ReportStored(key, $"more than {max} entries");
        return pieces[..max];
    }
}
