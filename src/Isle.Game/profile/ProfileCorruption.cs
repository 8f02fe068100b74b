using Isle.Engine.Storage;

namespace Isle.Game;

/// What the profile does with stored text it cannot read: one clear log line naming the key and
/// the text, the original kept under a backup key, and the record's default used in memory.
public static class ProfileCorruption
{
    public const string BackupSuffix = ".unreadable";

    public static string BackupKey(string key) => key + BackupSuffix;

    public static void Report(string key, string text, string what)
    {
        Debug.LogError($"profile: \"{key}\" holds unreadable text \"{text}\" ({what}); kept as \"{BackupKey(key)}\", using the default");
        if (PlayerPrefs.GetString(BackupKey(key), "\u0000") == text) return;
        PlayerPrefs.SetString(BackupKey(key), text);
        PlayerPrefs.Save();
    }
}
