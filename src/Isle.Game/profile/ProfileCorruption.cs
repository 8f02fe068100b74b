using System.Text;
using Isle.Engine.Storage;

namespace Isle.Game;

/// What the profile does with stored text it cannot read: one clear log line naming the key and
/// the text, the original kept under a backup key, and the record's default used in memory.
/// A backup is never written over by a later, different text: that one goes to the next free
/// backup key (".unreadable2", ".unreadable3" ...).
/// Each key gets one error line per load, however many of its entries are repaired and however
/// often the game reads them; the text in it is cut short and its control characters escaped,
/// so a stored newline or terminal escape can neither fake a second line nor colour the console.
public static class ProfileCorruption
{
    public const string BackupSuffix = ".unreadable";

    public static string BackupKey(string key) => key + BackupSuffix;

    /// Texts longer than this are cut in the log line; the backup keeps them whole.
    public const int ShownLength = 64;

    /// One entry of a list, quoted inside a line that also shows the stored text.
    public const int EntryLength = 40;

    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// A new load of the profile: every key may be reported once again.
    public static void OnNewLoad() => Reported.Clear();

    /// Whether the key was found unreadable since the profile was last loaded.
    public static bool WasReported(string key) => Reported.Contains(key);

    public static void Report(string key, string text, string what)
    {
        string backup = FreeBackupKey(key, text);
        Tell(key, $"profile: \"{key}\" {what}: \"{Shown(text)}\"; kept as \"{backup}\", a sound value used");
        if (Holds(backup, text)) return;
        PlayerPrefs.SetString(backup, text);
        PlayerPrefs.Save();
    }

    /// Reports the key with the whole text it holds in the store (for repairs found in one part of it).
    /// A key the store does not hold (its default was in use) has no stored value to repair: what
    /// was fitted is only a diagnostic line.
    public static void ReportStored(string key, string what)
    {
        if (PlayerPrefs.Current.RawText(key) is string stored) Report(key, stored, what);
        else Debug.Log($"profile: \"{key}\" (not stored, its default in use) {what}; a sound value used");
    }

    /// The first line about a key is an error; more about the same key in this load are details.
    static void Tell(string key, string line)
    {
        if (Reported.Add(key)) Debug.LogError(line);
        else Debug.Log(line);
    }

    /// The text as the log shows it: its start when long (with its length), control characters
    /// written as escapes (\n, \t, \0, \u001b ...).
    public static string Shown(string text, int length = ShownLength)
    {
        bool cut = text.Length > length;
        var shown = Escaped(cut ? text.AsSpan(0, length) : text);
        return cut ? shown + $"… ({ProfileText.Int(text.Length)} characters)" : shown;
    }

    static string Escaped(ReadOnlySpan<char> text)
    {
        var sb = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\0': sb.Append("\\0"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4"));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    static bool Holds(string backup, string text) =>
        PlayerPrefs.Current.KindOf(backup) == StoreValueKind.Text && PlayerPrefs.GetString(backup) == text;

    /// The first backup key of this key that is free or already holds this very text.
    static string FreeBackupKey(string key, string text)
    {
        string backup = BackupKey(key);
        for (int n = 2; PlayerPrefs.HasKey(backup) && !Holds(backup, text); n++)
            backup = BackupKey(key) + ProfileText.Int(n);
        return backup;
    }
}
