/*
 * Turns a profile key into the damaged values a test stores under it, each paired with a short
 * case name for failure messages. For yields the unreadable rows first, whatever the key, then
 * picks one generator by the key's shape. The line and list generators both draw on BrokenEntries,
 * which mixes the key's bad entries with its sound ones, and they share the wrong-kind rows with
 * the flag generator. The generators are lazy, so the huge texts are built only when the caller's
 * loop reaches them. The caller expects an error for each row, so a value the game may accept must
 * not be yielded.
 */
namespace Isle.Game.Tests.robustness;

/// Generates the hostile values of a key: rows the file cannot hold as a value, values of the
/// wrong kind, numbers out of range, damaged texts, and lists broken entry by entry — each one a
/// value the game must repair rather than take as it stands.
public static class HostileValues
{
    /// <summary>
    /// In characters. Whole numbers, fractions and flags get a single run of this length; lines and
    /// lists repeat an entry until they pass it.
    /// </summary>
    public const int HugeLength = 10_000_000;

    /// <summary>
    /// Each string is the description kept as the row's text, which is also what the backup is
    /// compared with, so it doubles as the case name in For.
    /// </summary>
    static readonly StoredRow[] UnreadableRows =
    {
        StoredRow.Unreadable("kind 1, value NULL"),
        StoredRow.Unreadable("kind 3, value NULL"),
        StoredRow.Unreadable("kind 2147483648, value 5"),
        StoredRow.Unreadable("kind 9223372036854775807, value x"),
        StoredRow.Unreadable("kind 7, value 3"),
        StoredRow.Unreadable("kind -1, value 0"),
        StoredRow.Unreadable("kind NULL, value NULL"),
        StoredRow.Unreadable("kind 2, value 1.5"),
        StoredRow.Unreadable("kind 1, value blob of 4 bytes"),
    };

    /// <summary>
    /// Flag texts that come close to True or False, plus control characters, a lone surrogate and
    /// forms of other keys. A plain "True" or "False" must stay out, since it would load without an
    /// error.
    /// </summary>
    static readonly string[] Texts =
    {
        "", " ", "maybe", "1", "0", "yes", "no", "tru", "Truee", "True,False", "\0", "ÄÖÜ", "🍦", "True\nFalse", "\u001b[31mTrue",
        "'; DROP TABLE prefs; --", "null", "NULL", "-", ",", ":", "world-1 releasedLand:0", "\ud800",
    };

    /// <summary>
    /// Format strings: {0} takes the key's label and {1} its sound entries joined by commas. The
    /// well-formed "world-1 {0}:{1}" is left out on purpose, because it is a sound line. Each form
    /// here departs from it in the world number, the spacing, the colon or a missing part.
    /// </summary>
    static readonly string[] LineForms =
    {
        "", " ", "garbage", "world-1", "world-1 ", "world-1 {0}", "world-1{0}:{1}", "world-x {0}:{1}",
        "world-2 {0}:{1}", "world-0 {0}:{1}", "world--1 {0}:{1}", "world-99999999999 {0}:{1}", "{0}:{1}",
        "world-1  {0}:{1}", "world-1 {0}::{1}", "\0world-1 {0}:{1}",
    };

    /// Every hostile value of the key, with a short name for the report.
    public static IEnumerable<(string name, StoredRow row)> For(ProfileKey key)
    {
        foreach (var row in UnreadableRows) yield return ("row " + row.Text, row);
        // The default arm serves List, so a new shape without an arm of its own would be treated
        // as a list.
        var cases = key.shape switch
        {
            ProfileKey.Shape.WholeNumber => Numbers(key),
            ProfileKey.Shape.Fraction => Fractions(),
            ProfileKey.Shape.Flag => Flags(),
            ProfileKey.Shape.WorldLine => Lines(key),
            _ => Lists(key),
        };
        foreach (var c in cases) yield return c;
    }

    static IEnumerable<(string, StoredRow)> Numbers(ProfileKey key)
    {
        // The sums are done in long, so max + 1 does not overflow even when max is int.MaxValue.
        // For a range of 0 to int.MaxValue, min - 1 repeats -1 and max + 1 repeats 1L << 31, hence
        // Distinct below; 0 and int.MaxValue then fall inside the range and are dropped, leaving
        // six numbers.
        long[] numbers = { key.min - 1, key.max + 1, long.MinValue, long.MaxValue, int.MinValue, int.MaxValue, 1L << 40, -1, 0, 1L << 31 };
        foreach (long n in numbers.Distinct())
            if (n < key.min || n > key.max) yield return ($"number {n}", StoredRow.Int(n));
        // Even "12" counts as hostile: it reads as a number but is stored as text, and the kind is
        // wrong.
        foreach (var text in new[] { "12", "abc", "", " ", "NaN", "1e400", "-5", "0x10", "5 coins", new string('9', HugeLength) })
            yield return ($"text \"{Short(text)}\"", StoredRow.Of(text));
        foreach (float f in new[] { 3.7f, -2f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e20f, 0.5f })
            yield return ($"float {f}", StoredRow.Of(f));
    }

