using Isle.Engine.Storage;

namespace Isle.Game;

/// What the profile does with stored text it cannot read: one clear log line naming the key and
/// the text, the original kept under a backup key, and the record's default used in memory.
/// A backup is never written over by a later, different text: that one goes to the next free
/// backup key (".unreadable2", ".unreadable3" ...).
public static class ProfileCorruption
{
    public const string BackupSuffix = ".unreadable";

    public static string BackupKey(string key) => key + BackupSuffix;

    /// Texts longer than this are cut in the log line; the backup keeps them whole.
    public const int ShownLength = 300;

    public static void Report(string key, string text, string what)
    {
        string backup = FreeBackupKey(key, text);
        Debug.LogError($"profile: \"{key}\" holds unreadable text \"{Shown(text)}\" ({what}); kept as \"{backup}\", using a sound value");
        if (Holds(backup, text)) return;
        PlayerPrefs.SetString(backup, text);
        PlayerPrefs.Save();
    }

    /// Reports the key with the whole text it holds in the store (for repairs found in one part of it).
    /// A key the store does not hold (its default was in use) has nothing to keep; the line still says so.
    public static void ReportStored(string key, string what)
    {
        if (PlayerPrefs.Current.RawText(key) is string stored) Report(key, stored, what);
        else Debug.LogError($"profile: \"{key}\" (not stored, its default in use) {what}; using a sound value");
    }

    /// The text as the log shows it: whole when short, else its start and its length.
    public static string Shown(string text) =>
        text.Length <= ShownLength ? text : text[..ShownLength] + $"… ({ProfileText.Int(text.Length)} characters)";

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
