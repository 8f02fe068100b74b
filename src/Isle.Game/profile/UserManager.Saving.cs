using Isle.Engine.Storage;

namespace Isle.Game;

// Keeping the player told about the profile file: a save the disk refused (another program's
// lock, a full disk) is tried again in the background of the frames (never waiting), and a
// notice says so, and why, while it keeps failing; a profile that was moved aside because it
// was no profile is named on screen once.
public partial class UserManager
{
    public const string SavingFailsText = "Not saving: " + SqliteKeyValueStore.HeldByAnother + ". Retrying.";

    /// The notice while saves fail, naming why: a lock, a full disk, a file that cannot be written.
    public static string SavingFailsNotice(string problem) => $"Not saving: {problem}. Retrying.";
    public const string SavingWorksText = "Saving works again.";
    public const string FreshFileText = "That file was no profile: kept, and a new one begun.";

    const float RetryEvery = 0.25f;
    const float NoticeAfter = 2f;
    const float NoticeAgainAfter = 10f;

    float _nextRetry;
    float _failingSince = -1f;
    float _lastNotice = float.NegativeInfinity;
    string? _pendingNotice;

    /// Whether the player has been told that saving fails (and so will hear when it works again).
    public bool savingNoticeShown { get; private set; }

    protected override void onLateFrame()
    {
        ShowPendingNotice();
        var store = PlayerPrefs.Current;
        float now = Time.realtimeSinceStartup;
        if (store.SaveProblem == null)
        {
            if (savingNoticeShown) _pendingNotice = SavingWorksText;
            savingNoticeShown = false;
            _failingSince = -1f;
            return;
        }
        if (_failingSince < 0f) _failingSince = now;
        if (now >= _nextRetry)
        {
            _nextRetry = now + RetryEvery;
            store.Save();
        }
        if (store.SaveProblem != null && now - _failingSince >= NoticeAfter && now - _lastNotice >= NoticeAgainAfter)
        {
            _lastNotice = now;
            savingNoticeShown = true;
            _pendingNotice = SavingFailsNotice(store.SaveProblem);
        }
    }

    void NoteFreshFile()
    {
        if (PlayerPrefs.Current is SqliteKeyValueStore { UsesFreshFile: true }) _pendingNotice = FreshFileText;
    }

    void ShowPendingNotice()
    {
        if (_pendingNotice == null || !UiManager.IsValid() || UiManager.Inst.tmPopup == null) return;
        Notification.OnCreate(Notification.eType.Warnning, _pendingNotice);
        _pendingNotice = null;
    }
}