    static IEnumerable<(string, StoredRow)> Fractions()
    {
        // Starts just outside 0 to 1 at both ends, then goes to values that are far out or not
        // finite.
        foreach (float f in new[] { -0.1f, 1.1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 2f })
            yield return ($"float {f}", StoredRow.Of(f));
        // 0 and 1 lie inside the range, yet they are hostile here because they are stored as whole
        // numbers rather than floats.
        foreach (long n in new[] { 0L, 1L, -1L, long.MaxValue })
            yield return ($"number {n}", StoredRow.Int(n));
        foreach (var text in new[] { "0.5", "loud", "", "NaN", new string('5', HugeLength) })
            yield return ($"text \"{Short(text)}\"", StoredRow.Of(text));
    }

    static IEnumerable<(string, StoredRow)> Flags()
    {
        foreach (var text in Texts) yield return ($"text \"{Short(text)}\"", StoredRow.Of(text));
        yield return ("huge text", StoredRow.Of(new string('x', HugeLength)));
        foreach (var c in WrongKindsForText()) yield return c;
    }

    /// <summary>
    /// Shared by the shapes stored as text: flags, lines and lists. The numbers 0 and 1 matter for
    /// flags, where they could pass for false and true.
    /// </summary>
    static IEnumerable<(string, StoredRow)> WrongKindsForText()
    {
        yield return ("int 0", StoredRow.Int(0));
        yield return ("int 1", StoredRow.Int(1));
        yield return ("int max", StoredRow.Int(long.MaxValue));
        yield return ("float 1.5", StoredRow.Of(1.5f));
        yield return ("float NaN", StoredRow.Of(float.NaN));
    }

    static IEnumerable<(string, StoredRow)> Lines(ProfileKey key)
    {
        string sound = string.Join(",", key.soundEntries);
        foreach (var form in LineForms)
        {
            // With label releasedLand and sound entry 0, the form "world-1{0}:{1}" becomes
            // "world-1releasedLand:0", a line without its space.
            string text = string.Format(form, key.label, sound);
            yield return ($"line \"{Short(text)}\"", StoredRow.Of(text));
        }
        // The prefix is well formed, so only the mass of entries is wrong. With entry "0" that is
        // 5,000,001 entries and 10,000,001 characters with the commas. The key needs at least one
        // sound entry, or the index throws.
        yield return ("huge line", StoredRow.Of($"world-1 {key.label}:" + Repeat(key.soundEntries[0])));
        foreach (var (name, entries) in BrokenEntries(key))
            yield return ($"entries {name}", StoredRow.Of($"world-1 {key.label}:{entries}"));
        foreach (var c in WrongKindsForText()) yield return c;
    }

    static IEnumerable<(string, StoredRow)> Lists(ProfileKey key)
    {
        yield return ("huge list", StoredRow.Of(Repeat(key.soundEntries[0])));
        foreach (var (name, entries) in BrokenEntries(key)) yield return (name, StoredRow.Of(entries));
        foreach (var c in WrongKindsForText()) yield return c;
    }

    /// The sound list with one bad entry put in every way a list can be broken.
    static IEnumerable<(string, string)> BrokenEntries(ProfileKey key)
    {
        var sound = key.soundEntries;
        foreach (var bad in key.badEntries)
        {
            // With sound entry 0 and bad entry x this gives "x", "0,x", "x,0", "x,x", "0,x,x" and
            // 0 followed by 300 times x.
            var ways = new (string how, string[] list)[]
            {
                ("alone", [bad]),
                ("after", [.. sound, bad]),
                ("before", [bad, .. sound]),
                ("twice", [bad, bad]),
                ("twice after", [.. sound, bad, bad]),
                ("300 after", [.. sound, .. Enumerable.Repeat(bad, 300)]),
            };
            foreach (var (how, list) in ways)
            {
                string text = string.Join(",", list);
                // Some bad entries are bad only in certain places. Entry "0" of a list whose sound
                // value is "0" is skipped alone but kept as "0,0"; "2-0" is skipped after "1-0"
                // but kept before it.
                if (!IsSound(key, text)) yield return ($"\"{Short(bad)}\" {how}", text);
            }
        }
    }

    /// Lists the bad entries can still form a sound value with: the entry alone, or a second world's entry after the first.
    static bool IsSound(ProfileKey key, string text) =>
        text == string.Join(",", key.soundEntries)
        || (key.shape == ProfileKey.Shape.List && key.soundEntries[0].StartsWith("1-") && text == key.soundEntries[0] + ",2-" + key.soundEntries[0][2..]);

    /// A list of about ten million characters of one entry.
    static string Repeat(string entry) =>
        string.Join(",", Enumerable.Repeat(entry.Length == 0 ? "0" : entry, HugeLength / (entry.Length + 1) + 1));

    /// <summary>
    /// Keeps a text of ten million characters out of the failure message. Texts of 24 characters or
    /// fewer have NUL and newline spelled out, so they stay visible on one line.
    /// </summary>
    static string Short(string text) => text.Length <= 24 ? text.Replace("\0", "\\0").Replace("\n", "\\n") : text[..24] + "…";
}
